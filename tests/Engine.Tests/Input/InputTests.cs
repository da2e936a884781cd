/*
 * Checks keys, mouse, touches and named axes as a game reads them. Each test scripts raw events
 * through host.Input, runs one or more frames, and then reads the static input class, whose
 * answers change only when a frame runs. The one-frame edges for down and up are recorded frame by
 * frame, so a test sees both when they appear and when they vanish. The host's touch setting
 * decides whether the mouse also acts as a finger.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using InputFacade = Engine.Input.Input;

namespace Engine.Tests.Input;

public class InputTests
{
    /// <summary>
    /// The scene is empty, so nothing but the scripted events affects the readings.
    /// </summary>
    private static HeadlessHost Host(bool touchSupported = false) =>
        TestHost.WithScene(_ => { }, new HostOptions { TouchSupported = touchSupported });

    [Fact]
    public void AKeyShowsDownForOneFrameHeldWhileHeldAndUpForOneFrame()
    {
        using var host = Host();
        host.Frame();
        host.Input.PressKey(Key.Space);
        // The press is waiting but no frame has taken it in yet, so the key still reads as up.
        Assert.False(InputFacade.GetKey(Key.Space));
        var seen = new List<(bool Down, bool Held, bool Up)>();
        for (int frame = 0; frame < 5; frame++)
        {
            // The release comes before the fourth frame, so that frame shows the up edge and the
            // fifth shows nothing.
            if (frame == 3) host.Input.ReleaseKey(Key.Space);
            host.Frame();
            seen.Add((InputFacade.GetKeyDown(Key.Space), InputFacade.GetKey(Key.Space), InputFacade.GetKeyUp(Key.Space)));
        }
        Assert.Equal(new[] { (true, true, false), (false, true, false), (false, true, false), (false, false, true), (false, false, false) }, seen);
    }

    [Fact]
    public void AKeyTappedBetweenTwoFramesStillShowsDownForOneFrame()
    {
        using var host = Host();
        host.Frame();
        var seen = new List<(bool Down, bool Held, bool Up)>();
        // Press and release both happen before the next frame. The release has to be held back by
        // one frame, or the key would never be seen down and a quick tap would be lost.
        host.Input.TapKey(Key.Enter);
        for (int frame = 0; frame < 3; frame++)
        {
            host.Frame();
            seen.Add((InputFacade.GetKeyDown(Key.Enter), InputFacade.GetKey(Key.Enter), InputFacade.GetKeyUp(Key.Enter)));
        }
        Assert.Equal(new[] { (true, true, false), (false, false, true), (false, false, false) }, seen);

        // A tap during a long hold is no new press.
        host.Input.PressKey(Key.Enter);
        host.Frame();
        host.Input.TapKey(Key.Enter);
        host.Frame();
        // The key was already held when the tap came, so there is no new down edge and it still
        // reads as held in this frame.
        Assert.Equal((false, true), (InputFacade.GetKeyDown(Key.Enter), InputFacade.GetKey(Key.Enter)));
    }

    [Fact]
    public void MouseButtonsHaveTheSameOneFrameEdges()
    {
        using var host = Host();
        host.Input.PressMouse(1);
        host.Frame();
        Assert.Equal((true, true), (InputFacade.GetMouseButtonDown(1), InputFacade.GetMouseButton(1)));
        // Buttons are tracked separately, so pressing button 1 must not affect button 0.
        Assert.False(InputFacade.GetMouseButton(0));
        host.Frame();
        Assert.Equal((false, true), (InputFacade.GetMouseButtonDown(1), InputFacade.GetMouseButton(1)));
        host.Input.ReleaseMouse(1);
        host.Frame();
        Assert.Equal((true, false), (InputFacade.GetMouseButtonUp(1), InputFacade.GetMouseButton(1)));
        host.Frame();
        Assert.False(InputFacade.GetMouseButtonUp(1));
    }

    [Fact]
    public void InPhoneModeTheMouseIsFingerZero()
    {
        using var host = Host(touchSupported: true);
        host.Input.MoveMouse(100, 200);
        host.Frame();
        // A mouse that moves with no button pressed is not a finger on the screen.
        Assert.Equal(0, InputFacade.TouchCount);

        var seen = new List<Touch>();
        // Runs one script and one frame, and requires exactly one touch, so the list holds one
        // entry per frame of the gesture.
        void Step(Action script)
        {
            script();
            host.Frame();
            Assert.Equal(1, InputFacade.TouchCount);
            seen.Add(InputFacade.GetTouch(0));
        }
        Step(() => host.Input.PressMouse(0));
        Step(() => host.Input.MoveMouse(110, 190));
        // No event at all in this frame: the finger must stay listed, as stationary and with a
        // zero delta.
        Step(() => { });
        // Moving and releasing within one frame must not lose the movement. The ended touch
        // carries the final position and the delta of (10, -10), and the touch is gone a frame
        // later.
        Step(() => { host.Input.MoveMouse(120, 180); host.Input.ReleaseMouse(0); });
        host.Frame();
        Assert.Equal(0, InputFacade.TouchCount);

        Assert.Equal(new[]
        {
            new Touch(0, new Vector2(100, 200), Vector2.Zero, TouchPhase.Began),
            new Touch(0, new Vector2(110, 190), new Vector2(10, -10), TouchPhase.Moved),
            new Touch(0, new Vector2(110, 190), Vector2.Zero, TouchPhase.Stationary),
            new Touch(0, new Vector2(120, 180), new Vector2(10, -10), TouchPhase.Ended),
        }, seen);
    }

    [Fact]
    public void InMouseModeTheMouseIsNoTouch()
    {
        // The default host has touch off, so the same press that makes a touch in phone mode stays
        // a plain mouse button.
        using var host = Host();
        host.Input.PressMouse(0);
        host.Frame();
        Assert.True(InputFacade.GetMouseButton(0));
        Assert.Equal(0, InputFacade.TouchCount);
    }

    [Fact]
    public void ScriptedTouchesKeepTheirFingerIdsAndMovement()
    {
        using var host = Host(touchSupported: true);
        host.Input.Touch(3, 50, 60, TouchPhase.Began);
        host.Input.Touch(5, 500, 600, TouchPhase.Began);
        host.Frame();
        // Only finger 5 gets an event, so finger 3 must turn from began to stationary by itself.
        // Finger 5 goes from (500, 600) to (520, 590), a delta of (20, -10).
        host.Input.Touch(5, 520, 590, TouchPhase.Moved);
        host.Frame();
        Assert.Equal(new[]
        {
            new Touch(3, new Vector2(50, 60), Vector2.Zero, TouchPhase.Stationary),
            new Touch(5, new Vector2(520, 590), new Vector2(20, -10), TouchPhase.Moved),
        }, InputFacade.Touches.OrderBy(t => t.FingerId));
        host.Input.Touch(3, 50, 60, TouchPhase.Ended);
        // The first frame reports the touch as ended and the second drops it. Finger 5 has had no
        // further event but stays, because only an ended touch is removed.
        host.Frame();
        host.Frame();
        Assert.Equal(new[] { 5 }, InputFacade.Touches.Select(t => t.FingerId));
    }

    /// <summary>
    /// Opposite keys cancel to 0, and a key of the other axis has no effect, whether alone or held
    /// together with one that counts.
    /// </summary>
    [Theory]
    [InlineData("Horizontal", new[] { Key.D }, 1f)]
    [InlineData("Horizontal", new[] { Key.Right }, 1f)]
    [InlineData("Horizontal", new[] { Key.A }, -1f)]
    [InlineData("Horizontal", new[] { Key.Left }, -1f)]
    [InlineData("Horizontal", new[] { Key.A, Key.D }, 0f)]
    [InlineData("Horizontal", new[] { Key.W }, 0f)]
    [InlineData("Vertical", new[] { Key.W }, 1f)]
    [InlineData("Vertical", new[] { Key.Up }, 1f)]
    [InlineData("Vertical", new[] { Key.S }, -1f)]
    [InlineData("Vertical", new[] { Key.Down }, -1f)]
    [InlineData("Vertical", new[] { Key.Up, Key.D }, 1f)]
    public void KeysDriveTheNamedAxes(string axis, Key[] keys, float expected)
    {
        using var host = Host();
        foreach (var key in keys) host.Input.PressKey(key);
        host.Frame();
        // The raw value is at its full size after one frame. The smoothed one needs time to get
        // there, so half a second is run before it is read.
        Assert.Equal(expected, InputFacade.GetAxisRaw(axis));
        host.Run(0.5f);
        Assert.Equal(expected, InputFacade.GetAxis(axis));
    }

    [Fact]
    public void TheSmoothedAxisEasesInAndOutOverAThirdOfASecond()
    {
        using var host = Host();
        host.Input.PressKey(Key.D);
        host.Run(0.1f);
        float rising = InputFacade.GetAxis("Horizontal");
        // Reaching 1 in a third of a second means a rate of 3 a second, so about 0.3 after 0.1
        // seconds. The range leaves room for whole frames.
        Assert.InRange(rising, 0.2f, 0.4f);
        host.Run(0.25f);
        // After 0.35 seconds the value would be past 1, and it must stop at exactly 1.
        Assert.Equal(1f, InputFacade.GetAxis("Horizontal"));
        host.Input.ReleaseKey(Key.D);
        host.Input.PressKey(Key.A);
        host.Frame();
        // On a change of direction the value drops to zero at once and starts from there. Easing
        // back down from 1 would leave it far above this range and make turning feel slow.
        Assert.InRange(InputFacade.GetAxis("Horizontal"), -0.1f, 0f);
        host.Input.ReleaseKey(Key.A);
        // A little longer than a third of a second, so the value must have come to rest at exactly
        // 0 without swinging past it.
        host.Run(0.4f);
        Assert.Equal(0f, InputFacade.GetAxis("Horizontal"));
    }

    /// <summary>
    /// Within the dead zone both values become 0. Outside it they pass unchanged, so 0.5 stays 0.5
    /// and is not rescaled, and values beyond 1 are cut to 1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, -0.75f, 0.5f, -0.75f)]
    [InlineData(0.1f, -0.15f, 0f, 0f)]
    [InlineData(1.5f, -2f, 1f, -1f)]
    public void TheStickDrivesTheAxesPastItsDeadZone(float x, float y, float horizontal, float vertical)
    {
        using var host = Host();
        host.Input.SetStick(x, y);
        host.Frame();
        // One frame is enough for the smoothed axis too: a stick is already gradual, so its value
        // is not eased as a key's is.
        Assert.Equal((horizontal, vertical), (InputFacade.GetAxis("Horizontal"), InputFacade.GetAxis("Vertical")));
        Assert.Equal((horizontal, vertical), (InputFacade.GetAxisRaw("Horizontal"), InputFacade.GetAxisRaw("Vertical")));
    }

    [Fact]
    public void MouseAxesAreATenthOfTheMovementSinceTheLastFrame()
    {
        using var host = Host();
        host.Input.MoveMouse(300, 300);
        host.Frame();
        // The first known position has nothing to be compared with, so it must not count as a jump
        // to (300, 300).
        Assert.Equal((0f, 0f), (InputFacade.GetAxis("Mouse X"), InputFacade.GetAxis("Mouse Y")));
        host.Input.MoveMouse(330, 280);
        host.Frame();
        Assert.Equal(new Vector2(30, -20), InputFacade.MousePositionDelta);
        // A move of (30, -20) times 0.1 gives (3, -2). The delta belongs to one frame only and is
        // 0 again after a frame without movement.
        Assert.Equal((3f, -2f), (InputFacade.GetAxis("Mouse X"), InputFacade.GetAxis("Mouse Y")));
        host.Frame();
        Assert.Equal((0f, 0f), (InputFacade.GetAxis("Mouse X"), InputFacade.GetAxis("Mouse Y")));
    }

    [Fact]
    public void AnUnknownAxisIsZeroWithOneWarning()
    {
        using var host = Host();
        host.Frame();
        Assert.Equal(0f, InputFacade.GetAxis("Jump"));
        Assert.Equal(0f, InputFacade.GetAxisRaw("Jump"));
        // Both calls ask for the same unknown name, and the log must hold a single warning for it,
        // so a game that reads it every frame does not flood the log.
        Assert.Single(host.Log, e => e.Level == LogLevel.Warning && e.Message.Contains("Jump"));
    }
}
