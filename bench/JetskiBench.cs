using Engine.Hosting;
using Engine.Rendering;
using Game;
using GameTestKit;

namespace Bench;

/// <summary>
/// The jetski run played by a pilot that keeps to the free lanes: the real window's frame rate (under xvfb-run),
/// then headless frames at full speed with the renderer drawing into a draw-call counter.
/// </summary>
public static class JetskiBench
{
    private const int WindowWarmUp = 600;
    private const int WindowFrames = 600;
    private const int Frames = 1200;

    public static void Run()
    {
        var pilot = new Pilot();
        Bench.WindowFrames.Measure("jetski window", new LaunchOptions { Scene = JetskiScene.Name, DataDirectory = Folder() },
            WindowWarmUp, WindowFrames, pilot.Frame);

        var counting = new CountingGraphicsDevice();
        using var host = new HeadlessHost(new HostOptions { DataDirectory = Folder(), ScreenWidth = 1280, ScreenHeight = 720 }, Scenes.All);
        host.Renderer = new SceneRenderer(counting);
        host.LoadScene(JetskiScene.Name);
        pilot = new Pilot();
        var jetski = Jetski.Instance!;
        // Full speed comes after 50 seconds of play.
        while (jetski.Speed < Jetski.MaxSpeed && !jetski.Crashed)
        {
            pilot.Frame();
            host.Frame();
        }
        var stats = new FrameStats("jetski");
        for (int i = 0; i < Frames; i++)
        {
            pilot.Frame();
            stats.Measure(() => host.Frame());
        }
        Console.WriteLine($"jetski: {counting.DrawCalls} draw calls a frame, {MiniGame.Instance!.points} points, speed factor {jetski.Speed:F2}{(jetski.Crashed ? ", CRASHED: not a full-speed run" : "")}");
        stats.Print();
    }

    private static string Folder() => BenchFolders.Fresh("bench-jetski-");

    /// <summary>Starts the game, then heads for the pilot's free lane with the jetski's own steering: the window has no
    /// scripted keys.</summary>
    private sealed class Pilot
    {
        private int frames, cooldown;

        public void Frame()
        {
            if (++frames == 60 && MiniGame.Instance is { gameStarted: false, gameOver: false } game) game.StartGame();
            var jetski = Jetski.Instance;
            if (jetski == null || MiniGame.Instance is not JetskiGame course || !course.gameStarted || --cooldown > 0) return;
            int target = JetskiPilot.FreeLane(course, jetski);
            if (target == jetski.Lane) return;
            if (target < jetski.Lane) jetski.SteerLeft();
            else jetski.SteerRight();
            cooldown = 6;
        }
    }
}
