/*
 * Feeds hand-made samples to SoakReport.Growth and checks its verdict, without running a scene.
 * Each run becomes one sample a round, and the first is dropped as warm-up.
 */
using Engine.Hosting;

namespace Game.Tests.Soak;

/// <summary>The soak's verdict on a run's samples: what a round leaves behind is found, a count that only swings
/// between rounds is not.</summary>
public sealed class SoakGrowthTests
{
    /// <summary>
    /// The expected figures are the lowest counts early and late in the run. After warm-up "a leak
    /// under the swing" leaves 401, 396, 399, 405, 400: the first two have a floor of 396, the last
    /// three 399. The swinging run goes from 397 to 395, so it passes.
    /// </summary>
    public static TheoryData<string, int[], long[], string?> Runs => new()
    {
        { "steady", [400, 400, 400, 400, 400, 400], [50, 50, 50, 50, 50, 50], null },
        { "swings from round to round", [395, 401, 397, 395, 399, 396], [50, 51, 50, 52, 50, 51], null },
        { "one object left behind a round", [400, 401, 402, 403, 404, 405], [50, 50, 50, 50, 50, 50], "GameObjects 401 -> 403" },
        { "a leak under the swing", [395, 401, 396, 399, 405, 400], [50, 50, 50, 50, 50, 50], "GameObjects 396 -> 399" },
        { "the heap climbs", [400, 400, 400, 400, 400, 400], [50, 52, 54, 56, 58, 60], "managed heap" },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void GrowthFindsWhatRoundsLeaveBehind(string run, int[] objects, long[] heapMegabytes, string? grew)
    {
        var report = new SoakReport(run, new Dictionary<string, int>());
        // Shifting by 20 bits turns megabytes into bytes.
        for (int i = 0; i < objects.Length; i++)
            report.Samples.Add(new SoakSample(i + 1, i, new LiveCounts { GameObjects = objects[i] }, heapMegabytes[i] << 20, 0, 0, 0, 0));

        var growth = report.Growth(warmUp: 1);

        if (grew == null) Assert.Empty(growth);
        else Assert.Contains(growth, g => g.StartsWith(grew, StringComparison.Ordinal));
    }

    [Fact]
    public void TooFewRoundsAreNotTakenForSteady()
    {
        var report = new SoakReport("short", new Dictionary<string, int>());
        report.Samples.Add(new SoakSample(1, 0, new LiveCounts(), 1 << 20, 0, 0, 0, 0));
        report.Samples.Add(new SoakSample(2, 1, new LiveCounts(), 1 << 20, 0, 0, 0, 0));

        // One sample is left after warm-up, with nothing to compare it to, so a report is expected
        // although no count changed.
        Assert.NotEmpty(report.Growth(warmUp: 1));
    }
}
