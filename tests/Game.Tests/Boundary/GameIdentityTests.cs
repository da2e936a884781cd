/*
 * Pins the strings that Scenes.All hands to the engine: the title and folder names by exact value,
 * the first scene, and a usage text that must open with the program name and mention each scene.
 */
using Engine.Hosting;

namespace Game.Tests.Boundary;

public class GameIdentityTests
{
    [Fact]
    public void PlayersSavesStayInTheFoldersTheyHaveAlwaysBeenIn()
    {
        var identity = Scenes.All.Identity;

        Assert.Equal(("Pocket Pet", "pocket-pet", "PocketPet", "Pocket Pet"),
            (identity.Title, identity.DataFolderName, identity.WindowsDataFolderName, identity.ScreenshotFolderName));
    }

    [Fact]
    public void ALaunchWithoutASceneStartsAtHomeAndTheUsageListsEveryScene()
    {
        Assert.Equal(HomeScene.Name, Scenes.All.FirstScene);
        var usage = CommandLine.Usage(Scenes.All);
        Assert.StartsWith("usage: PocketPet [options]", usage);
        foreach (var name in Scenes.All.Names) Assert.Contains(name, usage);
    }
}
