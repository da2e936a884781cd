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
        long quietest = long.MaxValue;
        int laneChanges = jetski.LaneChanges, recycles = 0;
        for (int window = 0; window < 3 && quietest > 0; window++)
        {
            long allocated = 0;
            for (int frame = 0; frame < 200; frame++)
            {
                pilot.Steer();
                int points = game.points;
                var first = game.ObstacleGroups[0];
                long before = GC.GetAllocatedBytesForCurrentThread();
                run.Host.Frame();
                long after = GC.GetAllocatedBytesForCurrentThread();
                if (game.points == points) allocated += after - before;
                if (game.ObstacleGroups[0] != first) recycles++;
            }
            quietest = Math.Min(quietest, allocated);
        }
        Assert.Equal(0, quietest);
        Assert.True(recycles >= 3 && jetski.LaneChanges > laneChanges);
        Assert.Equal(3f, jetski.Speed);
        Assert.False(jetski.Crashed);
    }
}
