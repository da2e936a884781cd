/*
 * Checks what the MobileController reports in phone and in desktop mode: attack and jump, the two
 * axes, the visibility of the on-screen controls and the cursor lock. Most tests start a
 * MiniGameRun with touch on or off, feed it scripted input and advance the frames by hand. A
 * Reader notes the buttons once a frame, because a pulse of one frame would be missed by looking
 * only at the end. The tests without a joystick, with pedals and of the cursor build scenes of
 * their own.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;

namespace Game.Tests.TouchInput;

public class MobileControllerTests
{
    /// <summary>Reads the controller's buttons in the middle of each frame, as a fighter would.</summary>
    private sealed class Reader : Behaviour
    {
        public readonly List<string> seen = new();

        protected override void Update()
        {
            var c = MobileController.Instance!;
            // One entry of two characters a frame: "A-" is attack alone, "-J" is jump alone and
            // "--" is neither.
            seen.Add((c.Attack ? "A" : "-") + (c.Jump ? "J" : "-"));
        }
    }

    private static Reader Watch() => new GameObject("Reader").AddComponent<Reader>();

    [Theory]
    [InlineData("Attack", "A-")]
    [InlineData("Jump", "-J")]
    public void OnScreenButtonsGiveOneFramePulses(string button, string pressed)
    {
        using var run = new MiniGameRun().Started();
        var reader = Watch();
        var centre = MiniGameRun.Centre(button == "Attack" ? run.Controls.Attack! : run.Controls.Jump!);
        run.Input.Touch(7, centre.X, centre.Y, TouchPhase.Began);
        // Three frames with the finger down and one for the release make the four entries expected
        // below; only the first may show the press, however long the finger stays.
        run.Host.Run(3f / 60f);
        run.Input.Touch(7, centre.X, centre.Y, TouchPhase.Ended);
        run.Host.Frame();
        Assert.Equal(new[] { pressed, "--", "--", "--" }, reader.seen);
        Assert.Equal((false, false), (run.Controller.Attack, run.Controller.Jump));
    }

    /// <summary>
    /// Each row lists three frames with the control down and then the frame of its release. Attack
    /// stays true for as long as it is held, while jump is true only in the first frame.
    /// </summary>
    [Theory]
    [InlineData("mouse", "A-,A-,A-,--")]
    [InlineData("south", "A-,A-,A-,--")]
    [InlineData("space", "-J,--,--,--")]
    [InlineData("east", "-J,--,--,--")]
    public void OnTheDesktopAttackIsHeldAndJumpIsTheFrameItWentDown(string control, string frames)
    {
        using var run = new MiniGameRun(touch: false).Started();
        // Without touch the controls must stay hidden even though the game has started.
        Assert.False(run.Controller.isMobile);
        Assert.False(run.Controller.mainInput!.ActiveInHierarchy);
        var reader = Watch();
        Hold(run.Input, control, true);
        run.Host.Run(3f / 60f);
        Hold(run.Input, control, false);
        run.Host.Frame();
        Assert.Equal(frames.Split(','), reader.seen);
    }

    [Fact]
    public void OnTheDesktopAMousePressOnTheInterfaceIsNoAttack()
    {
        using var run = new MiniGameRun(touch: false).Started();
        var reader = Watch();
        var pause = MiniGameRun.Centre(run.Kit.Hud.Pause);
        // The pointer must reach the button before the press, since the place where a press begins
        // decides whether it belongs to the interface.
        run.Input.MoveMouse(pause.X, pause.Y);
        run.Input.PressMouse(0);
        run.Host.Run(3f / 60f);
        // Dragged off the button, the press still began on it.
        run.Input.MoveMouse(pause.X - 400f, pause.Y - 300f);
        run.Host.Frame();
        Assert.Equal(new[] { "--", "--", "--", "--" }, reader.seen);
    }

    [Fact]
    public void OnTheDesktopTheAxesComeFromTheKeysAndTheStick()
    {
        using var run = new MiniGameRun(touch: false).Started();
        run.Input.PressKey(Key.D);
        run.Input.SetStick(0f, -1f);
        run.Host.Run(0.5f);
        // The key gives the horizontal axis and the stick the vertical one, both at full value.
        Assert.Equal((1f, -1f), (run.Controller.Horizontal, run.Controller.Vertical));
    }

    [Fact]
    public void InPhoneModeTheControlsShowWithTheGameAndPressHorizontalIsOverwrittenByTheJoystick()
    {
        using var run = new MiniGameRun();
        Assert.True(run.Controller.isMobile);
        // Phone mode alone does not show the controls; they appear once the game starts.
        Assert.False(run.Controller.mainInput!.ActiveInHierarchy);
        run.Started();
        Assert.True(run.Controller.mainInput.ActiveInHierarchy);
        run.Controller.PressHorizontal(1);
        // The press counts at once, but the next frame copies the untouched joystick's 0 over it.
        Assert.Equal(1f, run.Controller.Horizontal);
        run.Host.Frame();
        Assert.Equal(0f, run.Controller.Horizontal);
    }

    /// <summary>
    /// The sum is not held within -1 and 1: two presses of 1 give 2. A press and its opposite
    /// cancel out, which is how a button's release can take back its press.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, -1 }, 0f)]
    [InlineData(new[] { 1, 1 }, 2f)]
    [InlineData(new[] { -1 }, -1f)]
    public void WithoutAJoystickHorizontalIsTheRunningSumOfThePresses(int[] presses, float sum)
    {
        // A bare controller has no joystick, so nothing overwrites the sum between frames.
        using var host = GameHost.WithScene(_ => new GameObject("Controller").AddComponent<MobileController>(),
            new HostOptions { TouchSupported = true });
        var controller = host.Find<MobileController>()!;
        host.Frame();
        foreach (var value in presses)
        {
            controller.PressHorizontal(value);
            host.Frame();
        }
        // Frames without a press must neither decay the sum nor add to it.
        host.Run(0.25f);
        Assert.Equal((sum, 0f), (controller.Horizontal, controller.Vertical));
    }

    [Fact]
    public void HeldPedalsPushTheAxisAndGiveItBackOnRelease()
    {
        using var host = GameHost.WithScene(_ =>
        {
            var game = MiniGameKit.Build<MiniGame>(new MiniGameSetup
            {
                Title = "racing_title", Goal = "racing_goal", Keys = "racing_keys", Gamepad = "racing_gamepad", Touch = "racing_touch",
            }).Game;
            // Pedals without a joystick, so the horizontal axis comes from the presses alone.
            MiniGameKit.AddMobileController(game, new MobileControls { Joystick = false, Pedals = true });
        }, new HostOptions { TouchSupported = true });
        var controller = host.Find<MobileController>()!;
        // The controls show only with a started game, so it is started and given a frame before
        // the pedals are located and touched.
        host.Find<MiniGame>()!.StartGame();
        host.Frame();
        var pedals = host.Parts<MobileControlParts>();
        var gas = MiniGameRun.Centre(pedals.Gas!);
        var brake = MiniGameRun.Centre(pedals.Brake!);

        // Gas adds 1 and brake takes 1 away, so both together give 0. Sliding off the gas without
        // lifting keeps it pressed, hence 0 again; lifting that finger takes its 1 back and leaves
        // -1. Cancelling the brake's touch counts as a release and brings the axis back to 0.
        var steps = new (int Finger, Vector2 At, TouchPhase Phase, float Horizontal)[]
        {
            (1, gas, TouchPhase.Began, 1f),
            (2, brake, TouchPhase.Began, 0f),
            (1, gas + new Vector2(400f, 300f), TouchPhase.Moved, 0f),
            (1, gas + new Vector2(400f, 300f), TouchPhase.Ended, -1f),
            (2, brake, TouchPhase.Canceled, 0f),
        };
        foreach (var (finger, at, phase, horizontal) in steps)
        {
            host.Input.Touch(finger, at.X, at.Y, phase);
            host.Frame();
            Assert.Equal(horizontal, controller.Horizontal);
        }
    }

    [Fact]
    public void ALockedCursorIsGivenBackWhenTheSceneIsLeft()
    {
        using var host = GameHost.Create();
        host.LoadScene("Game");
        new GameObject("Controller").AddComponent<MobileController>().lockCursor = true;
        host.Frame();
        Assert.Equal((true, false), (host.Input.CursorLocked, host.Input.CursorVisible));
        // Loading the same scene again also ends the one the controller lives in, and a frame
        // later the cursor must be free and visible.
        SceneManager.LoadScene("Game");
        host.Frame();
        Assert.Equal((false, true), (host.Input.CursorLocked, host.Input.CursorVisible));
    }

    /// <summary>
    /// Presses or releases the named control; a name without a case does nothing, so a new row of
    /// test data needs its case here.
    /// </summary>
    private static void Hold(ScriptedInput input, string control, bool down)
    {
        switch (control)
        {
            case "mouse": if (down) input.PressMouse(0); else input.ReleaseMouse(0); break;
            case "space": if (down) input.PressKey(Key.Space); else input.ReleaseKey(Key.Space); break;
            case "south": if (down) input.PressButton(GamepadButton.South); else input.ReleaseButton(GamepadButton.South); break;
            case "east": if (down) input.PressButton(GamepadButton.East); else input.ReleaseButton(GamepadButton.East); break;
        }
    }
}
