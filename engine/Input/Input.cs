/*
 * Keeps two snapshots of the devices, this frame's and the last one's, and finds presses and
 * releases by comparing them. BeginRun resets the state and sets the source; BeginFrame must then
 * run before each frame's game code, as it copies current to previous, polls the source, lets the
 * virtual pointer stand in for the mouse, and rebuilds touches and eased axes. Public readers of
 * keys, buttons, touches and sticks pass through Admitted, which gates them by Scope; the internal
 * ones skip that gate. Swallowed keys and buttons are hidden from Held and what builds on it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Timing;

namespace Engine.Input;

/// <summary>The frame's input: touches, mouse, keys, gamepad and the named axes.</summary>
public static class Input
{
    /// <summary>
    /// Units per second: from 0 a held key reaches 1 after a third of a second, 20 frames of 1/60 s
    /// at 0.05 each.
    /// </summary>
    private const float AxisSensitivity = 3f;
    private const float AxisGravity = 3f;
    /// <summary>
    /// Below this a stick axis reads 0, and a swallowed stick counts as back in the middle.
    /// </summary>
    private const float StickDeadZone = 0.19f;
    private const float MouseAxisScale = 0.1f;

    private static IInputSource source = new ScriptedInput();
    private static readonly InputState current = new();
    private static readonly InputState previous = new();
    private static readonly List<Touch> touches = new();
    /// <summary>
    /// Handed out when Admitted is false; it is shared, so nothing may ever be added to it.
    /// </summary>
    private static readonly List<Touch> noTouches = new();
    private static readonly bool[] swallowedKeys = new bool[InputState.KeyCount];
    private static readonly bool[] swallowedButtons = new bool[InputState.GamepadButtonCount];
    private static bool swallowedStick;
    /// <summary>
    /// The mouse as the source gave it, kept apart because the virtual pointer overwrites
    /// current.MousePosition.
    /// </summary>
    private static Vector2 deviceMouse, previousDeviceMouse;
    private static bool deviceMouseUsed;
    /// <summary>
    /// Last known place of each finger by id, for the deltas in AddTouch; PruneFingers drops a
    /// finger that lifts.
    /// </summary>
    private static readonly Dictionary<int, Vector2> lastTouchPositions = new();
    private static readonly HashSet<string> warnedAxes = new();
    private static float horizontal, vertical;
    private static bool cursorLocked, cursorVisible = true;

    /// <summary>Phone mode: the device has a touch screen (the desktop's mouse acts as finger 0).</summary>
    public static bool TouchSupported { get; private set; }

    /// <summary>
    /// While a modal panel is up only the components under it read keys, buttons, fingers and sticks; the rest of
    /// the scene, and code outside any component, reads everything as let go. The pointer's position stays
    /// readable by all; the interface reads the devices directly.
    /// </summary>
    internal static Transform? Scope { get; set; }

    public static int TouchCount => Admitted ? touches.Count : 0;
    public static IReadOnlyList<Touch> Touches => Admitted ? touches : noTouches;
    /// <summary>
    /// With Admitted false the list is empty and any index throws, so check TouchCount first in the
    /// same component.
    /// </summary>
    public static Touch GetTouch(int index) => Touches[index];

    /// <summary>Pixels from the bottom-left corner.</summary>
    public static Vector2 MousePosition => current.MousePosition;
    public static Vector2 MousePositionDelta { get; private set; }
    public static float MouseScrollDelta => Admitted ? current.ScrollDelta : 0f;

    public static bool GetMouseButton(int button) => Admitted && current.MouseButtons[button];
    public static bool GetMouseButtonDown(int button) => Admitted && MouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => Admitted && MouseButtonUp(button);

    public static bool GetKey(Key key) => Admitted && Held(key);
    public static bool GetKeyDown(Key key) => Admitted && KeyDown(key);
    /// <summary>
    /// A swallowed key's release stays hidden as well: the swallow mark lasts through the frame of
    /// the release.
    /// </summary>
    public static bool GetKeyUp(Key key) => Admitted && !swallowedKeys[(int)key] && !current.Keys[(int)key] && previous.Keys[(int)key];

    public static bool AnyKey
    {
        get
        {
            if (!Admitted) return false;
            // Key 0 is skipped: RaylibInput files presses of unmapped keys there.
            for (int i = 1; i < InputState.KeyCount; i++)
                if (Held((Key)i)) return true;
            return false;
        }
    }

    public static bool AnyKeyDown
    {
        get
        {
            if (!Admitted) return false;
            for (int i = 1; i < InputState.KeyCount; i++)
                if (KeyDown((Key)i)) return true;
            return false;
        }
    }

    /// <summary>A gamepad is plugged in now.</summary>
    public static bool GamepadConnected => current.GamepadConnected;

    public static Vector2 LeftStick => Admitted && !swallowedStick ? current.LeftStick : Vector2.Zero;
    public static Vector2 RightStick => Admitted ? current.RightStick : Vector2.Zero;

    /// <summary>The gamepad's triggers, left in x and right in y, 0 to 1.</summary>
    public static Vector2 Triggers => Admitted ? current.Triggers : Vector2.Zero;
    public static bool GetGamepadButton(GamepadButton button) => Admitted && Held(button);
    public static bool GetGamepadButtonDown(GamepadButton button) => Admitted && ButtonDown(button);
    public static bool GetGamepadButtonUp(GamepadButton button) =>
        Admitted && !swallowedButtons[(int)button] && !current.GamepadButtons[(int)button] && previous.GamepadButtons[(int)button];

    // The engine's own readers (the interface's pointer and focus) see the devices as they are.
    internal static bool KeyDown(Key key) => Held(key) && !previous.Keys[(int)key];
    internal static bool ButtonDown(GamepadButton button) => Held(button) && !previous.GamepadButtons[(int)button];
    internal static bool MouseButtonHeld(int button) => current.MouseButtons[button];
    internal static bool MouseButtonDown(int button) => current.MouseButtons[button] && !previous.MouseButtons[button];
    internal static bool MouseButtonUp(int button) => !current.MouseButtons[button] && previous.MouseButtons[button];
    internal static bool KeyHeld(Key key) => current.Keys[(int)key];
    internal static bool ButtonHeld(GamepadButton button) => current.GamepadButtons[(int)button];
    internal static Vector2 DeviceLeftStick => current.LeftStick;
    internal static IReadOnlyList<Touch> AllTouches => touches;
    private static bool Held(Key key) => current.Keys[(int)key] && !swallowedKeys[(int)key];
    private static bool Held(GamepadButton button) => current.GamepadButtons[(int)button] && !swallowedButtons[(int)button];

    /// <summary>Takes a press for the interface: nobody else sees it until it is let go.</summary>
    internal static void Swallow(Key key) => swallowedKeys[(int)key] = true;
    internal static void Swallow(GamepadButton button) => swallowedButtons[(int)button] = true;

    /// <summary>Takes the left stick until it comes back to the middle.</summary>
    internal static void SwallowStick() => swallowedStick = true;

    /// <summary>The real mouse moved, scrolled or was pressed this frame, or a finger touched: the pointer is in use.</summary>
    internal static bool PointerUsed => deviceMouseUsed;

    /// <summary>
    /// Judged afresh at each read from ObjectRegistry.Running, so the same call can answer
    /// differently for two components in one frame. &amp;&amp; binds before ||: with no Scope, the
    /// running component is not looked at.
    /// </summary>
    private static bool Admitted =>
        Scope == null || ObjectRegistry.Running is { IsDestroyed: false } reader && reader.Transform.IsChildOf(Scope);

    public static bool CursorLocked
    {
        get => cursorLocked;
        // The source takes both cursor values at once, so each setter passes the other's stored
        // value along.
        set { cursorLocked = value; source.SetCursor(cursorLocked, cursorVisible); }
    }

    public static bool CursorVisible
    {
        get => cursorVisible;
        set { cursorVisible = value; source.SetCursor(cursorLocked, cursorVisible); }
    }

    /// <summary>"Horizontal" and "Vertical" ease toward the keys' (and the d-pad's) direction; the stick reads directly. "Mouse X"/"Mouse Y" are the mouse movement × 0.1.</summary>
    public static float GetAxis(string name) => name switch
    {
        "Horizontal" => Admitted ? Stronger(horizontal, Stick(LeftStick.X)) : 0f,
        "Vertical" => Admitted ? Stronger(vertical, Stick(LeftStick.Y)) : 0f,
        "Mouse X" => MousePositionDelta.X * MouseAxisScale,
        "Mouse Y" => MousePositionDelta.Y * MouseAxisScale,
        _ => UnknownAxis(name),
    };

    /// <summary>
    /// The same as GetAxis but from the keys directly, without easing: a key pressed this frame
    /// gives 1 at once, where GetAxis starting from 0 gives 0.05 at 60 frames a second.
    /// </summary>
    public static float GetAxisRaw(string name) => name switch
    {
        "Horizontal" => Admitted ? Stronger(HorizontalKeys(), Stick(LeftStick.X)) : 0f,
        "Vertical" => Admitted ? Stronger(VerticalKeys(), Stick(LeftStick.Y)) : 0f,
        "Mouse X" => MousePositionDelta.X * MouseAxisScale,
        "Mouse Y" => MousePositionDelta.Y * MouseAxisScale,
        _ => UnknownAxis(name),
    };

    /// <summary>
    /// Static state outlives a run, so what the last run left is emptied here: a swallowed key or a
    /// Scope kept over would silence the new run's input.
    /// </summary>
    internal static void BeginRun(IInputSource inputSource, bool touchSupported)
    {
        source = inputSource;
        TouchSupported = touchSupported;
        Clear(current);
        Clear(previous);
        touches.Clear();
        lastTouchPositions.Clear();
        warnedAxes.Clear();
        Array.Clear(swallowedKeys);
        Array.Clear(swallowedButtons);
        swallowedStick = false;
        Scope = null;
        VirtualPointer.Reset();
        horizontal = vertical = 0f;
        cursorLocked = false;
        cursorVisible = true;
        MousePositionDelta = Vector2.Zero;
    }

    /// <summary>Start of frame: reads the device and works out what changed since the last frame.</summary>
    internal static void BeginFrame(float unscaledDeltaTime)
    {
        // Must come before the poll, which overwrites current; the other way round no press or
        // release would show.
        previous.CopyFrom(current);
        source.Poll(current);
        HoldQuickPresses();
        if (!current.GamepadConnected) ReleaseGamepad(current);
        // Reads the real mouse before the virtual pointer replaces it, or moving the virtual
        // pointer would count as mouse use.
        ReadDeviceMouse();
        if (VirtualPointer.Active)
        {
            current.MousePosition = VirtualPointer.Position;
            current.MouseButtons[0] = VirtualPointer.Pressed;
        }
        // The first frame has only the cleared zero to compare with, which would give a jump from
        // the corner.
        MousePositionDelta = Time.FrameCount <= 1 ? Vector2.Zero : current.MousePosition - previous.MousePosition;
        ForgetLetGo();

        touches.Clear();
        foreach (var touch in current.Touches) AddTouch(touch.FingerId, touch.Position, touch.Phase);
        if (TouchSupported) AddMouseFinger();
        PruneFingers();

        horizontal = EaseAxis(horizontal, HorizontalKeys(), unscaledDeltaTime);
        vertical = EaseAxis(vertical, VerticalKeys(), unscaledDeltaTime);
    }

    private static void ReadDeviceMouse()
    {
        previousDeviceMouse = deviceMouse;
        deviceMouse = current.MousePosition;
        bool moved = Time.FrameCount > 1 && deviceMouse != previousDeviceMouse;
        bool pressed = false;
        for (int i = 0; i < InputState.MouseButtonCount; i++) pressed |= current.MouseButtons[i] && !previous.MouseButtons[i];
        deviceMouseUsed = moved || pressed || current.ScrollDelta != 0f || current.Touches.Count > 0;
    }

    /// <summary>A key pressed and let go between two polls is held for this frame, so its press is never lost.</summary>
    private static void HoldQuickPresses()
    {
        // Held for this frame, such a tap gives a key-down now and, once the next poll reads it as
        // up, a key-up in the next frame.
        for (int i = 1; i < InputState.KeyCount; i++)
            if (current.KeysPressed[i] && !previous.Keys[i]) current.Keys[i] = true;
    }

    /// <summary>A pulled-out pad lets go of everything it held.</summary>
    private static void ReleaseGamepad(InputState state)
    {
        Array.Clear(state.GamepadButtons);
        state.LeftStick = state.RightStick = state.Triggers = Vector2.Zero;
    }

    /// <summary>A swallowed press is over once it was let go last frame (its release is swallowed too); the next press is new.</summary>
    private static void ForgetLetGo()
    {
        // Looks at previous, not current: pressed and swallowed in frame 1, let go in frame 2, the
        // key stays marked through frame 2 so GetKeyUp is false, and is freed in frame 3.
        for (int i = 0; i < swallowedKeys.Length; i++)
            if (swallowedKeys[i] && !previous.Keys[i]) swallowedKeys[i] = false;
        for (int i = 0; i < swallowedButtons.Length; i++)
            if (swallowedButtons[i] && !previous.GamepadButtons[i]) swallowedButtons[i] = false;
        // The stick has no release to hide, so this frame's position decides.
        if (swallowedStick && current.LeftStick.Length() < StickDeadZone) swallowedStick = false;
    }

    /// <summary>
    /// Turns the left button into finger 0. The frame of release still yields an Ended touch; after
    /// that, with the button up in both snapshots, there is none.
    /// </summary>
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

    /// <summary>
    /// A finger last at (10, 10) and now at (13, 14) gets delta (3, 4); one with no stored place
    /// gets a zero delta.
    /// </summary>
    private static void AddTouch(int fingerId, Vector2 position, TouchPhase phase)
    {
        var delta = phase != TouchPhase.Began && lastTouchPositions.TryGetValue(fingerId, out var last) ? position - last : Vector2.Zero;
        if (phase == TouchPhase.Stationary && delta != Vector2.Zero) phase = TouchPhase.Moved;
        touches.Add(new Touch(fingerId, position, delta, phase));
        lastTouchPositions[fingerId] = position;
    }

    /// <summary>
    /// Runs after the touches are built, since an Ended touch still needs its stored place for its
    /// last delta. A later finger with the same id then starts afresh.
    /// </summary>
    private static void PruneFingers()
    {
        foreach (var touch in touches)
            if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled) lastTouchPositions.Remove(touch.FingerId);
    }

    private static float HorizontalKeys() =>
        KeyAxis(Key.D, Key.Right, GamepadButton.DPadRight, Key.A, Key.Left, GamepadButton.DPadLeft);

    private static float VerticalKeys() =>
        KeyAxis(Key.W, Key.Up, GamepadButton.DPadUp, Key.S, Key.Down, GamepadButton.DPadDown);

    /// <summary>
    /// Two held keys on one side count once, and opposite sides cancel: D with Right gives 1, D
    /// with A gives 0.
    /// </summary>
    private static float KeyAxis(Key positive, Key positiveAlt, GamepadButton positivePad, Key negative, Key negativeAlt, GamepadButton negativePad)
    {
        float value = 0f;
        if (Held(positive) || Held(positiveAlt) || Held(positivePad)) value += 1f;
        if (Held(negative) || Held(negativeAlt) || Held(negativePad)) value -= 1f;
        return value;
    }

    private static float EaseAxis(float value, float target, float dt)
    {
        // Nothing held, or both sides held: fall back to 0 at the gravity rate.
        if (target == 0f) return MoveTowards(value, 0f, AxisGravity * dt);
        // Turning round starts from 0 rather than easing through it: at 0.6 with target -1 and a
        // step of 0.05, the result is -0.05.
        if (MathF.Sign(value) != 0 && MathF.Sign(value) != MathF.Sign(target)) value = 0f;
        return MoveTowards(value, target, AxisSensitivity * dt);
    }

    /// <summary>
    /// The last step lands exactly on target: from 0.98 to 1 with a step of 0.05 gives 1, not 1.03.
    /// </summary>
    private static float MoveTowards(float value, float target, float maxStep) =>
        MathF.Abs(target - value) <= maxStep ? target : value + MathF.Sign(target - value) * maxStep;

    /// <summary>
    /// The zone is cut, not rescaled: 0.18 gives 0 while 0.2 passes as 0.2.
    /// </summary>
    private static float Stick(float value) => MathF.Abs(value) < StickDeadZone ? 0f : Math.Clamp(value, -1f, 1f);

    /// <summary>
    /// Compares sizes without sign and keeps a on a tie: 0.5 and -0.8 give -0.8.
    /// </summary>
    private static float Stronger(float a, float b) => MathF.Abs(b) > MathF.Abs(a) ? b : a;

    private static float UnknownAxis(string name)
    {
        // Add is true only the first time, so a name asked for every frame warns once per run.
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
        state.LeftStick = state.RightStick = state.Triggers = Vector2.Zero;
        state.GamepadConnected = false;
        state.Touches.Clear();
    }
}
