/*
 * Steers the jetski with simulated keys, gamepad buttons, stick, touch and mouse, and checks the
 * lane it ends up in. A test builds a JetskiSceneRun, sets input on it and advances the host so
 * that the scene can read that input, then looks at Lane and YRotation. Lanes run from 0 on the
 * left to 2 on the right, and a ride begins in lane 1. Steering counts only between the start and
 * the crash, so the tests call Started() or press Enter before they expect a lane change.
 */
using System.Numerics;
using Engine.Input;

namespace Game.Tests.JetskiRun;

public class JetskiSteeringTests
{
    private const float Width = 1920f, Height = 1080f;
    /// <summary>
    /// Swipes begin at (960, 432), so a fraction of 0.02 is 38.4 pixels sideways and 0.03 is 57.6,
    /// either side of the 48 pixels that 2.5 % of the width makes.
    /// </summary>
    private static readonly Vector2 Middle = new(Width * 0.5f, Height * 0.4f);

    /// <summary>Presses, one frame each ("A+D" in the same frame), from the middle lane: the lane reached, the yaw's
    /// sign, and how many splashes were heard at the last press.</summary>
    [Theory]
    [InlineData("A", 0, -1, 1)]
    [InlineData("A A", 0, -1, 0)]
    [InlineData("D", 2, 1, 1)]
    [InlineData("D D D", 2, 1, 0)]
    [InlineData("D A", 1, -1, 1)]
    [InlineData("A+D", 1, 1, 2)]
    [InlineData("Left", 0, -1, 1)]
    [InlineData("Right Right", 2, 1, 0)]
    [InlineData("DPadLeft", 0, -1, 1)]
    [InlineData("DPadRight A", 1, -1, 1)]
    public void KeysChangeOneLaneAPressWithASplashAndAYawAndNothingPastTheEdge(string presses, int lane, int yawSign, int splashes)
    {
        using var run = new JetskiSceneRun().Started().Quiet();
        float heard = 0f;
        foreach (var press in presses.Split(' '))
        {
            // The pause lets the splash of the press before fade out; "A A" could not measure
            // silence at the edge if the first splash still sounded.
            run.Host.Run(0.3f);
            var parts = press.Split('+');
            foreach (var part in parts) Hold(run, part, true);
            // The parts go down before one shared frame, so "A+D" moves out and back within it:
            // two splashes, the middle lane again, and a yaw left pointing right.
            run.Host.Frame();
            heard = SteadyClip.Heard();
            // Without the release and its own frame, a second "D" would be a key still held and
            // not a new press.
            foreach (var part in parts) Hold(run, part, false);
            run.Host.Frame();
        }
        Assert.Equal(lane, run.Jetski.Lane);
        Assert.Equal(yawSign, MathF.Sign(run.Jetski.YRotation));
        // Splashes of the same frame add up in loudness, so the level heard tells how many there
        // were.
        Assert.Equal(splashes * JetskiSceneRun.Splash * 0.75f, heard, 3e-3f);
    }

    private static void Hold(JetskiSceneRun run, string name, bool down)
    {
        // Button names are tried first, so a name found in both enums would press the button; one
        // found in neither makes Enum.Parse throw.
        if (Enum.TryParse<GamepadButton>(name, out var button))
        {
            if (down) run.Input.PressButton(button);
            else run.Input.ReleaseButton(button);
            return;
        }
        var key = Enum.Parse<Key>(name);
        if (down) run.Input.PressKey(key);
        else run.Input.ReleaseKey(key);
    }

    [Fact]
    public void TheStickChangesLaneEachTimeItIsPushedOverAndNotWhileItIsHeld()
    {
        using var run = new JetskiSceneRun();
        // The stick is already over when play begins, and such a push must not count: the lane is
        // still 1 half a second later.
        run.Input.SetStick(0.9f, 0f);
        run.Started();
        run.Host.Run(0.5f);
        Assert.Equal(1, run.Jetski.Lane);
        run.Input.SetStick(-0.9f, 0f);
        run.Host.Run(0.5f);
        Assert.Equal(0, run.Jetski.Lane);
        run.Input.SetStick(0f, 0f);
        run.Host.Frame();
        run.Input.SetStick(0.8f, 0.2f);
        run.Host.Frame();
        // Easing back to 0.3 is enough to arm the stick again without passing the centre. If it
        // were not, the push to 0.7 would be ignored and the ride would end in lane 1.
        run.Input.SetStick(0.3f, 0f);
        run.Host.Frame();
        run.Input.SetStick(0.7f, 0f);
        run.Host.Run(0.5f);
        Assert.Equal(2, run.Jetski.Lane);
    }

    [Fact]
    public void TheYawDiesAwayAndTheHullTurnsBackStraight()
    {
        using var run = new JetskiSceneRun().Started();
        run.Tap(Key.D);
        Assert.True(run.Jetski.YRotation > 0f);
        Assert.True(run.Jetski.body.LocalEulerAngles.Y is > 1f and < 90f);
        run.Host.Run(3f);
        Assert.Equal(0f, run.Jetski.YRotation, 0.05f);
        var yaw = run.Jetski.body.LocalEulerAngles.Y;
        // Euler angles wrap at 360, so a hull a trace left of straight reads just under 360 and
        // not below zero.
        Assert.True(yaw < 0.5f || yaw > 359.5f);
    }

    /// <summary>Swipes from the middle of the screen, as fractions of its width and height; the boundary is 2.5 %.</summary>
    [Theory]
    [InlineData(true, 0.02f, 0f, 1)]
    [InlineData(true, 0.03f, 0f, 2)]
    [InlineData(true, -0.02f, 0f, 1)]
    [InlineData(true, -0.03f, 0f, 0)]
    [InlineData(true, 0.004f, 0.2f, 2)]
    [InlineData(true, -0.004f, -0.2f, 0)]
    [InlineData(false, 0.03f, 0f, 2)]
    [InlineData(false, -0.02f, 0f, 1)]
    [InlineData(false, -0.3f, 0.1f, 0)]
    public void ASwipeChangesLaneOnlyOnceItHasGoneFarEnoughOnTouchScreensAndWithTheMouse(bool touch, float dx, float dy, int lane)
    {
        using var run = new JetskiSceneRun(touch).Started();
        // Distance counts in both directions but x picks the side: 0.004 across and 0.2 down is
        // far enough, and its small positive x leads to lane 2.
        run.Swipe(Middle, Middle + new Vector2(dx * Width, dy * Height));
        Assert.Equal(lane, run.Jetski.Lane);
    }

    [Fact]
    public void OneTouchChangesLaneOnceHoweverFarItGoesAndTheNextTouchAgain()
    {
        using var run = new JetskiSceneRun(touch: true).Started();
        run.Swipe(Middle, Middle + new Vector2(-0.6f * Width, 0f), steps: 12, lift: false);
        Assert.Equal(0, run.Jetski.Lane);
        // Lane 0 is the edge, so going further left could not show that the touch is spent. Coming
        // back far to the right with the same finger does: the lane stays 0.
        run.Pointer(Middle + new Vector2(0.4f * Width, 0f), TouchPhase.Moved);
        run.Pointer(Middle + new Vector2(0.4f * Width, 0f), TouchPhase.Ended);
        Assert.Equal(0, run.Jetski.Lane);

        run.Swipe(Middle, Middle + new Vector2(0.4f * Width, 0f));
        Assert.Equal(1, run.Jetski.Lane);
        run.Swipe(Middle, Middle + new Vector2(0.4f * Width, 0f));
        Assert.Equal(2, run.Jetski.Lane);
    }

    [Fact]
    public void WhilePausedNoKeyOrSwipeSteersAndAfterResumingTheyDoAgain()
    {
        using var run = new JetskiSceneRun(touch: true).Started();
        run.Tap(Key.Escape);
        Assert.True(run.Game.IsPaused);
        run.Tap(Key.A);
        run.Swipe(Middle, Middle + new Vector2(0.2f * Width, 0f));
        run.Host.Run(0.5f);
        // A goes left and the swipe goes right, so together they would end in lane 1 even if both
        // had worked; the zero yaw rules that out.
        Assert.Equal((1, 0f), (run.Jetski.Lane, run.Jetski.YRotation));

        run.Tap(Key.Escape);
        Assert.False(run.Game.IsPaused);
        run.Tap(Key.A);
        Assert.Equal(0, run.Jetski.Lane);
        run.Swipe(Middle, Middle + new Vector2(0.2f * Width, 0f));
        Assert.Equal(1, run.Jetski.Lane);
    }

    [Fact]
    public void NothingSteersBeforeTheStartOrAfterTheCrash()
    {
        using var run = new JetskiSceneRun();
        run.Host.Run(0.6f);
        run.Tap(Key.A);
        run.Swipe(Middle, Middle + new Vector2(-0.2f * Width, 0f));
        Assert.Equal(1, run.Jetski.Lane);

        run.Tap(Key.Enter);
        run.Jetski.GameOver();
        run.Tap(Key.D);
        Assert.Equal(1, run.Jetski.Lane);
        // The speed is still about the 1 it starts with, since the crash comes straight after the
        // start.
        Assert.Equal(0f, run.Jetski.Speed - 1f, 0.01f);
    }
}
