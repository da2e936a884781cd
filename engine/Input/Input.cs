using System.Numerics;
using Engine.Core;
using Engine.Timing;

namespace Engine.Input;

/// <summary>The frame's input: touches, mouse, keys, gamepad and the named axes.</summary>
public static class Input
{
    private const float AxisSensitivity = 3f;
    private const float AxisGravity = 3f;
    private const float StickDeadZone = 0.19f;
    private const float MouseAxisScale = 0.1f;

    private static IInputSource source = new ScriptedInput();
    private static readonly InputState current = new();
    private static readonly InputState previous = new();
    private static readonly List<Touch> touches = new();
    private static readonly Dictionary<int, Vector2> lastTouchPositions = new();
    private static readonly HashSet<string> warnedAxes = new();
    private static float horizontal, vertical;
    private static bool cursorLocked, cursorVisible = true;

    /// <summary>Phone mode: the device has a touch screen (the desktop's mouse acts as finger 0).</summary>
    public static bool TouchSupported { get; private set; }

    public static int TouchCount => touches.Count;
    public static IReadOnlyList<Touch> Touches => touches;
    public static Touch GetTouch(int index) => touches[index];

    /// <summary>Pixels from the bottom-left corner.</summary>
    public static Vector2 MousePosition => current.MousePosition;
    public static Vector2 MousePositionDelta { get; private set; }
    public static float MouseScrollDelta => current.ScrollDelta;

    public static bool GetMouseButton(int button) => current.MouseButtons[button];
    public static bool GetMouseButtonDown(int button) => current.MouseButtons[button] && !previous.MouseButtons[button];
    public static bool GetMouseButtonUp(int button) => !current.MouseButtons[button] && previous.MouseButtons[button];

    public static bool GetKey(Key key) => current.Keys[(int)key];
    public static bool GetKeyDown(Key key) => current.Keys[(int)key] && !previous.Keys[(int)key];
    public static bool GetKeyUp(Key key) => !current.Keys[(int)key] && previous.Keys[(int)key];

    public static bool AnyKey
    {
        get
        {
            for (int i = 1; i < InputState.KeyCount; i++)
                if (current.Keys[i]) return true;
            return false;
        }
    }

    public static bool AnyKeyDown
    {
        get
        {
            for (int i = 1; i < InputState.KeyCount; i++)
                if (current.Keys[i] && !previous.Keys[i]) return true;
            return false;
        }
    }

    public static Vector2 LeftStick => current.LeftStick;

    /// <summary>The gamepad's triggers, left in x and right in y, 0 to 1.</summary>
    public static Vector2 Triggers => current.Triggers;
    public static bool GetGamepadButton(GamepadButton button) => current.GamepadButtons[(int)button];
    public static bool GetGamepadButtonDown(GamepadButton button) =>
        current.GamepadButtons[(int)button] && !previous.GamepadButtons[(int)button];

    public static bool CursorLocked
    {
        get => cursorLocked;
        set { cursorLocked = value; source.SetCursor(cursorLocked, cursorVisible); }
    }

    public static bool CursorVisible
    {
        get => cursorVisible;
        set { cursorVisible = value; source.SetCursor(cursorLocked, cursorVisible); }
    }

    /// <summary>"Horizontal" and "Vertical" ease toward the keys' direction; the stick reads directly. "Mouse X"/"Mouse Y" are the mouse movement × 0.1.</summary>
    public static float GetAxis(string name) => name switch
    {
        "Horizontal" => Stronger(horizontal, Stick(current.LeftStick.X)),
        "Vertical" => Stronger(vertical, Stick(current.LeftStick.Y)),
        "Mouse X" => MousePositionDelta.X * MouseAxisScale,
        "Mouse Y" => MousePositionDelta.Y * MouseAxisScale,
        _ => UnknownAxis(name),
    };

    public static float GetAxisRaw(string name) => name switch
    {
        "Horizontal" => Stronger(KeyAxis(Key.D, Key.Right, Key.A, Key.Left), Stick(current.LeftStick.X)),
        "Vertical" => Stronger(KeyAxis(Key.W, Key.Up, Key.S, Key.Down), Stick(current.LeftStick.Y)),
        "Mouse X" => MousePositionDelta.X * MouseAxisScale,
        "Mouse Y" => MousePositionDelta.Y * MouseAxisScale,
        _ => UnknownAxis(name),
    };

    internal static void BeginRun(IInputSource inputSource, bool touchSupported)
    {
        source = inputSource;
        TouchSupported = touchSupported;
        Clear(current);
        Clear(previous);
        touches.Clear();
        lastTouchPositions.Clear();
        warnedAxes.Clear();
        horizontal = vertical = 0f;
        cursorLocked = false;
        cursorVisible = true;
        MousePositionDelta = Vector2.Zero;
    }

    /// <summary>Start of frame: reads the device and works out what changed since the last frame.</summary>
    internal static void BeginFrame(float unscaledDeltaTime)
    {
        previous.CopyFrom(current);
        source.Poll(current);
        MousePositionDelta = Time.FrameCount <= 1 ? Vector2.Zero : current.MousePosition - previous.MousePosition;

        touches.Clear();
        foreach (var touch in current.Touches) AddTouch(touch.FingerId, touch.Position, touch.Phase);
        if (TouchSupported) AddMouseFinger();
        PruneFingers();

        horizontal = EaseAxis(horizontal, KeyAxis(Key.D, Key.Right, Key.A, Key.Left), unscaledDeltaTime);
        vertical = EaseAxis(vertical, KeyAxis(Key.W, Key.Up, Key.S, Key.Down), unscaledDeltaTime);
    }

    private static void AddMouseFinger()
    {
        bool held = current.MouseButtons[0], wasHeld = previous.MouseButtons[0];
        if (!held && !wasHeld) return;
        TouchPhase phase = !wasHeld ? TouchPhase.Began
            : !held ? TouchPhase.Ended
            : current.MousePosition != previous.MousePosition ? TouchPhase.Moved
            : TouchPhase.Stationary;
        AddTouch(0, current.MousePosition, phase);
    }

    private static void AddTouch(int fingerId, Vector2 position, TouchPhase phase)
    {
        var delta = phase != TouchPhase.Began && lastTouchPositions.TryGetValue(fingerId, out var last) ? position - last : Vector2.Zero;
        if (phase == TouchPhase.Stationary && delta != Vector2.Zero) phase = TouchPhase.Moved;
        touches.Add(new Touch(fingerId, position, delta, phase));
        lastTouchPositions[fingerId] = position;
    }

    private static void PruneFingers()
    {
        foreach (var touch in touches)
            if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled) lastTouchPositions.Remove(touch.FingerId);
    }

    private static float KeyAxis(Key positive, Key positiveAlt, Key negative, Key negativeAlt)
    {
        float value = 0f;
        if (GetKey(positive) || GetKey(positiveAlt)) value += 1f;
        if (GetKey(negative) || GetKey(negativeAlt)) value -= 1f;
        return value;
    }

    private static float EaseAxis(float value, float target, float dt)
    {
        if (target == 0f) return MoveTowards(value, 0f, AxisGravity * dt);
        if (MathF.Sign(value) != 0 && MathF.Sign(value) != MathF.Sign(target)) value = 0f;
        return MoveTowards(value, target, AxisSensitivity * dt);
    }

    private static float MoveTowards(float value, float target, float maxStep) =>
        MathF.Abs(target - value) <= maxStep ? target : value + MathF.Sign(target - value) * maxStep;

    private static float Stick(float value) => MathF.Abs(value) < StickDeadZone ? 0f : Math.Clamp(value, -1f, 1f);

    private static float Stronger(float a, float b) => MathF.Abs(b) > MathF.Abs(a) ? b : a;

    private static float UnknownAxis(string name)
    {
        if (warnedAxes.Add(name)) Debug.LogWarning($"Input axis '{name}' does not exist.");
        return 0f;
    }

    private static void Clear(InputState state)
    {
        Array.Clear(state.Keys);
        Array.Clear(state.MouseButtons);
        Array.Clear(state.GamepadButtons);
        state.MousePosition = Vector2.Zero;
        state.ScrollDelta = 0f;
        state.LeftStick = Vector2.Zero;
        state.Touches.Clear();
    }
}
