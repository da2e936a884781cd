/*
 * Names the four directions that focus navigation passes to IFocusable.Move.
 */
namespace Engine.UI;

public enum FocusDirection
{
    Left,
    Right,
    Up,
    Down,
}
