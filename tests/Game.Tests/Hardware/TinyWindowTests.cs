using Engine.Core;
using Engine.Hosting;

namespace Game.Tests.Hardware;

/// <summary>A window dragged down to a single pixel (or minimised, which the host sees as the same) leaves every
/// scene running: nothing divides by a zero size.</summary>
public class TinyWindowTests
{
    public static TheoryData<string> SceneNames => new(Scenes.All.Names);

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void EverySceneRunsAndTakesInputInAOnePixelWindow(string scene)
    {
        using var host = GameHost.Create(new HostOptions { ScreenWidth = 1, ScreenHeight = 1 });
        host.LoadScene(scene);
        host.Run(1f);
        foreach (var (x, y) in new[] { (0f, 0f), (1f, 1f), (0.5f, 0.5f) })
        {
            host.Input.MoveMouse(x, y);
            host.Input.PressMouse(0);
            host.Frame();
            host.Input.ReleaseMouse(0);
            host.Frame();
        }
        host.Run(1f);
        Assert.DoesNotContain(host.Log, e => e.Level == LogLevel.Error);
    }
}
