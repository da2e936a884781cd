using System.Diagnostics;
using System.Numerics;
using Engine.Hosting;
using Engine.Storage;
using Engine.UI;
using Game;

namespace Bench;

/// <summary>Whole headless frames of the home scene in the shower: 40 bubbles on the pet and the water held on it
/// (health rising and the record saved every frame). First the water alone, with no foam and so no saving.</summary>
public static class ShowerBench
{
    private const int WarmupFrames = 120;
    private const int MeasuredFrames = 400;

    public static void Run()
    {
        var folder = Directory.CreateTempSubdirectory("bench-shower-").FullName;
        try
        {
            using var host = new HeadlessHost(new HostOptions { DataDirectory = folder, ScreenWidth = 1280, ScreenHeight = 720 }, Scenes.All);
            SaveManager.SaveData.index = RoomsBuilder.ShowerIndex;
            host.LoadScene(HomeScene.Name);
            host.Frame();
            var shower = host.Find<Shower>()!;
            var tools = host.Find<SceneParts<HomeParts>>()!.Parts.Shower;

            Hold(host, tools.Water);
            MoveTo(host, Head(-1.4f, -0.4f));
            Measure(host, "shower, water alone");
            host.Input.ReleaseMouse(0);
            host.Frame();

            // Soap the pet up to the cap, then hold the water to one side, where the foam lives its whole life.
            Hold(host, tools.Soap);
            for (int i = 0; shower.soapParticle.ParticleCount < Shower.MaxBubbles && i < 400; i++)
                MoveTo(host, Head(i % 2 == 0 ? -0.2f : 0.2f, (i % 3 - 1) * 0.15f));
            host.Input.ReleaseMouse(0);
            host.Frame();
            Hold(host, tools.Water);
            MoveTo(host, Head(-1.4f, -0.4f));
            for (int i = 0; i < WarmupFrames; i++) host.Frame();
            Console.WriteLine($"shower: {shower.soapParticle.ParticleCount} bubbles, water {(shower.waterParticle.IsEmitting ? "on" : "off")} with {shower.waterParticle.ParticleCount} drops");
            Measure(host, "shower");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Measure(HeadlessHost host, string name)
    {
        for (int i = 0; i < WarmupFrames; i++) host.Frame();
        var stats = new FrameStats(name);
        long writesBefore = Prefs.WritesDone;
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < MeasuredFrames; i++) stats.Measure(() => host.Frame());
        Prefs.Flush();
        SaveBench.PrintWrites(name, Prefs.WritesDone - writesBefore, Stopwatch.GetElapsedTime(start).TotalSeconds);
        stats.Print();
    }

    private static Vector2 Head(float across, float up)
    {
        var world = Player.Instance!.Transform.Position + new Vector3(across, PetLook.Default.headHeight + up, 0f);
        var p = CameraController.Instance!.mainCamera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    private static void Hold(HeadlessHost host, DragableButton tool)
    {
        var at = ((RectTransform)tool.Transform).WorldRect.Center;
        MoveTo(host, at);
        host.Input.PressMouse(0);
        host.Frame();
    }

    private static void MoveTo(HeadlessHost host, Vector2 at)
    {
        host.Input.MoveMouse(at.X, at.Y);
        host.Frame();
    }
}
