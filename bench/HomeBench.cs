using System.Text.Json;
using Engine.Hosting;
using Engine.Rendering;

namespace Bench;

/// <summary>
/// The home scene's frame in each room: headless with the renderer drawing into a draw-call counter, and (with
/// "--window", under xvfb-run) in the real window.
/// </summary>
public static class HomeBench
{
    private const int WarmUp = 240;
    private const int Frames = 600;
    private static readonly string[] Rooms = ["kitchen", "shower", "bedroom", "play room"];

    public static void Run(string[] args)
    {
        if (args.Contains("--window"))
        {
            // One window a process: "--room N" picks the room, else the shower, where a fresh game opens.
            int at = Array.IndexOf(args, "--room");
            int room = at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], out var r) ? r : 1;
            RunWindow(room, args.Contains("--no-ui"), args.Contains("--no-pet"));
            return;
        }
        var all = new FrameStats("home");
        for (int room = 0; room < Rooms.Length; room++) Headless(room, all);
        Console.WriteLine("home window: run `xvfb-run -a dotnet run -c Release --project bench -- home --window [--room N] [--no-ui] [--no-pet]`");
        all.Print();
    }

    /// <summary>A data folder whose record opens the home in this room.</summary>
    private static string FolderFor(int room)
    {
        var folder = BenchFolders.Fresh("bench-home-");
        // Muted, so that the microphone's question stays away.
        var record = new Game.SaveData { index = room, isMuted = true };
        var text = JsonSerializer.Serialize(record, Game.SaveDataJson.Default.SaveData);
        File.WriteAllText(Path.Combine(folder, Engine.Storage.Prefs.FileName),
            JsonSerializer.Serialize(new Dictionary<string, string> { [Game.SaveManager.Key] = text }));
        return folder;
    }

    private static void Headless(int room, FrameStats all)
    {
        var counting = new CountingGraphicsDevice();
        using var host = new HeadlessHost(new HostOptions { DataDirectory = FolderFor(room), ScreenWidth = 1280, ScreenHeight = 720 }, Game.Scenes.All);
        host.Renderer = new SceneRenderer(counting);
        host.LoadScene(Game.HomeScene.Name);
        host.Input.MoveMouse(900f, 420f);
        for (int i = 0; i < WarmUp; i++) host.Frame();
        var stats = new FrameStats("home " + Rooms[room]);
        for (int i = 0; i < Frames; i++)
        {
            stats.Measure(() => host.Frame());
        }
        // The same frames again into the summary, so its samples are frames too.
        for (int i = 0; i < Frames / 4; i++) all.Measure(() => host.Frame());
        Console.WriteLine($"home {Rooms[room]}: {counting.DrawCalls} draw calls a frame");
        stats.Print();
    }

    /// <summary>In the window: the interface shown and hidden in turns (with "--no-ui" hidden throughout, with
    /// "--no-pet" the pet away too).</summary>
    private static void RunWindow(int room, bool noUi, bool noPet)
    {
        var launch = new LaunchOptions { Scene = Game.HomeScene.Name, DataDirectory = FolderFor(room) };
        string name = "home window " + Rooms[room];
        if (noUi || noPet)
        {
            WindowFrames.Measure(name, launch, WarmUp, Frames, () =>
            {
                if (noUi) ShowInterface(false);
                if (noPet && Game.Player.Instance is { } pet) pet.GameObject.SetActive(false);
            });
            return;
        }
        WindowFrames.MeasureInterface(name, launch, WarmUp, 8, Frames / 8, ShowInterface);
    }

    private static readonly List<Engine.UI.Canvas> hidden = new();

    /// <summary>Hides the canvases that show, or shows again those it hid.</summary>
    private static void ShowInterface(bool shown)
    {
        if (shown)
        {
            foreach (var canvas in hidden) canvas.Enabled = true;
            hidden.Clear();
            return;
        }
        foreach (var canvas in Engine.Core.EngineObject.FindObjectsOfType<Engine.UI.Canvas>())
            if (canvas.Enabled)
            {
                canvas.Enabled = false;
                hidden.Add(canvas);
            }
    }
}
