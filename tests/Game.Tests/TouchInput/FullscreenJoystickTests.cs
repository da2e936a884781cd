/*
 * Follows a FullscreenJoystick frame by frame under a scripted finger. Playing puts the pad in the
 * place of the controller's own joystick, and Finger sends one touch event and runs one frame, so
 * each call is one step of easing. The expected axes are the finger's movement as a share of the
 * 1920 × 1080 screen, eased by Step.
 */
using Engine.Core;
using Engine.Input;

namespace Game.Tests.TouchInput;

/// <summary>A drag pad (smooth 10, so 1/6 of the way a frame at 60 frames a second) fed by the test mini-game's controller.</summary>
public class FullscreenJoystickTests
{
    private const float Step = 1f / 6f;

    private static (MiniGameRun Run, FullscreenJoystick Pad) Playing()
    {
        var run = new MiniGameRun().Started();
        var pad = new GameObject("Pad").AddComponent<FullscreenJoystick>();
        pad.smooth = 10f;
        run.Controller.moveJoystick = pad;
        return (run, pad);
    }

    private static void Finger(MiniGameRun run, float x, float y, TouchPhase phase)
    {
        run.Input.Touch(1, x, y, phase);
        run.Host.Frame();
    }

    [Fact]
    public void TheAxesEaseTowardTheMovementPerFrameKeepTheirValueOnReleaseAndDecayOnlyThroughMainUpdate()
    {
        var (run, pad) = Playing();
        using var _ = run;
        Finger(run, 1200f, 500f, TouchPhase.Began);
        Assert.Equal((0f, 0f), (pad.Horizontal, pad.Vertical));

        float expected = 0f;
        for (int frame = 1; frame <= 3; frame++)
        {
            // 96 / 1920 and 54 / 1080 are both 0.05, so the two axes have targets of equal size
            // and opposite sign.
            Finger(run, 1200f + 96f * frame, 500f - 54f * frame, TouchPhase.Moved);
            // Each frame covers a sixth of the remaining distance: about 0.0083, 0.0153, then
            // 0.0211.
            expected += (0.05f - expected) * Step;
            Assert.Equal(expected, pad.Horizontal, 1e-6f);
            Assert.Equal(-expected, pad.Vertical, 1e-6f);
        }
        // While the finger is down this call must not decay the axis; the same call after the
        // release does.
        pad.MainUpdate();
        Assert.Equal(expected, pad.Horizontal, 1e-6f);

        Finger(run, 1488f, 338f, TouchPhase.Ended);
        run.Host.Run(0.5f);
        Assert.Equal(expected, pad.Horizontal, 1e-6f);
        Assert.Equal(expected, run.Controller.Horizontal, 1e-6f);

        // One call after the release takes off a sixth: 0.0211 becomes about 0.0176.
        pad.MainUpdate();
        Assert.Equal(expected * (1f - Step), pad.Horizontal, 1e-6f);
        Assert.Equal(-expected * (1f - Step), pad.Vertical, 1e-6f);
    }

    [Fact]
    public void AFingerOnAControlIsTakenOnlyOnceItSlidesOffOntoFreeScreen()
    {
        var (run, pad) = Playing();
        using var _ = run;
        var pause = MiniGameRun.Centre(run.Kit.Hud.Pause);
        Finger(run, pause.X, pause.Y, TouchPhase.Began);
        Finger(run, pause.X + 10f, pause.Y, TouchPhase.Moved);
        Assert.Equal(0f, pad.Horizontal);

        Finger(run, pause.X - 400f, pause.Y - 300f, TouchPhase.Moved);
        // Movement counts from the last position, which was 10 to the right of the button's
        // centre, hence 410 and not 400.
        Assert.Equal(-410f / 1920f * Step, pad.Horizontal, 1e-6f);
        Assert.Equal(-300f / 1080f * Step, pad.Vertical, 1e-6f);
    }
}
