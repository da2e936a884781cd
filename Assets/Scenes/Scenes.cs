using Engine.Core;

namespace Game;

/// <summary>Every scene of the game, built by code under its name.</summary>
public static class Scenes
{
    public static SceneCatalog All { get; } = new()
    {
        OnNewRun = GameState.Reset,
        ["Game"] = HomeScene.Build,
        [ShowcaseScene.Name] = ShowcaseScene.Build,
        [RoomsPreviewScene.Name] = RoomsPreviewScene.Build,
    };
}
