using Engine.Input;
using Game;

namespace GameTestKit;

/// <summary>The bot that plays each scene.</summary>
public static class SceneBots
{
    public static readonly string[] Scenes = [HomeScene.Name, FightScene.Name, JetskiScene.Name, RacingScene.Name, MiniGameTestScene.Name];

    /// <summary>A bot for <paramref name="scene"/> on <paramref name="input"/>. <paramref name="quick"/> makes its
    /// rounds short and brings its rare actions (poison, a trip to a mini-game) round sooner, for runs of a minute or two.</summary>
    public static SceneBot For(string scene, ScriptedInput input, bool quick = false, int seed = 1) => scene switch
    {
        HomeScene.Name => quick ? new HomeBot(input, seed, poisonEvery: 2, tripEvery: 1) : new HomeBot(input, seed),
        FightScene.Name => quick ? new FightBot(input, seed, fightSeconds: 12f) : new FightBot(input, seed),
        JetskiScene.Name => quick ? new JetskiBot(input, seed, rideSeconds: 10f) : new JetskiBot(input, seed),
        RacingScene.Name => quick ? new RacingBot(input, seed, maxRoundSeconds: 40f) : new RacingBot(input, seed),
        MiniGameTestScene.Name => new TapGameBot(input, seed),
        _ => throw new ArgumentException($"No bot plays {scene}."),
    };
}
