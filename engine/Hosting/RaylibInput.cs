/*
 * Fills an InputState on each Poll from raylib: held keys, keys queued as pressed, mouse, then one
 * gamepad. Two static tables do the translation: keyMap goes from the engine's Key to raylib's
 * code for held keys, and keyOfCode goes back for the press queue. The gamepad's slot and whether
 * its triggers have reported are kept between polls; FindGamepad picks the slot again when it is
 * missing or gone. Press and release edges are left to Input, which compares frames.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Rl = Raylib_cs;

namespace Engine.Hosting;

/// <summary>Keyboard, mouse and a gamepad through raylib, with the mouse turned to a bottom-left origin.</summary>
internal sealed class RaylibInput : IInputSource
{
    private const int MaxGamepads = 4;
    /// <summary>
    /// Static fields are set in the order they are written: BuildKeyLookup reads keyMap, so keyMap
    /// must stay above keyOfCode.
    /// </summary>
    private static readonly Rl.KeyboardKey[] keyMap = BuildKeyMap();
    private static readonly Key[] keyOfCode = BuildKeyLookup();

    // In the order of GamepadButton.
    private static readonly Rl.GamepadButton[] buttonMap =
    [
        Rl.GamepadButton.RightFaceDown, Rl.GamepadButton.RightFaceRight, Rl.GamepadButton.RightFaceLeft, Rl.GamepadButton.RightFaceUp,
        Rl.GamepadButton.LeftTrigger1, Rl.GamepadButton.RightTrigger1, Rl.GamepadButton.MiddleRight, Rl.GamepadButton.MiddleLeft,
        Rl.GamepadButton.LeftFaceLeft, Rl.GamepadButton.LeftFaceRight, Rl.GamepadButton.LeftFaceUp, Rl.GamepadButton.LeftFaceDown,
        Rl.GamepadButton.LeftTrigger2, Rl.GamepadButton.RightTrigger2, Rl.GamepadButton.LeftThumb, Rl.GamepadButton.RightThumb,
    ];

    private int pad = -1;

    // A trigger's axis reads -1 let go and 1 pulled, but 0 until the pad first reports it: until then it counts as let go.
    private bool leftTriggerSeen, rightTriggerSeen;

    public void Poll(InputState state)
    {
        // Slot 0 is left out because unmapped keys land there; a Key with no raylib code reads as
        // up.
        for (int i = 1; i < keyMap.Length; i++) state.Keys[i] = keyMap[i] != Rl.KeyboardKey.Null && Rl.Raylib.IsKeyDown(keyMap[i]);
        ReadKeyPresses(state);
        var mouse = Rl.Raylib.GetMousePosition();
        // raylib counts y down from the top: in a window 720 high, y 700 becomes 20.
        state.MousePosition = new Vector2(mouse.X, Rl.Raylib.GetScreenHeight() - mouse.Y);
        state.MouseButtons[0] = Rl.Raylib.IsMouseButtonDown(Rl.MouseButton.Left);
        state.MouseButtons[1] = Rl.Raylib.IsMouseButtonDown(Rl.MouseButton.Right);
        state.MouseButtons[2] = Rl.Raylib.IsMouseButtonDown(Rl.MouseButton.Middle);
        state.ScrollDelta = Rl.Raylib.GetMouseWheelMove();
        state.Touches.Clear();

        ReadGamepad(state);
    }

    /// <summary>The first pad plugged in; one plugged in mid-game is picked up, one pulled out lets go of everything.</summary>
    private void ReadGamepad(InputState state)
    {
        if (pad < 0 || !Rl.Raylib.IsGamepadAvailable(pad)) FindGamepad();
        state.GamepadConnected = pad >= 0;
        if (pad < 0)
        {
            state.LeftStick = state.RightStick = state.Triggers = Vector2.Zero;
            Array.Clear(state.GamepadButtons);
            return;
        }
        state.LeftStick = Stick(Rl.GamepadAxis.LeftX, Rl.GamepadAxis.LeftY);
        state.RightStick = Stick(Rl.GamepadAxis.RightX, Rl.GamepadAxis.RightY);
        state.Triggers = new Vector2(Trigger(Rl.GamepadAxis.LeftTrigger, ref leftTriggerSeen), Trigger(Rl.GamepadAxis.RightTrigger, ref rightTriggerSeen));
        for (int i = 0; i < buttonMap.Length; i++) state.GamepadButtons[i] = Rl.Raylib.IsGamepadButtonDown(pad, buttonMap[i]);
    }

    /// <summary>
    /// raylib queues every key that went down during its last event poll: a press let go before the poll ended
    /// reads as up, but still shows here.
    /// </summary>
    private static void ReadKeyPresses(InputState state)
    {
        Array.Clear(state.KeysPressed);
        // GetKeyPressed takes one code off the queue per call and gives 0 once it is empty. A code
        // with no Key maps to slot 0, which Input's loops skip.
        for (int code = Rl.Raylib.GetKeyPressed(); code != 0; code = Rl.Raylib.GetKeyPressed())
            if (code > 0 && code < keyOfCode.Length) state.KeysPressed[(int)keyOfCode[code]] = true;
    }

    private void FindGamepad()
    {
        int found = -1;
        for (int i = 0; i < MaxGamepads && found < 0; i++)
            if (Rl.Raylib.IsGamepadAvailable(i)) found = i;
        // Still no pad: return before logging, or the message would repeat on every poll.
        if (found == pad) return;
        if (pad >= 0) Debug.Log("Gamepad disconnected.");
        pad = found;
        // The next pad has to report its own triggers before a 0 from them is believed.
        leftTriggerSeen = rightTriggerSeen = false;
        if (pad >= 0) Debug.Log($"Gamepad connected: {Rl.Raylib.GetGamepadName_(pad)}.");
    }

    /// <summary>Up is positive, as on the screen.</summary>
    private Vector2 Stick(Rl.GamepadAxis x, Rl.GamepadAxis y) =>
        new(Rl.Raylib.GetGamepadAxisMovement(pad, x), -Rl.Raylib.GetGamepadAxisMovement(pad, y));

    /// <summary>
    /// Maps -1..1 to 0..1: -1 gives 0, 0 gives 0.5 and 1 gives 1. A 0 before the first other
    /// reading gives 0, not 0.5, so an untouched trigger does not look half pulled.
    /// </summary>
    private float Trigger(Rl.GamepadAxis axis, ref bool seen)
    {
        float value = Rl.Raylib.GetGamepadAxisMovement(pad, axis);
        if (value != 0f) seen = true;
        return seen ? Math.Clamp((value + 1f) * 0.5f, 0f, 1f) : 0f;
    }

    /// <summary>
    /// EnableCursor and DisableCursor also change visibility, so the show or hide call has to come
    /// last. A locked cursor is hidden even when visible is true.
    /// </summary>
    public void SetCursor(bool locked, bool visible)
    {
        if (locked) Rl.Raylib.DisableCursor();
        else Rl.Raylib.EnableCursor();
        if (visible && !locked) Rl.Raylib.ShowCursor();
        else Rl.Raylib.HideCursor();
    }

    /// <summary>
    /// Turns keyMap round; codes left unset stay at Key 0. The table's 512 slots must exceed every
    /// raylib code in keyMap, or the write throws.
    /// </summary>
    private static Key[] BuildKeyLookup()
    {
        var lookup = new Key[512];
        for (int i = 1; i < keyMap.Length; i++)
            if (keyMap[i] != Rl.KeyboardKey.Null) lookup[(int)keyMap[i]] = (Key)i;
        return lookup;
    }

    /// <summary>
    /// Keys given no entry keep the array's zero, which is KeyboardKey.Null, and Poll then reports
    /// them as up.
    /// </summary>
    private static Rl.KeyboardKey[] BuildKeyMap()
    {
        var map = new Rl.KeyboardKey[InputState.KeyCount];
        // Runs of keys rely on both enums numbering them one after another: Key.A + 3 gets
        // raylib's A + 3, which is D.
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
