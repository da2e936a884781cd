namespace Game;

/// <summary>The shape of the window in canvas units, which the interface is arranged for.</summary>
public enum ScreenShape
{
    /// <summary>Landscape with the reference's room or more.</summary>
    Wide,
    /// <summary>Landscape but narrower than the wide layout needs: a small or squarish window.</summary>
    Narrow,
    /// <summary>Portrait: taller than wide.</summary>
    Tall,
}
