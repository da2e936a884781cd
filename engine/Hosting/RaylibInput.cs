using System.Numerics;
using Engine.Input;
using Rl = Raylib_cs;

namespace Engine.Hosting;

/// <summary>Keyboard, mouse and the first gamepad through raylib, with the mouse turned to a bottom-left origin.</summary>
internal sealed class RaylibInput : IInputSource
{
    private static readonly Rl.KeyboardKey[] keyMap = BuildKeyMap();

    // A trigger's axis reads -1 let go and 1 pulled, but 0 until the pad first reports it: until then it counts as let go.
    private bool leftTriggerSeen, rightTriggerSeen;

    public void Poll(InputState state)
    {
        for (int i = 1; i < keyMap.Length; i++) state.Keys[i] = keyMap[i] != Rl.KeyboardKey.Null && Rl.Raylib.IsKeyDown(keyMap[i]);
        var mouse = Rl.Raylib.GetMousePosition();
        state.MousePosition = new Vector2(mouse.X, Rl.Raylib.GetScreenHeight() - mouse.Y);
        state.MouseButtons[0] = Rl.Raylib.IsMouseButtonDown(Rl.MouseButton.Left);
        state.MouseButtons[1] = Rl.Raylib.IsMouseButtonDown(Rl.MouseButton.Right);
        state.MouseButtons[2] = Rl.Raylib.IsMouseButtonDown(Rl.MouseButton.Middle);
        state.ScrollDelta = Rl.Raylib.GetMouseWheelMove();
        state.Touches.Clear();

        if (!Rl.Raylib.IsGamepadAvailable(0))
        {
            state.LeftStick = Vector2.Zero;
            state.Triggers = Vector2.Zero;
            Array.Clear(state.GamepadButtons);
            return;
        }
        state.LeftStick = new Vector2(Rl.Raylib.GetGamepadAxisMovement(0, Rl.GamepadAxis.LeftX), -Rl.Raylib.GetGamepadAxisMovement(0, Rl.GamepadAxis.LeftY));
        state.Triggers = new Vector2(Trigger(Rl.GamepadAxis.LeftTrigger, ref leftTriggerSeen), Trigger(Rl.GamepadAxis.RightTrigger, ref rightTriggerSeen));
        state.GamepadButtons[(int)GamepadButton.South] = Rl.Raylib.IsGamepadButtonDown(0, Rl.GamepadButton.RightFaceDown);
        state.GamepadButtons[(int)GamepadButton.East] = Rl.Raylib.IsGamepadButtonDown(0, Rl.GamepadButton.RightFaceRight);
        state.GamepadButtons[(int)GamepadButton.West] = Rl.Raylib.IsGamepadButtonDown(0, Rl.GamepadButton.RightFaceLeft);
        state.GamepadButtons[(int)GamepadButton.North] = Rl.Raylib.IsGamepadButtonDown(0, Rl.GamepadButton.RightFaceUp);
        state.GamepadButtons[(int)GamepadButton.LeftShoulder] = Rl.Raylib.IsGamepadButtonDown(0, Rl.GamepadButton.LeftTrigger1);
        state.GamepadButtons[(int)GamepadButton.RightShoulder] = Rl.Raylib.IsGamepadButtonDown(0, Rl.GamepadButton.RightTrigger1);
        state.GamepadButtons[(int)GamepadButton.Start] = Rl.Raylib.IsGamepadButtonDown(0, Rl.GamepadButton.MiddleRight);
        state.GamepadButtons[(int)GamepadButton.Select] = Rl.Raylib.IsGamepadButtonDown(0, Rl.GamepadButton.MiddleLeft);
        state.GamepadButtons[(int)GamepadButton.DPadLeft] = Rl.Raylib.IsGamepadButtonDown(0, Rl.GamepadButton.LeftFaceLeft);
        state.GamepadButtons[(int)GamepadButton.DPadRight] = Rl.Raylib.IsGamepadButtonDown(0, Rl.GamepadButton.LeftFaceRight);
        state.GamepadButtons[(int)GamepadButton.DPadUp] = Rl.Raylib.IsGamepadButtonDown(0, Rl.GamepadButton.LeftFaceUp);
        state.GamepadButtons[(int)GamepadButton.DPadDown] = Rl.Raylib.IsGamepadButtonDown(0, Rl.GamepadButton.LeftFaceDown);
    }

    private static float Trigger(Rl.GamepadAxis axis, ref bool seen)
    {
        float value = Rl.Raylib.GetGamepadAxisMovement(0, axis);
        if (value != 0f) seen = true;
        return seen ? Math.Clamp((value + 1f) * 0.5f, 0f, 1f) : 0f;
    }

    public void SetCursor(bool locked, bool visible)
    {
        if (locked) Rl.Raylib.DisableCursor();
        else Rl.Raylib.EnableCursor();
        if (visible && !locked) Rl.Raylib.ShowCursor();
        else Rl.Raylib.HideCursor();
    }

    private static Rl.KeyboardKey[] BuildKeyMap()
    {
        var map = new Rl.KeyboardKey[InputState.KeyCount];
        for (int i = 0; i < 26; i++) map[(int)Key.A + i] = Rl.KeyboardKey.A + i;
        for (int i = 0; i < 10; i++) map[(int)Key.Alpha0 + i] = Rl.KeyboardKey.Zero + i;
        for (int i = 0; i < 12; i++) map[(int)Key.F1 + i] = Rl.KeyboardKey.F1 + i;
        map[(int)Key.Space] = Rl.KeyboardKey.Space;
        map[(int)Key.Enter] = Rl.KeyboardKey.Enter;
        map[(int)Key.Escape] = Rl.KeyboardKey.Escape;
        map[(int)Key.Tab] = Rl.KeyboardKey.Tab;
        map[(int)Key.Backspace] = Rl.KeyboardKey.Backspace;
        map[(int)Key.Delete] = Rl.KeyboardKey.Delete;
        map[(int)Key.Left] = Rl.KeyboardKey.Left;
        map[(int)Key.Right] = Rl.KeyboardKey.Right;
        map[(int)Key.Up] = Rl.KeyboardKey.Up;
        map[(int)Key.Down] = Rl.KeyboardKey.Down;
        map[(int)Key.LeftShift] = Rl.KeyboardKey.LeftShift;
        map[(int)Key.RightShift] = Rl.KeyboardKey.RightShift;
        map[(int)Key.LeftControl] = Rl.KeyboardKey.LeftControl;
        map[(int)Key.RightControl] = Rl.KeyboardKey.RightControl;
        map[(int)Key.LeftAlt] = Rl.KeyboardKey.LeftAlt;
        map[(int)Key.RightAlt] = Rl.KeyboardKey.RightAlt;
        map[(int)Key.Minus] = Rl.KeyboardKey.Minus;
        map[(int)Key.Equals] = Rl.KeyboardKey.Equal;
        map[(int)Key.Comma] = Rl.KeyboardKey.Comma;
        map[(int)Key.Period] = Rl.KeyboardKey.Period;
        return map;
    }
}
