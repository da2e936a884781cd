using Engine.Hosting;
using Engine.Rendering;

namespace Bench;

/// <summary>
/// The showcase scene's frame: in the headless host with the renderer off, with the renderer drawing into a
/// draw-call counter, and (with "--window", run under xvfb-run) in the real window.
/// </summary>
public static class ShowcaseBench
{
    private const int WarmUp = 300;
    private const int Frames = 900;

    public static void Run(string[] args)
    {
        if (args.Contains("--window"))
        {
            RunWindow();
            return;
        }
        var counting = new CountingGraphicsDevice();
        Headless("showcase renderer counting draws", new SceneRenderer(counting));
        Console.WriteLine($"showcase renderer counting draws: {counting.DrawCalls} draw calls a frame");
        Console.WriteLine("showcase window: run `xvfb-run -a dotnet run -c Release --project bench -- showcase --window`");
        Headless("showcase", null);
    }

    private static void Headless(string name, IFrameRenderer? renderer)
    {
        using var host = new HeadlessHost(new HostOptions { DataDirectory = Directory.CreateTempSubdirectory("bench-").FullName, ScreenWidth = 1280, ScreenHeight = 720 }, Game.Scenes.All);
        host.Renderer = renderer;
        host.LoadScene("Showcase");
        for (int i = 0; i < WarmUp; i++) host.Frame();
        var stats = new FrameStats(name);
        for (int i = 0; i < Frames; i++) stats.Measure(() => host.Frame());
        stats.Print();
    }

    private static void RunWindow() =>
        WindowFrames.Measure("showcase window",
            new LaunchOptions { Scene = "Showcase", DataDirectory = BenchFolders.Fresh("bench-") }, WarmUp, Frames);
}
