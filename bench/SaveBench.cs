using System.Diagnostics;
using Engine.Hosting;
using Engine.Storage;
using Game;

namespace Bench;

/// <summary>What <see cref="SaveManager.Save"/> costs the game's thread (the shower may call it every frame), and
/// how many whole-file writes the background writer gets through meanwhile.</summary>
public static class SaveBench
{
    private const int Warmup = 100;
    private const int Saves = 1000;
    private static readonly TimeSpan Sustained = TimeSpan.FromSeconds(2);

    public static void Run()
    {
        var folder = Directory.CreateTempSubdirectory("pocket-pet-bench-").FullName;
        try
        {
            using var host = new HeadlessHost(new HostOptions { DataDirectory = folder }, Scenes.All);
            host.LoadScene("Game");
            host.Frame();
            var record = SaveManager.SaveData;
            record.foodsName.AddRange(new[] { "apple", "banana", "cookie", "sandwich", "pizza", "burger", "cake", "poison", "paracetamol" });
            record.foodsCount.AddRange(new[] { 3, 1, 4, 1, 5, 9, 2, 6, 5 });

            for (int i = 0; i < Warmup; i++) Save(record);
            Prefs.Flush();
            var stats = new FrameStats("save");
            for (int i = 0; i < Saves; i++) stats.Measure(() => Save(record));
            stats.Print("save");

            // Saving flat out for a while: how many of those saves the writer puts on disk.
            Prefs.Flush();
            long writesBefore = Prefs.WritesDone;
            long start = Stopwatch.GetTimestamp();
            while (Stopwatch.GetElapsedTime(start) < Sustained) Save(record);
            Prefs.Flush();
            PrintWrites("save", Prefs.WritesDone - writesBefore, Stopwatch.GetElapsedTime(start).TotalSeconds);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // The record changes between saves as it does in the shower.
    private static void Save(SaveData record)
    {
        record.health += 1e-4f;
        SaveManager.Save();
    }

    /// <summary>The background writer's side of a run of saves.</summary>
    public static void PrintWrites(string name, long writes, double seconds) =>
        Console.WriteLine($"{name}: the background writer put {writes} files on disk in {seconds:F2} s, {writes / seconds:F0} writes a second");
}
