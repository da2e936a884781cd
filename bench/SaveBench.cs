using Engine.Hosting;
using Engine.Storage;
using Game;

namespace Bench;

/// <summary>The cost of <see cref="SaveManager.Save"/>, which the shower may call every frame.</summary>
public static class SaveBench
{
    private const int Warmup = 100;
    private const int Saves = 1000;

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

            // The write to disk alone, then the whole save with the record changing as it does in the shower.
            Measure("prefs write", Prefs.Save);
            Measure("save", () => { record.health += 1e-4f; SaveManager.Save(); });
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Measure(string name, Action save)
    {
        for (int i = 0; i < Warmup; i++) save();
        var stats = new FrameStats(name);
        for (int i = 0; i < Saves; i++) stats.Measure(save);
        stats.Print();
    }
}
