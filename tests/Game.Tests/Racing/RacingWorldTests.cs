/*
 * Checks what the race keeps up around the car: the chain of islands, the pickups on it, the fuel
 * bar and the flip label. Tests of spawning call SpawnItems directly and count only what was added
 * to the end of Items, so no frame may run between the two counts. Tests of the moving world place
 * the car's body or a pickup by hand and then run frames. Those on timing read the same object at
 * chosen moments, so their waits add up and changing one shifts the checks after it.
 */
using System.Numerics;
using Engine.Core;

namespace Game.Tests.Racing;

public class RacingWorldTests
{
    /// <summary>The pickups standing over an island's road, from its start to the next island's.</summary>
    private static List<RacingItem> On(RacingRun run, RacingIsland island)
    {
        float z = island.Transform.Position.Z;
        // The range takes in its start and leaves out its end, so a pickup exactly on a border
        // belongs to one island only.
        return run.Game.Items.Where(i => i.Transform.Position.Z >= z && i.Transform.Position.Z < z + run.Game.width).ToList();
    }

    private static (int Coins, int Cans) Count(IEnumerable<RacingItem> items) =>
        (items.Count(i => i.type == RacingItem.Type.Coin), items.Count(i => i.type == RacingItem.Type.Gasoline));

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void TheFirstIslandHasNoPickupsAndTheOthersThreeOrFourCoinsOverTheirPoints(int seed)
    {
        using var run = new RacingRun(island: null, seed: seed);
        var islands = run.Game.Islands;
        Assert.Equal(run.Game.count, islands.Count);
        Assert.Empty(On(run, islands[0]));
        for (int i = 1; i < islands.Count; i++)
        {
            var points = islands[i].itemGroup.points;
            var (coins, cans) = Count(On(run, islands[i]));
            Assert.InRange(coins, 3, 4);
            Assert.InRange(cans, 0, 1);
            // A pickup must hover ItemLift above one of its island's points. Null points are
            // passed over, and 0.1 is the allowed distance.
            foreach (var item in On(run, islands[i]))
                Assert.Contains(points, p => p != null && Vector3.Distance(p.Position + Vector3.UnitY * RacingGame.ItemLift, item.Transform.Position) < 0.1f);
        }
        // No pickup may be listed twice, or it would be counted twice.
        Assert.Equal(run.Game.Items.Count, run.Game.Items.Distinct().Count());
    }

    [Fact]
    public void OneIslandInThreeGetsAFuelCanAndThreeOrFourCoinsAreEquallyLikely()
    {
        using var run = new RacingRun();
        var island = run.Game.Islands[1];
        int cans = 0, three = 0, four = 0;
        // Of 600 spawns about 200 should bring a can and about 300 three coins. The standard
        // deviations are near 11.5 and 12.2, so the margins of 45 and 55 are about four deviations
        // wide. The run's seed is fixed at 1.
        const int spawns = 600;
        for (int i = 0; i < spawns; i++)
        {
            int before = run.Game.Items.Count;
            run.Game.SpawnItems(island);
            // Relies on new pickups being appended: skipping the old count leaves just those of
            // this spawn.
            var (coins, can) = Count(run.Game.Items.Skip(before));
            cans += can;
            if (coins == 3) three++;
            if (coins == 4) four++;
        }
        Assert.InRange(cans, spawns / 3 - 45, spawns / 3 + 45);
        // Proves that no spawn gave any other number of coins.
        Assert.Equal(spawns, three + four);
        Assert.InRange(three, spawns / 2 - 55, spawns / 2 + 55);
    }

    /// <summary>
    /// The columns are the number of points, the index left null (-1 for none) and the fewest and
    /// most coins allowed. Six points with the third missing give 2 or 3 coins, one fewer than the
    /// 3 or 4 of a full island.
    /// </summary>
    [Theory]
    [InlineData(5, -1, 3, 3)]
    [InlineData(4, -1, 3, 3)]
    [InlineData(3, -1, 2, 2)]
    [InlineData(6, 2, 2, 3)]
    [InlineData(0, -1, 0, 0)]
    public void CoinsGoOnlyWherePointsExistOnShortOrGappyIslands(int length, int empty, int fewest, int most)
    {
        using var run = new RacingRun();
        var island = new GameObject("Odd Island").AddComponent<RacingIsland>();
        island.itemGroup = new GameObject("ItemGroup").AddComponent<RacingIslandItemGroup>();
        island.itemGroup.points = new Transform?[length];
        for (int i = 0; i < length; i++)
            if (i != empty) island.itemGroup.points[i] = new GameObject("Point").Transform;
        // The number of coins is drawn at random, so the spawn is repeated 20 times and each
        // result must lie in the range.
        for (int spawn = 0; spawn < 20; spawn++)
        {
            int before = run.Game.Items.Count;
            run.Game.SpawnItems(island);
            var (coins, _) = Count(run.Game.Items.Skip(before));
            Assert.InRange(coins, fewest, most);
        }
    }

    [Fact]
    public void PassingTheRearIslandMovesItToTheFrontWithNewPickupsAndTheWallFollows()
    {
        using var run = new RacingRun().Started();
        var game = run.Game;
        var before = game.Islands.Select(i => i.Transform.Position.Z).ToArray();
        // Puts the car half a unit beyond the distance at which the rear island, counted from its
        // start, is given up.
        run.Body.Position = new Vector3(0f, 20f, before[0] + game.destroyDistance + 0.5f);
        run.Host.Frame();
        var after = game.Islands.Select(i => i.Transform.Position.Z).ToArray();
        Assert.Equal(game.count, after.Length);
        // The list stays ordered from rear to front. With starts at 0, w and 2w, the expected
        // result is w, 2w and 3w.
        Assert.Equal([.. before.Skip(1), before[^1] + game.width], after);
        Assert.InRange(Count(On(run, game.Islands[^1])).Coins, 3, 4);
        // The wall stands a quarter of an island behind the start of the new rear island.
        Assert.Equal(after[0] - 0.25f * game.width, game.collision.Position.Z, 1e-3f);
    }

    [Fact]
    public void PickupsLeftBehindGoOneAFrame()
    {
        using var run = new RacingRun().Started();
        var game = run.Game;
        // A short distance puts the pickups on the first 15 units of the second island behind the
        // limit at once. The first island would not do, as it has none.
        game.destroyDistance = 5f;
        // A kinematic body stays where it is put, so the limit computed below holds for the whole
        // test.
        run.Body.IsKinematic = true;
        run.Body.Position = new Vector3(0f, 30f, game.width + 20f);
        float passed = run.Body.Position.Z - game.destroyDistance;
        int Behind() => game.Items.Count(i => i.Transform.Position.Z < passed);
        int behind = Behind();
        // With a single pickup behind, removing one a frame could not be told from removing all at
        // once.
        Assert.True(behind >= 2, $"{behind} behind");
        for (int f = 0; f < 30 && behind > 0; f++)
        {
            run.Host.Frame();
            // Between two frames the count may fall by one or stay, but not drop by two. The check
            // after the loop makes sure that 30 frames were enough.
            Assert.InRange(behind - Behind(), 0, 1);
            behind = Behind();
        }
        Assert.Equal(0, behind);
    }

    [Fact]
    public void ACoinCountsOnceThoughBothOfTheCarsShapesEnterItThenFliesUpShrinksAndIsGone()
    {
        using var run = new RacingRun().Started();
        var coin = run.Game.Items.First(i => i.type == RacingItem.Type.Coin);
        float y = run.Body.Position.Y;
        coin.Place(run.Body.Position + Vector3.UnitY * 0.1f, Quaternion.Identity);
        run.Host.Run(0.2f);
        Assert.Equal((1, "1"), (run.Game.points, run.Game.pointsText.Value));
        Assert.True(coin.IsPicked);
        Assert.True(run.Game.audioSource.IsPlaying);
        run.Host.Run(0.3f);
        Assert.True(coin.Transform.Position.Y > y + RacingItem.RiseHeight - 0.05f);
        // Half a second after it was placed, the coin has risen and its model has shrunk to
        // nothing, yet it is not gone until later. Invisible and gone are separate states.
        Assert.Equal(Vector3.Zero, coin.model!.LocalScale);
        Assert.False(coin.IsGone);
        run.Host.Run(1.1f);
        Assert.True(coin.IsGone);
        Assert.Equal(1, run.Game.points);
    }

    /// <summary>
    /// While the race runs, a tank at 0.3 is filled; the lower bound of 0.99 leaves room for a
    /// slight drop in 0.1 s. Once the race is over the fuel stays at 0.3, though the can is still
    /// picked up and its sound plays.
    /// </summary>
    [Theory]
    [InlineData(false, 0.99f, 1f)]
    [InlineData(true, 0.3f, 0.3f)]
    public void AFuelCanRefillsTheTankUnlessTheGameIsOver(bool over, float least, float most)
    {
        using var run = new RacingRun().Started();
        var island = run.Game.Islands[1];
        RacingItem? can = null;
        // A spawn brings a can only about one time in three, so it is repeated until Items holds
        // one. LastOrDefault gives null while there is none.
        while (can == null)
        {
            run.Game.SpawnItems(island);
            can = run.Game.Items.LastOrDefault(i => i.type == RacingItem.Type.Gasoline);
        }
        if (over) run.Game.GameOverDelayed(1f);
        run.Car.fuel = 0.3f;
        can.Place(run.Body.Position, Quaternion.Identity);
        run.Host.Run(0.1f);
        Assert.True(can.IsPicked);
        Assert.InRange(run.Car.fuel, least, most);
        Assert.True(run.Game.audioSource.IsPlaying);
    }

    [Fact]
    public void ACoinTakenBetweenTheEndAndTheEndPanelStillCounts()
    {
        using var run = new RacingRun().Started();
        run.Game.GameOverDelayed(1f);
        run.Host.Run(0.5f);
        var coin = run.Game.Items.First(i => i.type == RacingItem.Type.Coin);
        coin.Place(run.Body.Position, Quaternion.Identity);
        // Brings the time since the end to 1.1 s, just past the 1 s delay, so the panel is up and
        // must include the coin taken at 0.5 s.
        run.Host.Run(0.6f);
        Assert.True(run.Game.end.ActiveSelf);
        Assert.StartsWith("Points: 1\n", run.Game.scoreText.Value);
    }

    [Fact]
    public void TheFuelBarFollowsTheTankOnlyWhilePlaying()
    {
        using var run = new RacingRun();
        var bar = run.Game.fuelBar;
        run.Car.fuel = 0.4f;
        run.Host.Run(0.2f);
        // Before the start the bar stays full, even though the tank was set to 0.4.
        Assert.Equal(1f, bar.FillAmount);
        run.Started();
        run.Host.Frame();
        Assert.Equal(run.Car.fuel, bar.FillAmount, 0.01f);
        Assert.Equal(run.Game.fuelGradient.Evaluate(bar.FillAmount), bar.Color);
        run.Game.GameOverDelayed(1f);
        // Taken after the race has ended; the bar must hold exactly this value while time goes on.
        float shown = bar.FillAmount;
        run.Host.Run(0.5f);
        Assert.Equal(shown, bar.FillAmount);
    }

    [Fact]
    public void ALoopPopsTheLabelUpAndASecondLoopRestartsItThenItShrinksAway()
    {
        using var run = new RacingRun().Started();
        var game = run.Game;
        var label = game.flipText;
        Assert.Equal(Vector3.Zero, label.LocalScale);
        game.OnFlip();
        Assert.Equal(2, game.points);
        Assert.True(game.audioSource.IsPlaying);
        run.Host.Run(0.3f);
        Assert.True(label.LocalScale.X > 0.8f);
        game.OnFlip();
        // The second flip puts the label back to zero at once, where it had been above 0.8, and
        // adds its two points without waiting for the first to finish.
        Assert.Equal(Vector3.Zero, label.LocalScale);
        Assert.Equal(4, game.points);
        run.Host.Run(0.8f);
        // Here 0.8 s have passed since the second flip but 1.1 s since the first. The label is
        // still full size, and it is shrinking 0.2 s later, so the timing follows the second flip.
        Assert.Equal(Vector3.One, label.LocalScale);
        run.Host.Run(0.2f);
        Assert.InRange(label.LocalScale.X, 0.01f, 0.99f);
        run.Host.Run(0.3f);
        Assert.Equal(Vector3.Zero, label.LocalScale);
    }
}
