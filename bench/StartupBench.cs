using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Bench;

/// <summary>
/// How long each scene takes to show its first frame: the app as a whole process that quits after one frame, its
/// time from start to exit (so a little more than the first frame). One run per scene with an empty cache, then
/// rounds of runs with the cache filled, the scenes taking turns so that the machine's drift reaches them alike.
/// </summary>
public static class StartupBench
{
    public static void Run(string[] args)
    {
        string app = Option(args, "--app") ?? DefaultApp();
        int rounds = int.TryParse(Option(args, "--runs"), out int n) && n > 0 ? n : 5;
        var scenes = new List<string>();
        for (int i = 1; i < args.Length; i++)
        {
            if (args[i] is "--app" or "--runs") i++;
            else scenes.Add(args[i]);
        }
        if (scenes.Count == 0) scenes = [.. Game.Scenes.All.Names];
        var scratch = Directory.CreateTempSubdirectory("startup-bench-").FullName;
        try
        {
            Console.WriteLine($"app {app}; {rounds} runs a scene; load average at the start {LoadAverage()}");
            var cold = scenes.ToDictionary(s => s, s => Launch(app, s, scratch));
            var warm = scenes.ToDictionary(s => s, _ => new List<(double Wall, double Cpu)>());
            for (int round = 0; round < rounds; round++)
                foreach (var scene in scenes) warm[scene].Add(Launch(app, scene, scratch));

            Console.WriteLine($"load average at the end {LoadAverage()}");
            Console.WriteLine("| scene | first run, empty cache (s) | median (s) | min | max | processor median (s) |");
            Console.WriteLine("|---|---|---|---|---|---|");
            foreach (var scene in scenes)
            {
                var walls = warm[scene].Select(r => r.Wall).Order().ToArray();
                var cpus = warm[scene].Select(r => r.Cpu).Order().ToArray();
                Console.WriteLine($"| {scene} | {cold[scene].Wall:F2} | {Median(walls):F2} | {walls[0]:F2} | {walls[^1]:F2} | {Median(cpus):F2} |");
            }
            Console.WriteLine("startup: " + string.Join(", ", scenes.Select(s => $"{s} median {Median([.. warm[s].Select(r => r.Wall).Order()]):F2} s")));
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }

    /// <summary>One run of a scene to its first frame and exit: wall and processor seconds.</summary>
    internal static (double Wall, double Cpu) Launch(string app, string scene, string scratch)
    {
        var start = new ProcessStartInfo(app) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { "--scene", scene, "--frames", "1", "--data-dir", Path.Combine(scratch, "data", scene), "--cache-dir", Path.Combine(scratch, "cache") })
            start.ArgumentList.Add(a);
        var cpuBefore = ChildrenProcessorSeconds();
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        process.WaitForExit();
        double wall = clock.Elapsed.TotalSeconds;
        if (process.ExitCode != 0) throw new InvalidOperationException($"{scene} exited with {process.ExitCode}: {stderr.Result}");
        return (wall, ChildrenProcessorSeconds() - cpuBefore);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Usage
    {
        public long UserSeconds, UserMicroseconds, SystemSeconds, SystemMicroseconds;
        [MarshalAs(UnmanagedType.ByValArray, SizeConst = 14)] public long[] Rest;
    }

    [DllImport("libc", EntryPoint = "getrusage")]
    private static extern int GetUsage(int who, out Usage usage);

    /// <summary>User and system time of the finished child processes so far (Linux).</summary>
    private static double ChildrenProcessorSeconds()
    {
        const int children = -1;
        if (!OperatingSystem.IsLinux() || GetUsage(children, out var u) != 0) return double.NaN;
        return u.UserSeconds + u.SystemSeconds + (u.UserMicroseconds + u.SystemMicroseconds) / 1e6;
    }

    private static double Median(double[] sorted) => sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;

    private static string? Option(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    private static string LoadAverage() => File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";

    /// <summary>The app built in Release beside this benchmark.</summary>
    internal static string DefaultApp()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root != null && !File.Exists(Path.Combine(root.FullName, "PocketPet.slnx"))) root = root.Parent;
        var app = Path.Combine(root?.FullName ?? ".", "app", "bin", "Release", "net10.0", "PocketPet");
        return File.Exists(app) ? app : throw new FileNotFoundException("Build the app first (dotnet build -c Release app), or pass --app PATH.", app);
    }
}
