/*
 * Soaks scenes one after another in a headless host, each driven by its bot, to find memory or
 * object counts that keep rising. Run picks the scenes and hands each to RunOne, which prints
 * progress and returns a SoakReport. Table then turns the reports into Markdown, with
 * WarmUpSamples choosing the baseline, Third averaging frame costs and Verdict naming what went
 * wrong. Verdict also decides the exit code, so table and process result agree.
 */
using System.Globalization;
using System.Text;
using Engine.Hosting;
using Game;
using GameTestKit;

namespace Bench;

/// <summary>
/// Long headless runs: each scene with its bot for a stretch of game time (30 minutes unless told), as fast as the
/// machine goes. Prints the samples as they come, then one table: memory and live counts after the warm-up and at the
/// end, rounds, errors, and what grew. `soak [SCENE|all] [MINUTES]`.
/// </summary>
public static class SoakBench
{
    /// <summary>The share of the run, and the least game time, before the samples that are compared: the home's first
    /// trips to each mini-game fill caches that then stay.</summary>
    private const double WarmUpShare = 1.0 / 3.0, WarmUpMinutes = 2.0;

    /// <summary>
    /// Reads its arguments from index 1 on. Returns 2 for an unknown scene name, 1 when a scene's
    /// verdict is anything but steady, and 0 otherwise.
    /// </summary>
    public static int Run(string[] args)
    {
        string which = args.Length > 1 ? args[1] : "all";
        // Parsed with the invariant culture, so 0.5 means half a minute under any locale. Missing,
        // unreadable, zero or negative values fall back to 30.
        double minutes = args.Length > 2 && double.TryParse(args[2], CultureInfo.InvariantCulture, out var m) && m > 0 ? m : 30.0;
        var scenes = which == "all" ? SceneBots.Scenes : SceneBots.Scenes.Where(s => string.Equals(s, which, StringComparison.OrdinalIgnoreCase)).ToArray();
        if (scenes.Length == 0)
        {
            Console.Error.WriteLine($"usage: bench -- soak [{string.Join("|", SceneBots.Scenes)}|all] [MINUTES]");
            return 2;
        }
        var reports = new List<SoakReport>();
        foreach (var scene in scenes) reports.Add(RunOne(scene, minutes));
        var table = Table(reports);
        Console.WriteLine(table);
        File.WriteAllText("bench-soak.md", table);
        Console.WriteLine("written to bench-soak.md");
        // Compares with the exact word Verdict returns, so rewording it there would turn every run
        // into a failure.
        return reports.TrueForAll(r => Verdict(r) == "steady") ? 0 : 1;
    }

    private static SoakReport RunOne(string scene, double minutes)
    {
        Console.WriteLine($"soak {scene}: {minutes:F0} minutes of game time");
        // A new data directory for each scene keeps saved data of one run out of the next, and the
        // fixed seed keeps runs comparable.
        using var host = new HeadlessHost(new HostOptions
        {
            DataDirectory = Directory.CreateTempSubdirectory("bench-soak-").FullName,
            ScreenWidth = 1280,
            ScreenHeight = 720,
            RandomSeed = 1,
        }, Scenes.All);
        var bot = SceneBots.For(scene, host.Input);
        var report = Soak.Run(host, bot, minutes, s =>
            Console.WriteLine($"  {scene} round {s.Round,4} at {s.GameMinutes,6:F1} min: heap {SoakReport.Megabytes(s.ManagedBytes)}, " +
                $"process {SoakReport.Megabytes(s.ProcessBytes)}, {s.Counts.GameObjects} objects, {s.Counts.Components} components, {s.Counts.Behaviours} behaviours, {s.Counts.AudioBuses} buses, " +
                $"{s.Counts.Tweens} tweens, {s.Counts.Coroutines} sequences, {s.Counts.Particles} particles, {s.Counts.AudioVoices} voices, " +
                $"{s.Counts.PhysicsBodies} bodies; frames {s.FrameMilliseconds:F3} ms (worst {s.WorstFrameMilliseconds:F1}), {s.BytesPerFrame:F0} B"));
        Console.WriteLine($"soak {scene}: {report.Rounds} rounds in {report.RealSeconds:F0} s ({report.GameMinutes * 60 / report.RealSeconds:F1}x real time), " +
            $"actions: {string.Join(", ", report.Actions.Select(a => $"{a.Key} {a.Value}"))}");
        if (report.Failure != null) Console.WriteLine($"soak {scene}: FAILED: {report.Failure}");
        // Repeats are folded and ten lines printed at most, while the table counts all entries:
        // one error logged 500 times shows here once and there as 500.
        foreach (var error in report.Errors.Distinct().Take(10)) Console.WriteLine($"soak {scene}: error: {error}");
        foreach (var warning in report.Warnings.Distinct().Take(10)) Console.WriteLine($"soak {scene}: warning: {warning}");
        return report;
    }

    /// <summary>
    /// Index of the sample that growth is measured from. A 30-minute report waits for max(2, 10) =
    /// 10 minutes, a 3-minute one for max(2, 1) = 2.
    /// </summary>
    private static int WarmUpSamples(SoakReport report)
    {
        double warmUp = Math.Max(WarmUpMinutes, report.GameMinutes * WarmUpShare);
        int n = report.Samples.FindIndex(s => s.GameMinutes >= warmUp);
        // No sample got that far: the last but one serves, so there is still a pair to compare.
        // With one sample or none the index is 0.
        return n < 0 ? Math.Max(0, report.Samples.Count - 2) : n;
    }

    /// <summary>
    /// The gravest finding wins: an exception hides error lines, and error lines hide growth.
    /// </summary>
    private static string Verdict(SoakReport report)
    {
        if (report.Failure != null) return "exception: " + report.Failure.GetType().Name;
        if (report.Errors.Count > 0) return $"{report.Errors.Count} error lines";
        // The tolerance is the 5 % that the table's heading sentence quotes; change both together.
        var growth = report.Growth(WarmUpSamples(report), countTolerance: 0.05, checkProcess: true);
        return growth.Count == 0 ? "steady" : string.Join("; ", growth);
    }

    private static string Table(List<SoakReport> reports)
    {
        var text = new StringBuilder();
        text.AppendLine($"Soak, {MachineLoad.Describe()}; the start column is the first round after the warm-up (a third of the run); a count or memory grew when its floor rose by more than 5 %. Frame cost: the frame loop's mean over the rounds of the run's first and last third, scene loads included.");
        text.AppendLine();
        text.AppendLine($"| scene | game min | real s | rounds | heap after warm-up → end | process after warm-up → end | objects | components | tweens (made) | sequences | particles | voices | bodies | contacts | frame ms, first → last third (B/frame) | errors | warnings | verdict |");
        text.AppendLine("|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|");
        foreach (var r in reports)
        {
            // Without samples there is no start or end to index, so the eleven measured cells stay
            // blank and keep the later columns in place.
            if (r.Samples.Count == 0)
            {
                text.AppendLine($"| {r.Scene} | {r.GameMinutes:F0} | {r.RealSeconds:F0} | {r.Rounds} | | | | | | | | | | | | {r.Errors.Count} | {r.Warnings.Count} | {Verdict(r)} |");
                continue;
            }
            var a = r.Samples[Math.Min(WarmUpSamples(r), r.Samples.Count - 1)];
            var b = r.Samples[^1];
            text.AppendLine($"| {r.Scene} | {r.GameMinutes:F0} | {r.RealSeconds:F0} | {r.Rounds} " +
                $"| {SoakReport.Megabytes(a.ManagedBytes)} → {SoakReport.Megabytes(b.ManagedBytes)} " +
                $"| {SoakReport.Megabytes(a.ProcessBytes)} → {SoakReport.Megabytes(b.ProcessBytes)} " +
                $"| {a.Counts.GameObjects} → {b.Counts.GameObjects} | {a.Counts.Components} → {b.Counts.Components} " +
                $"| {a.Counts.Tweens} ({a.Counts.TweensMade}) → {b.Counts.Tweens} ({b.Counts.TweensMade}) | {a.Counts.Coroutines} → {b.Counts.Coroutines} " +
                $"| {a.Counts.Particles} → {b.Counts.Particles} | {a.Counts.AudioVoices} → {b.Counts.AudioVoices} " +
                $"| {a.Counts.PhysicsBodies} → {b.Counts.PhysicsBodies} | {a.Counts.Contacts} → {b.Counts.Contacts} " +
                $"| {Third(r, 0, s => s.FrameMilliseconds):F3} ({Third(r, 0, s => s.BytesPerFrame):F0}) → {Third(r, 2, s => s.FrameMilliseconds):F3} ({Third(r, 2, s => s.BytesPerFrame):F0}) " +
                $"| {r.Errors.Count} | {r.Warnings.Count} | {Verdict(r)} |");
        }
        return text.ToString();
    }

    /// <summary>The mean of a figure over the rounds of one third of the run (0: first, 2: last).</summary>
    private static double Third(SoakReport report, int third, Func<SoakSample, double> figure)
    {
        var samples = report.Samples;
        // Whole-number bounds: 10 samples give 0 to 3 for the first third and 6 to 10 for the
        // last, the upper bound excluded. The Max keeps at least one sample, so a single round
        // counts in both thirds and the division never meets zero. The list must not be empty,
        // which Table sees to.
        int from = samples.Count * third / 3, to = Math.Max(from + 1, samples.Count * (third + 1) / 3);
        double sum = 0;
        for (int i = from; i < to; i++) sum += figure(samples[i]);
        return sum / (to - from);
    }
}
