/*
 * Opens the home scene in a headless host, changes needs through the save record, the clock or the
 * live StatsManager, and checks what the next frames make of them. Results are read from the four
 * bars, the body material's _Fat and _Dirt values and SaveManager.SaveData. Changes show only once
 * a frame has run, so a host.Frame call stands between setting a value and asserting on it.
 */
using Engine.Rendering;

namespace Game.Tests.Home;

public class StatsManagerTests
{
    private static Material Body() => Player.Instance!.skinnedMesh.SharedMaterial!;

    [Fact]
    public void AFreshRecordShowsAtOnceOnTheFirstFrame()
    {
        using var host = HomeRun.Open();
        var stats = host.Find<StatsManager>()!;
        host.Frame();

        foreach (var bar in new[] { stats.foodBar, stats.healthBar, stats.happyBar, stats.energyBar })
            Assert.Equal(0.1f, bar.FillAmount, 3);
        // Below a food value of 0.5, fat is food minus 0.5, so 0.1 gives -0.4. The first frame
        // must reach it at once, without the smoothing later frames use.
        Assert.Equal(-0.4f, stats.fat, 3);
        Assert.Equal(-0.4f, Body().GetFloat("_Fat"), 3);
        // Dirt is the inverse of health: 1 - 0.1 = 0.9.
        Assert.Equal(0.9f, Body().GetFloat("_Dirt"), 3);
        // The colour follows food over its whole range while the bar is already full at 1: 0.1 /
        // 2.5 = 0.04.
        var expected = stats.foodGradient.Evaluate(0.04f);
        Assert.Equal(expected.R, stats.foodBar.Color.R, 2);
        Assert.Equal(expected.G, stats.foodBar.Color.G, 2);
        Assert.Equal(expected.B, stats.foodBar.Color.B, 2);
        Assert.Equal(stats.gradient.Evaluate(stats.health), stats.healthBar.Color);
    }

    [Fact]
    public void TimeAwayIsAppliedInFullAtTheFirstFrame()
    {
        var folder = GameHost.NewDataFolder();
        using (var first = HomeRun.Open(dataFolder: folder))
        {
            first.Frame();
            SaveManager.Save();
        }

        using var host = GameHost.Create(HomeRun.Options(folder));
        // A tenth of TotalMinutes costs each need 0.1, which is all a fresh record holds. The
        // clock has to move before the scene loads, so that the first frame meets the whole gap.
        host.Clock.Advance(TimeSpan.FromMinutes(0.1 * HomeScene.TotalMinutes));
        host.LoadScene(HomeScene.Name);
        var stats = host.Find<StatsManager>()!;
        host.Frame();

        Assert.Equal((0f, 0f, 0f, 0f), (stats.food, stats.health, stats.happy, stats.energy));
        Assert.Equal(0f, stats.energyBar.FillAmount);
        Assert.Equal(-0.5f, stats.fat, 4);
        var data = SaveManager.SaveData;
        Assert.Equal((0f, 0f, 0f, 0f), (data.food, data.health, data.happy, data.energy));
        Assert.Equal(SaveData.FormatTime(host.Clock.UtcNow), data.lastDateTime);
    }

    [Fact]
    public void AClockMovedBackRaisesEveryNeedWithinItsRange()
    {
        using var host = HomeRun.Open(data => { data.happy = 0.95f; });
        var stats = host.Find<StatsManager>()!;
        host.Frame();
        float food = stats.food, health = stats.health;

        host.Clock.Advance(TimeSpan.FromMinutes(-0.2 * HomeScene.TotalMinutes));
        // A zero-length frame keeps play time out of the sums, leaving just the clock's step:
        // happy would reach 1.15 and stops at 1.
        host.Frame(0f);

        Assert.Equal(food + 0.2f, stats.food, 3);
        Assert.Equal(health + 0.2f, stats.health, 3);
        Assert.Equal(1f, stats.happy);
    }

    [Fact]
    public void FoodAboveItsTopIsClampedAndTheBodyGrowsFatSmoothly()
    {
        using var host = HomeRun.Open();
        var stats = host.Find<StatsManager>()!;
        host.Frame();
        stats.food += 1.5f;
        stats.food += 1.5f;
        host.Frame();

        Assert.Equal(StatsManager.MaxFood, stats.food, 3);
        // The gap runs from -0.4 to 1.5, so a sixth of 1.9 brings fat to about -0.08.
        Assert.InRange(stats.fat, -0.4f, 0f);   // a sixth of the gap, not the jump
        Assert.Equal(stats.foodGradient.Evaluate(1f), stats.foodBar.Color);

        host.Run(2f);
        Assert.Equal(1.5f, stats.fat, 2);
        Assert.Equal(1f, stats.foodBar.FillAmount);
        Assert.Equal(1.5f, Body().GetFloat("_Fat"), 2);
    }

    /// <summary>
    /// Fat is food - 0.5 below 0.5, zero from 0.5 to 1, and food - 1 above 1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(0.75f, 0f)]
    [InlineData(1f, 0f)]
    [InlineData(0.25f, -0.25f)]
    [InlineData(2f, 1f)]
    public void FatFollowsTheFoodValue(float food, float fat)
    {
        using var host = HomeRun.Open(data => data.food = food);
        var stats = host.Find<StatsManager>()!;
        host.Frame(0f);
        Assert.Equal(fat, stats.fat, 3);
    }

    [Fact]
    public void RaisedNeedsAreLimitedAndCopiedIntoTheRecordWithoutSaving()
    {
        using var host = HomeRun.Open();
        var stats = host.Find<StatsManager>()!;
        host.Frame();
        var stored = HomeRun.Stored(host);
        stats.health = 3f;
        stats.energy = -2f;
        host.Frame();

        Assert.Equal((1f, 0f), (stats.health, stats.energy));
        Assert.Equal((1f, 0f), (SaveManager.SaveData.health, SaveManager.SaveData.energy));
        // The stored record must still match the copy read before the change, although SaveData in
        // memory already holds the new health.
        Assert.Equal(stored.health, HomeRun.Stored(host).health);
        Assert.Equal(0f, Body().GetFloat("_Dirt"));
    }
}
