/*
 * Checks how JetskiGame lays out, scores, recycles and refills the course's obstacle rows and
 * scenery. Tests that need travel start a run and mostly let a JetskiPilot steer round the
 * obstacles; those about filling call InitializeObstacleGroup directly, thousands of times where
 * shares are measured. Rows are reused objects: the list stays in course order, with the nearest
 * at index 0 and the one moved last at the end, so a change of the first entry signals a recycle.
 * Seeds are fixed so that the drawn courses repeat.
 */
using System.Numerics;

namespace Game.Tests.JetskiRun;

public class JetskiCourseTests
{
    /// <summary>What a fill left in each lane: null for a free lane, else the kind's name and whether it is mirrored.</summary>
    private static (string Name, bool Mirrored)?[] Lanes(JetskiObstacleGroup group)
    {
        var lanes = new (string, bool)?[group.points.Length];
        for (int i = 0; i < lanes.Length; i++)
        {
            var slot = group.points[i];
            // A second child would mean that a refill had left the earlier obstacle in its slot.
            Assert.True(slot.ChildCount <= 1);
            // Mirroring shows as a negative X scale on the obstacle itself.
            if (slot.ChildCount == 1) lanes[i] = (slot.GetChild(0).Name, slot.GetChild(0).LocalScale.X < 0f);
        }
        return lanes;
    }

    [Fact]
    public void EveryRowPassedScoresOnePointIceRowsIncluded()
    {
        using var run = new JetskiSceneRun(seed: 4).Started();
        var pilot = new JetskiPilot(run.Host);
        // Keyed by position as well as group, because a recycled group comes back further on and
        // then counts as a new row.
        var passed = new HashSet<(JetskiObstacleGroup, float)>();
        int iceRows = 0;
        for (int frame = 0; frame < 60 * 40; frame++)
        {
            pilot.Frame();
            float z = run.Jetski.Transform.Position.Z;
            foreach (var group in run.Game.ObstacleGroups)
                if (group.Transform.Position.Z < z && passed.Add((group, group.Transform.Position.Z)) && group.isIce) iceRows++;
            // Compared on each frame, so a point given late, twice or not at all fails where it
            // happens and not only in the final sum.
            Assert.Equal(passed.Count, run.Game.points);
        }
        Assert.False(run.Jetski.Crashed);
        Assert.True(iceRows > 0 && passed.Count > 25);
        Assert.Equal(run.Game.points.ToString(), run.Game.pointsText.Value);
    }

    [Fact]
    public void ARowStaysUntilTheJetskiIsTwentyPastItThenGoesToTheFarEndEmptiedAndRefilled()
    {
        using var run = new JetskiSceneRun(seed: 4).Started();
        var pilot = new JetskiPilot(run.Host);
        var first = run.Game.ObstacleGroups[0];
        float origin = first.Transform.Position.Z;
        var obstacles = first.points.Select(p => p.ChildCount > 0 ? p.GetChild(0) : null).ToArray();
        // Stops half a unit short of the recycle distance, so that one more frame's movement
        // inside the loop does not carry the jetski over it.
        while (run.Jetski.Transform.Position.Z < origin + JetskiGame.RecycleDistance - 0.5f)
        {
            pilot.Frame();
            Assert.Same(first, run.Game.ObstacleGroups[0]);
            Assert.Equal(origin, first.Transform.Position.Z);
            // Comparing the obstacle objects themselves, with null for the free lane, shows that
            // the row was neither emptied nor refilled early.
            Assert.Equal(obstacles, first.points.Select(p => p.ChildCount > 0 ? p.GetChild(0) : null));
        }
        Assert.True(first.hasRewarded);
        Assert.Equal(1, run.Game.points);

        run.Host.RunUntil(() => run.Game.ObstacleGroups[0] != first, 1f);
        Assert.Same(first, run.Game.ObstacleGroups[^1]);
        // The flag has to be cleared on the move, or the row would give no point when it is passed
        // again. The score stays at 1 because the row now lies ahead.
        Assert.False(first.hasRewarded);
        Assert.True(run.Jetski.Transform.Position.Z > origin + JetskiGame.RecycleDistance);
        Assert.Equal(1, run.Game.points);
        Assert.Equal(JetskiScene.Count, run.Game.ObstacleGroups.Count);
        var zs = run.Game.ObstacleGroups.Select(g => g.Transform.Position.Z).ToArray();
        // Moving a row to the end of the list must also make it the furthest along the course, so
        // the positions stay sorted.
        Assert.Equal(zs.Order(), zs);
    }

    [Fact]
    public void ARowRefilledAfterAnIceRowGoesTwiceAsFarAndEveryOtherAtTheUsualDistance()
    {
        using var run = new JetskiSceneRun(seed: 7).Started();
        var pilot = new JetskiPilot(run.Host);
        var seen = new HashSet<(bool AfterIce, bool Ice)>();
        var first = run.Game.ObstacleGroups[0];
        for (int frame = 0; frame < 60 * 45 && !run.Jetski.Crashed; frame++)
        {
            pilot.Frame();
            var groups = run.Game.ObstacleGroups;
            // Only frames on which the first row changed are examined; on those the moved row is
            // last and the one it was spaced from is just before it.
            if (groups[0] == first) continue;
            first = groups[0];
            var (before, moved) = (groups[^2], groups[^1]);
            float gap = moved.Transform.Position.Z - before.Transform.Position.Z;
            // The double gap needs ice before and no ice after. Ice followed by ice, like any row
            // after a plain one, keeps the single distance.
            float expected = before.isIce && !moved.isIce ? 2f * JetskiScene.Distance : JetskiScene.Distance;
            Assert.Equal(expected, gap, 1e-3f);
            seen.Add((before.isIce, moved.isIce));
        }
        // All four pairings of ice and plain rows must have come up, or the spacing rule would be
        // only partly tested.
        Assert.Equal(4, seen.Count);
    }

    [Fact]
    public void TheCourseStartsWithEveryRowAtTheUsualDistanceAndSceneryAlongItsWholeLength()
    {
        using var run = new JetskiSceneRun(seed: 3);
        var groups = run.Game.ObstacleGroups;
        Assert.Equal(JetskiScene.Count, groups.Count);
        for (int i = 0; i < groups.Count; i++)
            Assert.Equal(JetskiScene.FirstGroup + Vector3.UnitZ * (JetskiScene.Distance * i), groups[i].Transform.Position);
        var scenery = run.Game.IceBackground;
        Assert.Equal(JetskiScene.Count, scenery.Count);
        for (int i = 0; i < scenery.Count; i++)
            Assert.Equal(JetskiScene.FirstScenery.Z + JetskiScene.IceDistance * i, scenery[i].Position.Z, 1e-3f);
    }

    [Fact]
    public void SceneryPiecesMoveOnToTheFarEndOnceTwentyBehindKeepingTheirKind()
    {
        using var run = new JetskiSceneRun(seed: 5).Started();
        var pilot = new JetskiPilot(run.Host);
        var first = run.Game.IceBackground[0];
        string kind = first.Name;
        float lastBefore = run.Game.IceBackground[^1].Position.Z;
        run.Host.RunUntil(() => run.Game.IceBackground[0] != first, 10f);
        Assert.Same(first, run.Game.IceBackground[^1]);
        // The piece is placed one IceDistance beyond the previous last piece, not at an offset
        // from the jetski, which keeps the scenery evenly spaced whatever the frame timing.
        Assert.Equal(lastBefore + JetskiScene.IceDistance, first.Position.Z, 1e-3f);
        Assert.Equal(kind, first.Name);
        Assert.True(run.Jetski.Transform.Position.Z > JetskiScene.FirstScenery.Z + JetskiGame.RecycleDistance);
    }

    [Fact]
    public void RowsHoldTwoObstaclesRoundOneFreeLaneOrOneIcePieceWithLanesAndKindsDrawnEvenly()
    {
        using var run = new JetskiSceneRun(seed: 11);
        var group = run.Game.ObstacleGroups[3];
        const int fills = 3000;
        int ice = 0, ramps = 0;
        var freeLanes = new int[3];
        for (int n = 0; n < fills; n++)
        {
            // Refilling the same row again and again also tests the clearing: leftovers from the
            // previous fill would break the lane counts below.
            run.Game.InitializeObstacleGroup(group);
            var lanes = Lanes(group);
            int taken = lanes.Count(l => l != null);
            if (group.isIce)
            {
                ice++;
                Assert.Equal(1, taken);
                Assert.Equal("IceFloe", lanes.Single(l => l != null)!.Value.Name);
                continue;
            }
            Assert.Equal(2, taken);
            int free = Array.FindIndex(lanes, l => l == null);
            freeLanes[free]++;
            for (int i = 0; i < 3; i++)
            {
                if (lanes[i] is not { } lane) continue;
                Assert.NotEqual("IceFloe", lane.Name);
                // Ramps are only counted here. Of the other kinds, just rocks to the right of the
                // free lane are mirrored: with lane 1 free, rocks in lane 2 are and rocks in lane
                // 0 are not.
                if (lane.Name == "Ramp") ramps++;
                else Assert.Equal(lane.Name == "Rocks" && i > free, lane.Mirrored);
            }
        }
        // The bands lie around a quarter for ice rows, a third for each free lane and a tenth for
        // ramps. Of 3000 fills, 660 to 840 may be ice; with 750 of those, 2250 plain rows hold
        // 4500 obstacles, 360 to 540 of them ramps.
        Assert.InRange(ice, fills * 0.22, fills * 0.28);
        Assert.All(freeLanes, count => Assert.InRange(count, (fills - ice) * 0.29, (fills - ice) * 0.38));
        Assert.InRange(ramps, (fills - ice) * 2 * 0.08, (fills - ice) * 2 * 0.12);
    }

    [Fact]
    public void WithOneKindEveryObstacleRightOfTheFreeLaneIsMirroredRampsToo()
    {
        using var run = new JetskiSceneRun(seed: 12);
        var game = run.Game;
        // With a single kind left, the mirroring rule changes from rocks only to everything right
        // of the free lane.
        game.obstaclesTemplate = [game.obstaclesTemplate[2]];
        var group = game.ObstacleGroups[2];
        var mirrored = new HashSet<string>();
        for (int n = 0; n < 400; n++)
        {
            game.InitializeObstacleGroup(group);
            if (group.isIce) continue;
            var lanes = Lanes(group);
            int free = Array.FindIndex(lanes, l => l == null);
            for (int i = 0; i < 3; i++)
                if (lanes[i] is { } lane)
                {
                    Assert.Equal(i > free, lane.Mirrored);
                    if (lane.Mirrored) mirrored.Add(lane.Name);
                }
        }
        // Both names must turn up, which proves that ramps are still drawn alongside the one
        // remaining kind and are mirrored too.
        Assert.Equal(["Barrels", "Ramp"], mirrored.Order());
    }

    [Fact]
    public void ScoringAndRecyclingGoOnAfterTheCrashWhileTheJetskiStillMovesOn()
    {
        using var run = new JetskiSceneRun(seed: 4).Started();
        var jetski = run.Jetski;
        var first = run.Game.ObstacleGroups[0];
        jetski.GameOver();
        float z = first.Transform.Position.Z;
        // Carried on as if it had not hit anything.
        run.Host.RunUntil(() =>
        {
            // Each check of the condition pushes the jetski half a unit on, so it passes the row
            // and the recycle distance without relying on its own drive after the crash.
            jetski.Transform.Position += new Vector3(0f, 0f, 0.5f);
            return run.Game.ObstacleGroups[0] != first;
        }, 5f);
        Assert.True(run.Game.points >= 1);
        Assert.Same(first, run.Game.ObstacleGroups[^1]);
        Assert.True(first.Transform.Position.Z > z);
    }
}
