namespace Engine.UI;

/// <summary>Which mouse button a pointer is; a finger is the left button.</summary>
public enum PointerButton
{
    Left,
    Right,
    Middle,
}
