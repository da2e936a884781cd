using Engine.Core;

namespace Game;

/// <summary>Every scene of the game, built by code under its name.</summary>
public static class Scenes
{
    public static SceneCatalog All { get; } = new()
    {
        OnNewRun = StartRun,
        ["Game"] = HomeScene.Build,
        [MiniGameTestScene.Name] = MiniGameTestScene.Build,
        [ShowcaseScene.Name] = ShowcaseScene.Build,
        [PetPreviewScene.Name] = PetPreviewScene.Build,
        [RoomsPreviewScene.Name] = RoomsPreviewScene.Build,
        [RacingScene.Name] = RacingScene.Build,
    };

    /// <summary>A fresh run: the game's class-wide state empties and the run-long services come up.</summary>
    private static void StartRun()
    {
        GameState.Reset();
        PermissionDialogBuilder.Install();
    }
}
