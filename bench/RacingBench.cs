using Engine.Hosting;
using Engine.Rendering;
using Game;
using GameTestKit;

namespace Bench;

/// <summary>
/// The island race while the car drives over the islands: headless with the renderer drawing into a draw-call
/// counter, then (when a display is there, as under xvfb-run) the real window at 1280 × 720. A small driver holds
/// the throttle on the ground and keeps the car level in the air, through the on-screen pedals' axis, and keeps the
/// tank full so that the drive goes on; the warm-up takes in the first pickups, whose sounds, tweens and sparkles set
/// up their buffers once.
/// </summary>
public static class RacingBench
{
    private const int WarmUp = 1500;
    private const int Frames = 900;

    public static void Run()
    {
        var counting = new CountingGraphicsDevice();
        var stats = new FrameStats("racing");
        string folder = BenchFolders.Fresh("bench-racing-");
        float travelled;
        using (var host = new HeadlessHost(new HostOptions { DataDirectory = folder, ScreenWidth = 1280, ScreenHeight = 720, TouchSupported = true }, Scenes.All))
        {
            host.Renderer = new SceneRenderer(counting);
            host.LoadScene(RacingScene.Name);
            var driver = new Driver();
            host.Run(1f);
            RacingGame.Instance!.StartGame();
            for (int i = 0; i < WarmUp; i++)
            {
                driver.Drive();
                host.Frame();
            }
            float startZ = RacingCar.Instance!.rb.Position.Z;
            for (int i = 0; i < Frames; i++)
            {
                driver.Drive();
                stats.Measure(() => host.Frame());
            }
            travelled = RacingCar.Instance!.rb.Position.Z - startZ;
        }
        Console.WriteLine($"racing: {counting.DrawCalls} draw calls a frame, {travelled:F0} units driven in {Frames} frames");
        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 }) Window();
        else Console.WriteLine("racing window: no display; run under `xvfb-run -a -s \"-screen 0 1280x720x24\"` for the window's frame rate");
        stats.Print();
    }

    private static void Window()
    {
        var driver = new Driver();
        bool started = false;
        WindowFrames.Measure("racing window", new LaunchOptions
        {
            Scene = RacingScene.Name,
            Touch = true,
            DataDirectory = BenchFolders.Fresh("bench-racing-"),
        }, WarmUp, Frames, () =>
        {
            if (!started && RacingGame.Instance is { } game)
            {
                game.StartGame();
                started = true;
            }
            driver.Drive();
        });
    }

    /// <summary>Full throttle on the ground; in the air, the pedal that brings the nose level.</summary>
    private sealed class Driver
    {
        private int held;

        public void Drive()
        {
            var car = RacingCar.Instance;
            var controller = MobileController.Instance;
            if (car == null || controller == null) return;
            car.fuel = 1f;
            int wanted = RacingPilot.Pedal(car);
            if (wanted == held) return;
            controller.PressHorizontal(wanted - held);
            held = wanted;
        }
    }
}
