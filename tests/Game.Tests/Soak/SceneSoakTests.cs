using Engine.Hosting;

namespace Game.Tests.Soak;

/// <summary>Each scene played round after round by its bot for a few minutes of game time: nothing throws or logs an
/// error, the bot's actions all take effect, and nothing a round leaves behind piles up. The long runs are the soak
/// benchmark's.</summary>
public sealed class SceneSoakTests
{
    /// <summary>Scene, game minutes, rounds of warm-up, how far a count's floor may rise (the race's islands differ
    /// from round to round), and the actions that must take effect. The home trips to a mini-game every round: its
    /// first visit to each fills caches that then stay.</summary>
    public static TheoryData<string, double, int, double, string[]> Scenes => new()
    {
        { HomeScene.Name, 4.5, 3, 0, ["room", "buy", "feed", "poison", "cure", "throw", "soap", "rinse", "sleep", "play room", "trip"] },
        { FightScene.Name, 1.5, 1, 0, ["start", "walk", "knock out", "fall"] },
        { JetskiScene.Name, 1.5, 1, 0, ["start", "steer", "score", "crash"] },
        { RacingScene.Name, 2.0, 1, 0.05, ["start", "drive", "out of fuel"] },
        { MiniGameTestScene.Name, 1.0, 1, 0, ["start", "score", "pause"] },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void ASceneHoldsSteadyRoundAfterRound(string scene, double minutes, int warmUp, double countTolerance, string[] actions)
    {
        using var host = GameHost.Create(new HostOptions { ScreenWidth = 1280, ScreenHeight = 720 });
        var report = GameTestKit.Soak.Run(host, SceneBots.For(scene, host.Input, quick: true), minutes);

        Assert.Null(report.Failure);
        Assert.Empty(report.Errors);
        Assert.All(actions, action => Assert.True(report.Actions.GetValueOrDefault(action) > 0,
            $"{action} never took effect in {report.Rounds} rounds; done: {string.Join(", ", report.Actions)}"));
        // The tween pools fill over the first minutes of play; the long soak watches them.
        var growth = report.Growth(warmUp, countTolerance, ignore: nameof(LiveCounts.TweensMade));
        Assert.True(growth.Count == 0, $"grew: {string.Join("; ", growth)}\n{report.Describe()}");
    }
}
