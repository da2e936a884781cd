/*
 * Plays the race scene through its controls, from the car waiting at the start to the return home
 * with the coins earned. Each test drives a RacingRun, whose Started presses the start button and
 * waits for the car to settle, and then feeds keys, triggers, stick or pointer and reads the car's
 * speed and the controller's axis. Input set on the run stays in force until it is changed, so the
 * time passed to Run is how long a pedal or stick is held.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace Game.Tests.Racing;

public class RacingSceneTests
{
    [Fact]
    public void TheCarWaitsOnItsWheelsOnTheFirstIslandWithTheCameraBesideIt()
    {
        using var run = new RacingRun();
        // The start button has not been pressed, so a full second must pass with the body
        // kinematic and still at its starting z.
        run.Host.Run(1f);
        Assert.True(run.Body.IsKinematic);
        Assert.True(run.Car.IsGrounded());
        Assert.Equal(RacingScene.CarStart.Z, run.Body.Position.Z, 1e-3f);
        Assert.False(run.Game.gameStarted);
        var rig = RacingCamera.Instance!.Transform;
        Assert.True(Vector3.Distance(run.Body.Position + RacingScene.CameraOffset, rig.Position) < 0.01f, $"rig at {rig.Position}");
        // The ocean shares the camera's z: taking the camera offset away from it must give the
        // car's z again.
        Assert.Equal(run.Body.Position.Z, run.Game.ocean.Position.Z - RacingScene.CameraOffset.Z, 0.01f);

        run.Started();
        Assert.False(run.Body.IsKinematic);
        Assert.True(run.Car.IsGrounded());
    }

    [Theory]
    [InlineData(Key.D)]
    [InlineData(Key.Right)]
    public void TheRightKeysDriveAndTheLeftKeysBrakeAndReverse(Key forward)
    {
        using var run = new RacingRun().Started();
        run.Hold(forward, 0.8f);
        Assert.True(run.Body.Velocity.Z > 2f, $"at {run.Body.Velocity}");
        // Takes the opposite key of the same pair. It is held longer than the drive key, 1.2 s
        // against 0.8 s, because the car has to lose its forward speed before it can roll
        // backwards.
        run.Hold(forward == Key.D ? Key.A : Key.Left, 1.2f);
        Assert.True(run.Body.Velocity.Z < -0.5f, $"at {run.Body.Velocity}");
    }

    [Fact]
    public void TheGamepadsRightTriggerDrivesItsLeftBrakesAndTheStickStillSteersTheAxis()
    {
        using var run = new RacingRun().Started();
        var controller = run.Parts.Controls.Controller;
        // The first argument is the left trigger and the second the right. The right one gives a
        // positive axis, here 0.7, and the left one a negative axis.
        run.Input.SetTriggers(0f, 0.7f);
        run.Host.Run(0.8f);
        Assert.Equal(0.7f, controller.Horizontal, 1e-5f);
        Assert.True(run.Body.Velocity.Z > 1.5f, $"at {run.Body.Velocity}");
        run.Input.SetTriggers(1f, 0f);
        run.Host.Run(0.05f);
        Assert.Equal(-1f, controller.Horizontal);
        Assert.Equal(RacingCar.BrakeTorque, run.Car.backLeft.BrakeTorque);
        // Both inputs are active at once and the axis must read the stick's 0.9, not a sum such as
        // 0.9 - 0.2 = 0.7.
        run.Input.SetTriggers(0.2f, 0f);
        run.Input.SetStick(0.9f, 0f);
        run.Host.Frame();
        Assert.Equal(0.9f, controller.Horizontal, 1e-5f);
    }

    [Fact]
    public void PausingSilencesTheEngineAndHoldsTheCarUntilResumed()
    {
        using var run = new RacingRun().Started();
        var engine = run.Car.audioSource;
        run.Input.SetStick(1f, 0f);
        run.Host.Run(0.5f);
        Assert.True(engine.IsPlaying);
        run.Press(run.Parts.Kit.Hud.Pause);
        // Read after the click, whose two frames may still move the car. From here the position
        // must stay exactly equal through half a second of running.
        var held = run.Body.Position;
        run.Host.Run(0.5f);
        Assert.False(engine.IsPlaying);
        Assert.Equal(held, run.Body.Position);
        run.Press(run.Parts.Kit.Pause.Resume);
        run.Host.Run(0.2f);
        Assert.True(engine.IsPlaying);
        Assert.True(run.Body.Position.Z > held.Z);
    }

    [Fact]
    public void InPhoneModeThePedalsDriveAndBrake()
    {
        using var run = new RacingRun(touch: true).Started();
        var controls = run.Parts.Controls;
        var controller = controls.Controller;
        Assert.True(controls.Root.ActiveInHierarchy);

        var gas = ((RectTransform)controls.Gas!.Transform).WorldRect.Center;
        // The pointer is pressed by hand because RacingRun.Press lets go after one frame, and a
        // pedal has to stay down to drive.
        run.Input.MoveMouse(gas.X, gas.Y);
        run.Input.PressMouse(0);
        run.Host.Run(0.8f);
        Assert.Equal(1f, controller.Horizontal);
        Assert.True(run.Body.Velocity.Z > 2f);
        run.Input.ReleaseMouse(0);
        run.Host.Frame();
        // Letting go of the pedal returns the axis to zero within one frame.
        Assert.Equal(0f, controller.Horizontal);

        var brake = ((RectTransform)controls.Brake!.Transform).WorldRect.Center;
        run.Input.MoveMouse(brake.X, brake.Y);
        run.Input.PressMouse(0);
        run.Host.Run(0.05f);
        Assert.Equal(-1f, controller.Horizontal);
        Assert.Equal(RacingCar.BrakeTorque, run.Car.backLeft.BrakeTorque);
    }

    [Fact]
    public void TheEndPanelShowsPointsRecordAndCoinsAndBackTakesThemHome()
    {
        // A fresh data folder means there is no earlier record, which the text \"Best: 0\" further
        // down depends on.
        var folder = GameHost.NewDataFolder();
        using var run = new RacingRun(island: null, dataFolder: folder).Started();
        int coins = SaveManager.SaveData.coins;
        // ToList fixes the three coins before the first is picked up, since the race may change
        // Items while the loop runs.
        foreach (var coin in run.Game.Items.Where(i => i.type == RacingItem.Type.Coin).Take(3).ToList())
        {
            coin.Place(run.Body.Position, System.Numerics.Quaternion.Identity);
            run.Host.Run(0.1f);
        }
        run.Game.OnFlip();
        // Three coins at one point each and a flip worth two make 5.
        Assert.Equal(5, run.Game.points);

        // Turns the car onto its roof at its present height and holds it there; the race must be
        // over within 0.7 s.
        run.Pose(Engine.Maths.Rotation.Euler(180f, 0f, 0f), run.Body.Position.Y);
        run.Host.Run(0.7f);
        Assert.True(run.Game.gameOver);
        // The end panel comes up about a second after the end and then needs its own pop-in time.
        run.Host.Run(1f + PopIn.Duration);
        Assert.True(run.Game.end.ActiveSelf);
        // The panel shows the record as it stood before this race, although the saved record is
        // already 5. The five points are worth two coins.
        Assert.Equal("Points: 5\nBest: 0", run.Game.scoreText.Value);
        Assert.Equal("+2", run.Game.coinsText.Value);
        Assert.Equal(5, SaveManager.SaveData.racingRecord);

        run.Press(run.Parts.Kit.End.Back);
        run.Host.Frame();
        Assert.Equal(HomeScene.Name, SceneManager.ActiveSceneName);
        // Compared with the count read before the race, so coins the player already had do not
        // matter.
        Assert.Equal(coins + 2, SaveManager.SaveData.coins);
    }
}
