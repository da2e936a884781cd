namespace Engine.Input;

/// <summary>A device with a scripted gamepad in place of a real one: the rest reads from the device as before.</summary>
public sealed class PadScriptInput(IInputSource device, PadScript script) : IInputSource
{
    private readonly InputState pad = new();
    private int frame, next;

    public void Poll(InputState state)
    {
        device.Poll(state);
        frame++;
        var moves = script.Moves;
        for (; next < moves.Count && moves[next].Frame <= frame; next++)
        {
            var move = moves[next];
            if (move.Button is { } button) pad.GamepadButtons[(int)button] = move.Press;
            else if (move.RightStick) pad.RightStick = move.Stick;
            else pad.LeftStick = move.Stick;
        }
        state.GamepadConnected = true;
        Array.Copy(pad.GamepadButtons, state.GamepadButtons, InputState.GamepadButtonCount);
        state.LeftStick = pad.LeftStick;
        state.RightStick = pad.RightStick;
    }

    public void SetCursor(bool locked, bool visible) => device.SetCursor(locked, visible);
}
