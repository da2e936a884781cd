/*
 * Measures the ride itself: how speed builds up, how the engine's pitch follows it and how the
 * camera trails the jetski. A JetskiPilot steers through the longer stretches, since a crash would
 * end the climb in speed.
 */
using Engine.Input;

namespace Game.Tests.JetskiRun;

public class JetskiRideTests
{
    [Fact]
    public void TheSpeedClimbsFromOneToThreeInFiftySecondsOfPlayAndStaysThere()
    {
        using var run = new JetskiSceneRun().Started();
        var pilot = new JetskiPilot(run.Host);
        pilot.Run(25f);
        // Speed rises by 2 in 50 seconds, or 0.04 a second, so 25 seconds bring it from 1 to 2.
        Assert.Equal(2f, run.Jetski.Speed, 0.02f);
        pilot.Run(25.2f);
        // Exact equality, after 50.2 seconds in all, shows that the speed is capped and does not
        // creep past 3.
        Assert.Equal(3f, run.Jetski.Speed);
        pilot.Run(5f);
        Assert.Equal(3f, run.Jetski.Speed);
        Assert.False(run.Jetski.Crashed);
        Assert.Equal(3f * JetskiScene.VerticalSpeed, run.Jetski.rb.Velocity.Z, 0.5f);
    }

    [Fact]
    public void BeforeTheStartTheJetskiFloatsStillAndTheEngineIdles()
    {
        using var run = new JetskiSceneRun();
        var start = run.Jetski.Transform.Position;
        run.Host.Run(3f);
        Assert.Equal(start.Z, run.Jetski.Transform.Position.Z, 0.01f);
        Assert.True(run.Jetski.IsGrounded());
        Assert.Equal(0.6f, run.Jetski.audioSource.Pitch, 0.01f);
    }

    [Fact]
    public void TheEnginePitchFollowsTheForwardSpeedAlsoAfterTheCrash()
    {
        using var run = new JetskiSceneRun().Started();
        var pilot = new JetskiPilot(run.Host);
        pilot.Run(6f);
        float vz = run.Jetski.rb.Velocity.Z;
        // Pitch starts at 0.6 and gains 0.8 at a forward velocity of 50, so 25 would give 1.0.
        float expected = 0.6f + 0.8f * vz / 50f;
        Assert.InRange(run.Jetski.audioSource.Pitch, expected - 0.03f, expected + 0.11f);

        run.Place(run.Game.obstaclesTemplate[0], run.Jetski.Transform.Position.Z + 6f, run.Jetski.Lane);
        run.Host.RunUntil(() => run.Jetski.Crashed, 2f);
        run.Host.Run(3f);
        Assert.True(run.Jetski.rb.Velocity.Z < 1f);
        Assert.Equal(0.6f, run.Jetski.audioSource.Pitch, 0.05f);
    }

    [Fact]
    public void TheCameraKeepsItsDistanceAlongTheCourseExactlyAndCatchesUpSideways()
    {
        using var run = new JetskiSceneRun().Started();
        var rig = run.Parts.Camera.Transform;
        float behind = rig.Position.Z - run.Jetski.Transform.Position.Z;
        run.Tap(Key.D);
        run.Host.Run(0.1f);
        Assert.Equal(behind, rig.Position.Z - run.Jetski.Transform.Position.Z, 0.01f);
        // The camera still lags sideways after a tenth of a second, while its distance along the
        // course has not changed.
        Assert.True(rig.Position.X < run.Jetski.Transform.Position.X);
        run.Host.Run(2f);
        Assert.Equal(run.Jetski.Transform.Position.X, rig.Position.X, 0.05f);
    }
}
