/*
 * Checks how gamepad and virtual pointer input reaches the game. Tests script a device through
 * host.Input or VirtualPointer, run a frame, and read the result from the static input class;
 * changes show only once a frame has run. They cover plugging in and out, the D-pad as an axis
 * source, and the pointer that takes the place of the mouse.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using InputFacade = Engine.Input.Input;

namespace Engine.Tests.Input;

public class GamepadTests
{
    private static HeadlessHost Host() => TestHost.WithScene(_ => { });

    [Fact]
    public void APadPulledOutLetsGoOfEverythingItHeldAndOnePluggedInIsReadAtOnce()
    {
        using var host = Host();
        host.Frame();
        Assert.False(InputFacade.GamepadConnected);

        // A button, a trigger and both sticks are all held at the moment of unplugging, so each
        // kind of state has to be cleared.
        host.Input.ConnectGamepad();
        host.Input.PressButton(GamepadButton.South);
        host.Input.PressButton(GamepadButton.RightTrigger);
        host.Input.SetStick(0.8f, 0f);
        host.Input.SetRightStick(0f, -1f);
        host.Frame();
        Assert.True(InputFacade.GamepadConnected);
        Assert.True(InputFacade.GetGamepadButtonDown(GamepadButton.South));
        Assert.Equal(0.8f, InputFacade.GetAxisRaw("Horizontal"));

        host.Input.DisconnectGamepad();
        host.Frame();
        Assert.False(InputFacade.GamepadConnected);
        // Unplugging counts as letting go: the button is no longer held and shows its release for
        // this one frame. Code that waits for a release would otherwise wait forever.
        Assert.Equal((false, true), (InputFacade.GetGamepadButton(GamepadButton.South), InputFacade.GetGamepadButtonUp(GamepadButton.South)));
        Assert.False(InputFacade.GetGamepadButton(GamepadButton.RightTrigger));
        Assert.Equal((Vector2.Zero, Vector2.Zero), (InputFacade.LeftStick, InputFacade.RightStick));
        Assert.Equal(0f, InputFacade.GetAxisRaw("Horizontal"));
        host.Frame();
        Assert.False(InputFacade.GetGamepadButtonUp(GamepadButton.South));

        // There is no connect call before this press, yet it must be seen on the very next frame.
        host.Input.PressButton(GamepadButton.North);
        host.Frame();
        Assert.True(InputFacade.GetGamepadButtonDown(GamepadButton.North));
    }

    /// <summary>
    /// One direction is held per case and gives the full value of 1 or -1. Up and right are the
    /// positive directions.
    /// </summary>
    [Theory]
    [InlineData(GamepadButton.DPadRight, "Horizontal", 1f)]
    [InlineData(GamepadButton.DPadLeft, "Horizontal", -1f)]
    [InlineData(GamepadButton.DPadUp, "Vertical", 1f)]
    [InlineData(GamepadButton.DPadDown, "Vertical", -1f)]
    public void TheDPadDrivesTheNamedAxesLikeTheArrows(GamepadButton button, string axis, float expected)
    {
        using var host = Host();
        host.Input.PressButton(button);
        host.Frame();
        Assert.Equal(expected, InputFacade.GetAxisRaw(axis));
    }

    [Fact]
    public void TheGamesOwnPointerStandsInForTheMouseFromTheNextFrameUntilReleased()
    {
        using var host = Host();
        host.Input.MoveMouse(100f, 100f);
        host.Frame();

        VirtualPointer.Move(new Vector2(600f, 400f), pressed: false);
        // The move is not visible until the next frame, so the position stays the same for all
        // code within one frame.
        Assert.Equal(new Vector2(100f, 100f), InputFacade.MousePosition);
        host.Frame();
        Assert.Equal(new Vector2(600f, 400f), InputFacade.MousePosition);
        // The pointer goes from 600 to 620 while pressed, so the same frame shows mouse button 0
        // going down and a delta of (20, 0).
        VirtualPointer.Move(new Vector2(620f, 400f), pressed: true);
        host.Frame();
        Assert.Equal((true, new Vector2(20f, 0f)), (InputFacade.GetMouseButtonDown(0), InputFacade.MousePositionDelta));
        VirtualPointer.Move(new Vector2(620f, 400f), pressed: false);
        host.Frame();
        Assert.True(InputFacade.GetMouseButtonUp(0));

        // The real mouse was not moved again, so its last position of (100, 100) must have been
        // kept while the pointer stood in for it.
        VirtualPointer.Release();
        host.Frame();
        Assert.Equal((new Vector2(100f, 100f), false), (InputFacade.MousePosition, InputFacade.GetMouseButton(0)));
    }
}
