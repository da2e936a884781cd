using System.Numerics;

namespace Engine.Input;

/// <summary>Input driven by a script (tests, benchmarks, demos). Each change shows at the next frame, as a device's would.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly InputState next = new();
    private readonly Dictionary<int, (Vector2 Position, TouchPhase Phase, bool Fresh)> touches = new();
    private readonly List<int> ids = new();

    public bool CursorLocked { get; private set; }
    public bool CursorVisible { get; private set; } = true;

    public void MoveMouse(float x, float y) => next.MousePosition = new Vector2(x, y);
    public void PressMouse(int button) => next.MouseButtons[button] = true;
    public void ReleaseMouse(int button) => next.MouseButtons[button] = false;
    public void Scroll(float delta) => next.ScrollDelta = delta;

    /// <summary>Holds a key down until <see cref="ReleaseKey"/>.</summary>
    public void PressKey(Key key) => next.Keys[(int)key] = true;
    public void ReleaseKey(Key key) => next.Keys[(int)key] = false;

    /// <summary>Presses and lets go of a key before the next frame, as a quick typist does between two polls.</summary>
    public void TapKey(Key key) => next.KeysPressed[(int)key] = true;

    /// <summary>Plugs a gamepad in; moving a stick or pressing a button plugs one in too.</summary>
    public void ConnectGamepad() => next.GamepadConnected = true;

    /// <summary>Pulls the gamepad out: whatever it held is let go.</summary>
    public void DisconnectGamepad()
    {
        next.GamepadConnected = false;
        Array.Clear(next.GamepadButtons);
        next.LeftStick = next.RightStick = next.Triggers = Vector2.Zero;
    }

    public void SetStick(float x, float y)
    {
        next.LeftStick = new Vector2(x, y);
        next.GamepadConnected = true;
    }

    public void SetRightStick(float x, float y)
    {
        next.RightStick = new Vector2(x, y);
        next.GamepadConnected = true;
    }

    public void SetTriggers(float left, float right)
    {
        next.Triggers = new Vector2(left, right);
        next.GamepadConnected = true;
    }

    public void PressButton(GamepadButton button)
    {
        next.GamepadButtons[(int)button] = true;
        next.GamepadConnected = true;
    }

    public void ReleaseButton(GamepadButton button) => next.GamepadButtons[(int)button] = false;

    /// <summary>Reports a finger at the next frame. A finger left alone stays where it is, stationary, until it ends.</summary>
    public void Touch(int fingerId, float x, float y, TouchPhase phase) => touches[fingerId] = (new Vector2(x, y), phase, true);

    void IInputSource.Poll(InputState state)
    {
        state.CopyFrom(next);
        next.ScrollDelta = 0f;
        Array.Clear(next.KeysPressed);
        ids.Clear();
        ids.AddRange(touches.Keys);
        foreach (var id in ids)
        {
            var touch = touches[id];
            bool over = touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;
            if (!touch.Fresh && over)
            {
                touches.Remove(id);
                continue;
            }
            state.Touches.Add(new Engine.Input.Touch(id, touch.Position, Vector2.Zero, touch.Fresh ? touch.Phase : TouchPhase.Stationary));
            touches[id] = touch with { Fresh = false };
        }
    }

    void IInputSource.SetCursor(bool locked, bool visible)
    {
        CursorLocked = locked;
        CursorVisible = visible;
    }
}
