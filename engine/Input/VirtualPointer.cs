using System.Numerics;

namespace Engine.Input;

/// <summary>
/// A pointer the game moves itself, such as a gamepad's drag or grab. While it is held it stands in for the mouse,
/// from the next frame on as a device would, so everything that follows the mouse follows it unchanged.
/// </summary>
public static class VirtualPointer
{
    internal static bool Active { get; private set; }
    internal static Vector2 Position { get; private set; }
    internal static bool Pressed { get; private set; }

    /// <summary>Whether the game's own pointer stands in for the mouse.</summary>
    public static bool IsActive => Active;

    /// <summary>Takes the mouse's place at <paramref name="position"/> (pixels from the bottom-left), its left button held or not.</summary>
    public static void Move(Vector2 position, bool pressed)
    {
        Active = true;
        Position = position;
        Pressed = pressed;
    }

    /// <summary>Gives the mouse back. Let the button go a frame before, or it is let go where the real mouse is.</summary>
    public static void Release()
    {
        Active = false;
        Pressed = false;
    }

    internal static void Reset() => Release();
}
