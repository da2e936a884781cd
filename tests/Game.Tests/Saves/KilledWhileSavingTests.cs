using System.Diagnostics;
using System.Text.Json;
using Engine.Storage;

namespace Game.Tests.Saves;

public class KilledWhileSavingTests
{
    private const int Kills = 200;

    /// <summary>The child that saves in a loop: record n holds n coins, n / 1000 food and n % 5 food entries
    /// named "food" + n counting n.</summary>
    private static string SaveLoopDll => Solution.Built(Path.Combine("tests", "Helpers", "SaveLoop"), "SaveLoop.dll");

    /// <summary>Starts the child in <paramref name="folder"/>, waits until its first record is on disk, lets it
    /// save on for <paramref name="milliseconds"/> and kills it.</summary>
    private static void KillWhileSaving(string dll, string folder, int milliseconds)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(dll);
        start.ArgumentList.Add(folder);
        using var child = Process.Start(start)!;
        _ = child.StandardError.ReadToEndAsync();
        var first = child.StandardOutput.ReadLineAsync();
        if (!first.Wait(TimeSpan.FromMinutes(2)) || first.Result != "saving")
        {
            child.Kill();
            Assert.Fail($"the saving child did not start: {first.Status}");
        }
        Thread.Sleep(milliseconds);
        child.Kill();
        child.WaitForExit();
    }

    /// <summary>Why the prefs file left in <paramref name="folder"/> is not one of the records saved, or null.</summary>
    private static string? Fault(string folder)
    {
        var path = Path.Combine(folder, Prefs.FileName);
        if (!File.Exists(path)) return "no prefs file";
        var text = File.ReadAllText(path);
        try
        {
            var prefs = JsonSerializer.Deserialize<Dictionary<string, string>>(text)!;
            var record = JsonSerializer.Deserialize(prefs[SaveManager.Key], SaveDataJson.Default.SaveData)!;
            int n = record.coins;
            bool saved = n >= 1 && record.food == n / 1000f
                && record.foodsName.Count == n % 5 && record.foodsName.All(name => name == "food" + n)
                && record.foodsCount.Count == n % 5 && record.foodsCount.All(count => count == n);
            return saved ? null : $"a record that was never saved: {text}";
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException)
        {
            return $"unreadable ({e.Message}): {text}";
        }
    }

    [Fact]
    public void KilledAtRandomMomentsWhileSavingItAlwaysLeavesARecordItSaved()
    {
        var dll = SaveLoopDll;
        var random = new Random(13);
        var waits = Enumerable.Range(0, Kills).Select(_ => random.Next(0, 40)).ToArray();
        var faults = new List<string>();
        Parallel.For(0, Kills, new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 2, 1, 8) }, i =>
        {
            var folder = Directory.CreateTempSubdirectory("killed-save-").FullName;
            KillWhileSaving(dll, folder, waits[i]);
            if (Fault(folder) is { } fault)
                lock (faults) faults.Add($"killed after {waits[i]} ms: {fault}");
            else Directory.Delete(folder, recursive: true);
        });
        Assert.Empty(faults);
    }
}
