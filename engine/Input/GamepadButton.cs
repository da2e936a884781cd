/*
 * Names gamepad buttons; each value indexes GamepadButtons, so the order must match RaylibInput's
 * buttonMap.
 */
namespace Engine.Input;

public enum GamepadButton
{
    South,
    East,
    West,
    North,
    LeftShoulder,
    RightShoulder,
    Start,
    Select,
    DPadLeft,
    DPadRight,
    DPadUp,
    DPadDown,
    LeftTrigger,
    RightTrigger,
    LeftStickPress,
    RightStickPress,
}
