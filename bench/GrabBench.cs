using System.Numerics;
using Engine.Hosting;
using Game;

namespace Bench;

/// <summary>Whole headless frames of the home scene while the pet is dragged and while it flies after a throw
/// against the wall, over many throws.</summary>
public static class GrabBench
{
    private const int Throws = 24;

    public static void Run()
    {
        var folder = Directory.CreateTempSubdirectory("bench-grab-").FullName;
        using var host = new HeadlessHost(new HostOptions { DataDirectory = folder, ScreenWidth = 1280, ScreenHeight = 720 }, Scenes.All);
        host.LoadScene(HomeScene.Name);
        host.Run(2f);

        var drag = new FrameStats("grab drag");
        var flight = new FrameStats("grab");
        for (int i = 0; i < Throws; i++)
        {
            bool right = i % 2 == 0;
            var start = OnScreen(Player.Instance!.center.Position);
            var end = new Vector2(right ? 1220f : 60f, right ? 360f : 220f);
            host.Input.MoveMouse(start.X, start.Y);
            host.Run(0.5f);
            host.Input.PressMouse(0);
            host.Frame();
            for (int f = 1; f <= 15; f++)
            {
                var p = Vector2.Lerp(start, end, f / 15f);
                host.Input.MoveMouse(p.X, p.Y);
                // The first steps after the press build the ragdoll's shapes and joints: not a steady frame.
                if (f <= 2) host.Frame();
                else drag.Measure(() => host.Frame());
            }
            host.Input.ReleaseMouse(0);
            host.Frame();
            for (int f = 0; f < 108; f++) flight.Measure(() => host.Frame());
            host.Run(2.5f);
        }
        Console.WriteLine($"grab: {Throws} throws against the walls of the home scene; drag frames, then flight frames until just before the stand-up");
        drag.Print();
        flight.Print();
    }

    private static Vector2 OnScreen(Vector3 world)
    {
        var s = CameraController.Instance!.mainCamera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }
}
