/*
 * Drives the mini-game's on-screen stick with scripted fingers and compares its base, its knob and
 * its axes after each frame. Playing returns a started run with its stick, Finger sends one touch
 * event and runs one frame, and BasePosition gives the base's place on the screen. The tests cover
 * which finger is taken and where, how far the knob goes, what a release resets, and how sticks
 * share the record of fingers already owned. Each test must dispose its run, which the discarded
 * using variable does.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace Game.Tests.TouchInput;

/// <summary>The test mini-game's stick in phone mode on a 1920 × 1080 screen (canvas scale 1, radius 120).</summary>
public class JoystickTests
{
    private static (MiniGameRun Run, Joystick Stick) Playing()
    {
        var run = new MiniGameRun().Started();
        return (run, run.Controller.moveJoystick!);
    }

    /// <summary>
    /// One event per frame; a test that needs two fingers to land in the same frame calls the input
    /// directly and runs the frame itself.
    /// </summary>
    private static void Finger(MiniGameRun run, int id, float x, float y, TouchPhase phase)
    {
        run.Input.Touch(id, x, y, phase);
        run.Host.Frame();
    }

    private static Vector2 BasePosition(Joystick stick) => Flat(stick.body.Transform.Position);
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>
    /// Thirty percent of 1920 is 576, which still counts; 577 is the first whole pixel outside.
    /// </summary>
    [Theory]
    [InlineData(576f, true)]
    [InlineData(577f, false)]
    [InlineData(0f, true)]
    [InlineData(1500f, false)]
    public void AFingerIsTakenInTheLeftThirtyPercentEdgeIncluded(float x, bool taken)
    {
        var (run, stick) = Playing();
        using var _ = run;
        var rest = BasePosition(stick);
        Finger(run, 3, x, 400f, TouchPhase.Began);
        // A taken finger pulls the base under itself; otherwise the base stays at rest.
        Assert.Equal(taken ? new Vector2(x, 400f) : rest, BasePosition(stick));
        Finger(run, 3, x + 60f, 400f, TouchPhase.Moved);
        // 60 pixels over a radius of 120 gives 0.5.
        Assert.Equal(taken ? 0.5f : 0f, stick.Horizontal, 1e-5f);
    }

    [Fact]
    public void AFingerLandingOnAButtonInTheLeftPartIsTakenToo()
    {
        using var run = new MiniGameRun().Started();
        var stick = run.Controller.moveJoystick!;
        var button = new GameObject("Left button").AddComponent<Image>();
        button.RectTransform.SetParent(run.Game.gameCanvas.Transform, false);
        // Counted from the middle of the screen, -700 is x = 260, well inside the limit of 576.
        button.RectTransform.AnchoredPosition = new Vector2(-700f, 0f);
        button.GameObject.AddComponent<Button>();
        var centre = MiniGameRun.Centre(button);
        Finger(run, 2, centre.X, centre.Y, TouchPhase.Began);
        Assert.Equal(centre, BasePosition(stick));
    }

    [Fact]
    public void OfTwoFingersLandingTogetherTheFirstIsTakenAndTheOtherWaitsForItToLift()
    {
        var (run, stick) = Playing();
        using var _ = run;
        run.Input.Touch(1, 200f, 300f, TouchPhase.Began);
        run.Input.Touch(2, 400f, 500f, TouchPhase.Began);
        run.Host.Frame();
        Assert.Equal(new Vector2(200f, 300f), BasePosition(stick));

        // The second finger's movement must not reach the axes, and the first finger has not
        // moved, so both stay zero.
        Finger(run, 2, 400f, 620f, TouchPhase.Moved);
        Assert.Equal((0f, 0f), (stick.Horizontal, stick.Vertical));

        Finger(run, 1, 200f, 300f, TouchPhase.Ended);
        // In the frame of the release the base does not move yet; the waiting finger is taken one
        // frame later, at its current place (400, 620) and not where it landed (400, 500).
        Assert.Equal(new Vector2(200f, 300f), BasePosition(stick));
        run.Host.Frame();
        Assert.Equal(new Vector2(400f, 620f), BasePosition(stick));
    }

    [Fact]
    public void AFingerSlidingInFromTheRightIsTakenWhereItEntersTheRange()
    {
        var (run, stick) = Playing();
        using var _ = run;
        var rest = BasePosition(stick);
        Finger(run, 4, 1500f, 400f, TouchPhase.Began);
        // At 800 the finger is still right of the limit, so the base must not move.
        Finger(run, 4, 800f, 420f, TouchPhase.Moved);
        Assert.Equal(rest, BasePosition(stick));
        // 570 is within 576: the finger is taken in its Moved phase, and the base goes to this
        // point, not to where the touch began.
        Finger(run, 4, 570f, 450f, TouchPhase.Moved);
        Assert.Equal(new Vector2(570f, 450f), BasePosition(stick));
        // 450 - 570 is -120, exactly one radius to the left, so the axis is -1.
        Finger(run, 4, 450f, 450f, TouchPhase.Moved);
        Assert.Equal(-1f, stick.Horizontal, 1e-5f);
    }

    /// <summary>
    /// The offset is divided by the radius of 120 and its length is capped at 1. So (-36, 48) gives
    /// (-0.3, 0.4), while (1000, 1000) keeps its direction and gives 0.7071 on both axes rather
    /// than 1 on each.
    /// </summary>
    [Theory]
    [InlineData(240f, 0f, 1f, 0f)]
    [InlineData(60f, 0f, 0.5f, 0f)]
    [InlineData(0f, -90f, 0f, -0.75f)]
    [InlineData(-36f, 48f, -0.3f, 0.4f)]
    [InlineData(1000f, 1000f, 0.70710677f, 0.70710677f)]
    [InlineData(-500f, -500f, -0.70710677f, -0.70710677f)]
    public void TheKnobStaysWithinTheRadiusAndGivesTheAxes(float dx, float dy, float horizontal, float vertical)
    {
        var (run, stick) = Playing();
        using var _ = run;
        Finger(run, 1, 300f, 600f, TouchPhase.Began);
        Finger(run, 1, 300f + dx, 600f + dy, TouchPhase.Moved);
        Assert.Equal(horizontal, stick.Horizontal, 1e-5f);
        Assert.Equal(vertical, stick.Vertical, 1e-5f);
        var knob = stick.circle.Transform.LocalPosition;
        Assert.Equal(horizontal * stick.radius, knob.X, 1e-3f);
        Assert.Equal(vertical * stick.radius, knob.Y, 1e-3f);

        // One more frame lets the controller pick up the stick's axes before the two are compared.
        run.Host.Frame();
        Assert.Equal((stick.Horizontal, stick.Vertical), (run.Controller.Horizontal, run.Controller.Vertical));
    }

    [Theory]
    [InlineData(TouchPhase.Ended)]
    [InlineData(TouchPhase.Canceled)]
    public void LiftingTheFingerZeroesBothAxesAndCentresTheKnobButLeavesTheBase(TouchPhase lift)
    {
        var (run, stick) = Playing();
        using var _ = run;
        Finger(run, 1, 300f, 600f, TouchPhase.Began);
        Finger(run, 1, 380f, 650f, TouchPhase.Moved);
        Assert.NotEqual(0f, stick.Horizontal);
        Finger(run, 1, 380f, 650f, lift);
        Assert.Equal((0f, 0f), (stick.Horizontal, stick.Vertical));
        Assert.Equal(Vector3.Zero, stick.circle.Transform.LocalPosition);
        // The base stays where the finger landed; only ResetPosition, below, takes it back to its
        // anchor.
        Assert.Equal(new Vector2(300f, 600f), BasePosition(stick));
        run.Host.Frame();
        Assert.Equal((0f, 0f), (run.Controller.Horizontal, run.Controller.Vertical));

        stick.ResetPosition();
        Assert.Equal(Vector2.Zero, stick.body.RectTransform.AnchoredPosition);
        // A new finger with another id must be taken after the reset, so the release left nothing
        // held.
        Finger(run, 5, 100f, 100f, TouchPhase.Began);
        Assert.Equal(new Vector2(100f, 100f), BasePosition(stick));
    }

    [Fact]
    public void AFingerOwnedByOneJoystickIsNotTakenByAnotherUntilANewJoystickClearsTheList()
    {
        var (run, stick) = Playing();
        using var _ = run;
        var input = (RectTransform)stick.Transform.Parent!;
        var other = OnScreenControls.Stick(input);
        var otherRest = BasePosition(other);

        Finger(run, 1, 300f, 600f, TouchPhase.Began);
        // Process is called by hand to offer the second stick a finger that the first already took
        // in the frame above.
        other.Process(Touching(1));
        Assert.Equal(otherRest, BasePosition(other));

        // The new stick itself is not used: making it empties the record of owned fingers, so the
        // second stick can now take finger 1 although the first still follows it.
        OnScreenControls.Stick(input);
        other.Process(Touching(1));
        Assert.Equal(new Vector2(300f, 600f), BasePosition(other));
        // Both sticks have their base at x = 300, so a move of 60 gives each of them half the
        // radius.
        Finger(run, 1, 360f, 600f, TouchPhase.Moved);
        Assert.Equal((0.5f, 0.5f), (stick.Horizontal, other.Horizontal));
    }

    [Fact]
    public void HidingTheControlsWhileHeldLetsTheFingerGo()
    {
        var (run, stick) = Playing();
        using var _ = run;
        Finger(run, 1, 300f, 600f, TouchPhase.Began);
        Finger(run, 1, 420f, 600f, TouchPhase.Moved);
        run.Controller.HideInput();
        Assert.False(run.Controller.mainInput!.ActiveInHierarchy);
        // The axes must be zero at once, with no frame run after hiding, so that the game does not
        // go on reading a held direction.
        Assert.Equal((0f, 0f), (stick.Horizontal, stick.Vertical));
        Finger(run, 1, 450f, 600f, TouchPhase.Moved);
        Assert.Equal(new Vector2(300f, 600f), BasePosition(stick));

        run.Controller.mainInput.SetActive(true);
        // The finger never lifted, yet it is taken afresh: the base jumps to its current place,
        // 480, instead of going on from 300.
        Finger(run, 1, 480f, 600f, TouchPhase.Moved);
        Assert.Equal(new Vector2(480f, 600f), BasePosition(stick));
    }

    /// <summary>
    /// Returns the touch as it stands in the current frame; it throws if the finger is not down, so
    /// a wrongly set up test stops here.
    /// </summary>
    private static Touch Touching(int fingerId)
    {
        foreach (var touch in Engine.Input.Input.Touches)
            if (touch.FingerId == fingerId) return touch;
        throw new InvalidOperationException($"finger {fingerId} is not down");
    }
}
