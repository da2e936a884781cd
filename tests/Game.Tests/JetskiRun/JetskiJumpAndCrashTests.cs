/*
 * Places ramps and obstacles by hand on a cleared or still empty stretch and checks the jump, the
 * crash and the sounds they cause. Most tests silence the scene with Quiet, so that
 * SteadyClip.Heard reveals which clips play and how many. RunUntil brings the jetski to each
 * event, and the checks that follow depend on the time run since then.
 */
namespace Game.Tests.JetskiRun;

public class JetskiJumpAndCrashTests
{
    /// <summary>A ramp in the middle lane a little way ahead, reached before the first row.</summary>
    private static JetskiSceneRun BeforeARamp()
    {
        var run = new JetskiSceneRun().Started().Quiet();
        run.ClearAhead();
        // Placed after ClearAhead and not part of ObstacleGroups, so the ramp stays 12 units ahead
        // while the rows move 400 further off.
        run.Place(run.Game.rampTemplate, run.Jetski.Transform.Position.Z + 12f);
        return run;
    }

    [Fact]
    public void ARampLaunchesABoostedJumpWithTheWideViewThatEndsOnlyBackOnTheWater()
    {
        using var run = BeforeARamp();
        var jetski = run.Jetski;
        // Waits for both conditions, because a jump can be marked as begun while the jetski still
        // touches something.
        Assert.True(run.Host.RunUntil(() => jetski.IsJumping && !jetski.IsGrounded(), 2f));
        Assert.Equal((Jetski.RampBoost, Jetski.JumpFieldOfView), (jetski.RampSpeed, run.Parts.Camera.fov));
        Assert.True(jetski.speedParticle.IsPlaying);
        Assert.False(jetski.waterParticle.IsEmitting);

        run.Host.Run(0.3f);
        Assert.True(jetski.Transform.Position.Y > JetskiScene.Start.Y + 0.5f);
        // The boost is added to the normal forward speed, not multiplied with it.
        Assert.Equal(jetski.Speed * JetskiScene.VerticalSpeed + Jetski.RampBoost, jetski.rb.Velocity.Z, 0.05f);
        Assert.True(run.Parts.Camera.mainCamera.FieldOfView > 64f);

        Assert.True(run.Host.RunUntil(() => !jetski.IsJumping, 3f));
        Assert.True(jetski.IsGrounded());
        Assert.Equal((0f, Jetski.WaterFieldOfView), (jetski.RampSpeed, run.Parts.Camera.fov));
        Assert.False(jetski.speedParticle.IsEmitting);
        Assert.True(jetski.waterParticle.IsPlaying);
        Assert.False(jetski.Crashed);
    }

    /// <summary>Ramps met early, midway and at full speed, from each lane: the jetski climbs them, never sticks at the foot.</summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(20f, 0)]
    [InlineData(51f, 2)]
    [InlineData(51f, 1)]
    public void TheJetskiRidesUpARampAtAnySpeedAndComesDownFurtherOn(float playSeconds, int lane)
    {
        using var run = new JetskiSceneRun(seed: 8).Started();
        var jetski = run.Jetski;
        var pilot = new JetskiPilot(run.Host);
        pilot.Run(playSeconds);
        run.ClearAhead();
        while (jetski.Lane != lane) run.Tap(jetski.Lane < lane ? Engine.Input.Key.D : Engine.Input.Key.A);
        // Lets the sideways move finish before the position is read, so the ramp stands 10 units
        // ahead in the lane the jetski is really in.
        run.Host.Run(0.4f);
        float z = jetski.Transform.Position.Z + 10f;
        run.Place(run.Game.rampTemplate, z, lane);
        Assert.True(run.Host.RunUntil(() => jetski.IsJumping && !jetski.IsGrounded(), 1f));
        Assert.True(run.Host.RunUntil(() => !jetski.IsJumping, 3f));
        // The landing must lie beyond the ramp's far end, which rules out a jetski that stuck at
        // the foot or slid back.
        Assert.True(jetski.Transform.Position.Z > z + JetskiObstacleArt.RampLength);
    }

    [Fact]
    public void ARampTouchedInTheAirIsIgnoredAndOneTouchedOnTheWaterEndsItsJumpAtOnce()
    {
        using var run = BeforeARamp();
        var jetski = run.Jetski;
        run.Host.RunUntil(() => jetski.IsJumping && !jetski.IsGrounded(), 2f);
        run.Host.Run(0.2f);
        float before = SteadyClip.Heard();
        // Called directly in mid-air: the jump must go on, and the unchanged sound level shows
        // that no second boost was played.
        jetski.Ramp();
        run.Host.Frame();
        Assert.True(jetski.IsJumping);
        Assert.Equal(before, SteadyClip.Heard(), 1e-3f);

        run.Host.RunUntil(() => !jetski.IsJumping, 3f);
        run.Host.Run(0.3f);
        jetski.Ramp();
        // Checked before another frame runs: the jetski is still on the water, so the jump is over
        // within the call itself, speed and view included.
        Assert.Equal((false, 0f, Jetski.WaterFieldOfView), (jetski.IsJumping, jetski.RampSpeed, run.Parts.Camera.fov));
        run.Host.Frame();
        // The boost is still heard once: 0.2 * 0.5 = 0.1.
        Assert.Equal(JetskiSceneRun.Boost * 0.5f, SteadyClip.Heard(), 3e-3f);
    }

    [Fact]
    public void TwoObstaclesHitTogetherCrashOnceThrowTheRiderOffAndEndTheGameASecondLater()
    {
        using var run = new JetskiSceneRun().Started().Quiet();
        var jetski = run.Jetski;
        float z = jetski.Transform.Position.Z + 8f;
        run.Place(run.Game.obstaclesTemplate[3], z);
        // Same lane and same position as the first, so the jetski meets both together.
        run.Place(run.Game.obstaclesTemplate[3], z);
        int coins = SaveManager.SaveData.coins;

        Assert.True(run.Host.RunUntil(() => jetski.Crashed, 2f));
        // One hit is heard at 0.4 * 0.5 = 0.2; a second one playing along would raise the level.
        Assert.Equal(JetskiSceneRun.Hit * 0.5f, SteadyClip.Heard(), 3e-3f);
        Assert.Null(jetski.characterTransform.Parent);
        Assert.All(jetski.ragdollRigidbody, b => Assert.False(b.IsKinematic));
        Assert.All(jetski.ragdollCollider, c => Assert.True(c.Enabled));
        Assert.Equal((false, true), (run.Game.gameStarted, run.Game.gameOver));

        var chest = jetski.bodyRigidbody;
        float rest = chest.Position.Y;
        run.Host.Run(0.3f);
        Assert.True(chest.Position.Y > rest + 1f);
        // A repeated call must not restart the wait. The panel is still closed 0.8 seconds after
        // the crash and open at 1.2, whereas a wait begun anew at 0.3 would last until 1.3.
        jetski.GameOver();
        run.Host.Run(0.5f);
        Assert.False(run.Game.end.ActiveSelf);
        run.Host.Run(0.4f);
        Assert.True(run.Game.end.ActiveSelf);
        run.Host.Run(2f);
        Assert.Equal(coins, SaveManager.SaveData.coins);
        // Ending twice would add the 0.25 twice; the extra two seconds above leave time for that
        // to show.
        Assert.Equal(0.25f, SaveManager.SaveData.happy - HappyAtStart, 1e-4f);
    }

    private static float HappyAtStart => new SaveData().happy;
}
