/*
 * Lets a pilot ride until the jetski is up to speed, then meters single frames for allocations,
 * with steering and bookkeeping kept outside the metered span.
 */
namespace Game.Tests.JetskiRun;

public class JetskiSteadyFrameTests
{
    [Fact]
    public void RidingAtFullSpeedChangingLanesAndRecyclingRowsAllocatesNothingOutsideTheScoreLabel()
    {
        using var run = new JetskiSceneRun(seed: 6).Started();
        var pilot = new JetskiPilot(run.Host);
        pilot.Run(52f);
        var game = run.Game;
        var jetski = run.Jetski;
        int laneChanges = jetski.LaneChanges, recycles = 0;
        long quietest = Allocations.Quietest(meter =>
        {
            for (int frame = 0; frame < 200; frame++)
            {
                pilot.Steer();
                int points = game.points;
                var first = game.ObstacleGroups[0];
                meter.Start();
                run.Host.Frame();
                // A frame that scores is stopped with counts false, because the label then has a
                // new number to show.
                meter.Stop(counts: game.points == points);
                if (game.ObstacleGroups[0] != first) recycles++;
            }
        });
        Assert.Equal(0, quietest);
        // Zero would prove little if nothing had happened, so rows must have been recycled and
        // lanes changed meanwhile.
        Assert.True(recycles >= 6 && jetski.LaneChanges > laneChanges);
        Assert.Equal(3f, jetski.Speed);
        Assert.False(jetski.Crashed);
    }
}
