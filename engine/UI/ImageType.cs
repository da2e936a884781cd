namespace Engine.UI;

public enum ImageType
{
    /// <summary>The sprite stretched over the rect.</summary>
    Simple,
    /// <summary>Nine-sliced: corners keep their size. Without a sprite, a rounded panel.</summary>
    Sliced,
    /// <summary>Only the left part up to <see cref="Image.FillAmount"/> is drawn.</summary>
    Filled,
}
