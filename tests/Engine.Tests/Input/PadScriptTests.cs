/*
 * Checks a text script that plays gamepad input over another input source. One test polls a parsed
 * script frame by frame beside a held key; the other feeds the parser bad lines and reads the
 * error it hands back.
 */
using System.Numerics;
using Engine.Input;

namespace Engine.Tests.Input;

public class PadScriptTests
{
    [Fact]
    public void AScriptedPadPressesAndLeansAtItsFramesAndTheDeviceKeepsTheRest()
    {
        // Lines need not be in frame order: frame 3 is written before frame 2.
        var script = PadScript.Parse("""
            # show the focus, then press
            3 press DPadDown
            2 right-stick 0.9 -0.25
            4 release dpaddown   # any case
            5 press South

            6 right-stick 0 0
            """, out var error);
        Assert.Null(error);
        var device = new ScriptedInput();
        device.PressKey(Key.A);
        IInputSource source = new PadScriptInput(device, script!);
        var state = new InputState();

        var seen = new List<(bool DPadDown, bool South, Vector2 Right, bool Key)>();
        // The first poll is frame 1, and a stick or button holds its last scripted state until a
        // later line changes it, so the lean of frame 2 lasts through frame 5.
        for (int frame = 1; frame <= 6; frame++)
        {
            source.Poll(state);
            seen.Add((state.GamepadButtons[(int)GamepadButton.DPadDown], state.GamepadButtons[(int)GamepadButton.South], state.RightStick, state.Keys[(int)Key.A]));
            Assert.True(state.GamepadConnected);
        }
        var lean = new Vector2(0.9f, -0.25f);
        Assert.Equal(
            [(false, false, Vector2.Zero, true), (false, false, lean, true), (true, false, lean, true),
             (false, false, lean, true), (false, true, lean, true), (false, true, Vector2.Zero, true)], seen);
    }

    [Theory]
    [InlineData("10 press Jump", 1)]
    [InlineData("1 press South\nten press South", 2)]
    [InlineData("1 press South\n\n# fine\n5 left-stick 2 0", 4)]
    [InlineData("5 left-stick 0.5", 1)]
    [InlineData("5 wiggle South", 1)]
    [InlineData("-5 press South", 1)]
    public void ABadLineIsNamedWithItsNumber(string text, int line)
    {
        Assert.Null(PadScript.Parse(text, out var error));
        Assert.StartsWith($"line {line}: ", error);
    }
}
