using Engine.Core;

namespace Game;

/// <summary>Every scene of the game, built by code under its name.</summary>
public static class Scenes
{
    public static SceneCatalog All { get; } = new()
    {
        OnNewRun = StartRun,
        // Players' saves live in these folders: they stay as they are whatever the title.
        Identity = new GameIdentity("Pocket Pet")
        {
            CommandName = "PocketPet",
            DataFolderName = "pocket-pet",
            WindowsDataFolderName = "PocketPet",
            ScreenshotFolderName = "Pocket Pet",
            FirstScene = HomeScene.Name,
        },
        [HomeScene.Name] = HomeScene.Build,
        [FightScene.Name] = FightScene.Build,
        [FightScenePreview.Name] = FightScenePreview.Build,
        [RacingScene.Name] = RacingScene.Build,
        [MiniGameTestScene.Name] = MiniGameTestScene.Build,
        [JetskiScene.Name] = JetskiScene.Build,
        [ShowcaseScene.Name] = ShowcaseScene.Build,
        [PetPreviewScene.Name] = PetPreviewScene.Build,
        [RoomsPreviewScene.Name] = RoomsPreviewScene.Build,
    };

    /// <summary>A fresh run: the game's class-wide state empties and the run-long services come up.</summary>
    private static void StartRun()
    {
        GameState.Reset();
        PermissionDialogBuilder.Install();
        ConsentDialogBuilder.Install();
        AdCardBuilder.Install();
        SaveNoticeBuilder.Install();
        FocusRingBuilder.Install();
    }
}
