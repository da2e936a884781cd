using System.Numerics;

namespace Engine.Input;

/// <summary>What a device reports for one frame: what is held and where the pointer is.</summary>
public sealed class InputState
{
    public const int MouseButtonCount = 3;
    public static readonly int KeyCount = Enum.GetValues<Key>().Length;
    public static readonly int GamepadButtonCount = Enum.GetValues<GamepadButton>().Length;

    public readonly bool[] Keys = new bool[KeyCount];

    /// <summary>Keys that went down since the last poll, even if already let go again.</summary>
    public readonly bool[] KeysPressed = new bool[KeyCount];
    public readonly bool[] MouseButtons = new bool[MouseButtonCount];
    public readonly bool[] GamepadButtons = new bool[GamepadButtonCount];

    /// <summary>Pixels from the bottom-left corner.</summary>
    public Vector2 MousePosition;
    public float ScrollDelta;
    public Vector2 LeftStick;
    public Vector2 RightStick;

    /// <summary>A gamepad is plugged in; without one its buttons and sticks read as let go.</summary>
    public bool GamepadConnected;

    /// <summary>The gamepad's analogue triggers, left in x and right in y, each 0 (let go) to 1 (pulled).</summary>
    public Vector2 Triggers;

    /// <summary>Touches from a touch screen or a script, with their phases for this frame.</summary>
    public readonly List<Touch> Touches = new();

    public void CopyFrom(InputState other)
    {
        Array.Copy(other.Keys, Keys, KeyCount);
        Array.Copy(other.KeysPressed, KeysPressed, KeyCount);
        Array.Copy(other.MouseButtons, MouseButtons, MouseButtonCount);
        Array.Copy(other.GamepadButtons, GamepadButtons, GamepadButtonCount);
        MousePosition = other.MousePosition;
        ScrollDelta = other.ScrollDelta;
        LeftStick = other.LeftStick;
        RightStick = other.RightStick;
        GamepadConnected = other.GamepadConnected;
        Triggers = other.Triggers;
        Touches.Clear();
        Touches.AddRange(other.Touches);
    }
}
