/*
 * Measures scenes by re-running its own executable. The parent walks the scene list, and for each
 * scene starts a headless child and, when a display is set, a window child, then times launches of
 * the built app itself. A child measures one part and prints its result as one marked JSON line,
 * which the parent picks out of the child's output and turns into table cells. A part that cannot
 * be measured leaves a word in its cell instead of ending the run.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Game;
using GameTestKit;

namespace Bench;

/// <summary>
/// One table of every scene's cost: headless frames while the scene's bot plays (median, p99, bytes a frame; frames
/// that load a scene and the second after are left out), the process's memory after five minutes of that play, the
/// real window's frames per second at 1280 × 720 (under xvfb-run) with its peak memory, and the first frame of the
/// Release app. Each scene's headless run and window run take a process of their own, so that their memory is theirs.
/// `all [--minutes M] [SCENE ...]`; the table is printed and written to bench-all.md.
/// </summary>
public static class AllBench
{
    /// <summary>
    /// Frame counts, not seconds. AfterLoadFrames is how many frames after a scene change stay out
    /// of the statistics.
    /// </summary>
    private const int WarmUpFrames = 600, Frames = 1200, AfterLoadFrames = 60;
    private const int WindowWarmUp = 300, WindowMeasured = 600, FirstFrameRuns = 3;
    private const string ResultMark = "all-result ";

    public static int Run(string[] args)
    {
        // Children enter here with the argument order that Spawn writes, so the two must change
        // together. The minutes are written and read with the invariant culture, so a fraction
        // such as 2.5 survives any locale.
        if (args.Length > 1 && args[1] == "--child") return Child(args[2], args[3], double.Parse(args[4], CultureInfo.InvariantCulture));
        double minutes = 5;
        var scenes = new List<string>();
        for (int i = 1; i < args.Length; i++)
        {
            if (args[i] == "--minutes" && i + 1 < args.Length) minutes = double.Parse(args[++i], CultureInfo.InvariantCulture);
            else scenes.Add(args[i]);
        }
        if (scenes.Count == 0) scenes = [.. Scenes.All.Names];

        // The machine's load is taken before the first child starts and again when the table is
        // built, so a reader can judge whether other work disturbed the figures.
        string loadBefore = MachineLoad.Describe();
        string? app = ReleaseApp();
        var rows = new List<string>();
        foreach (var scene in scenes)
        {
            Console.WriteLine($"all: {scene}");
            var headless = Spawn("headless", scene, minutes);
            var window = Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } ? Spawn("window", scene, minutes) : null;
            string firstFrame = app == null ? "app not built" : $"{FirstFrame(app, scene):F2} s";
            // The percentage is the median's share of FrameStats.FrameMilliseconds, the time one
            // frame may take. Byte counts are divided by 1048576 to give megabytes.
            rows.Add($"| {scene} | {Cell(headless, r => $"{r.MedianMilliseconds:F3} ms ({r.MedianMilliseconds / FrameStats.FrameMilliseconds:P1})")} " +
                $"| {Cell(headless, r => $"{r.P99Milliseconds:F3} ms")} | {Cell(headless, r => $"{r.BytesPerFrame:F0}")} " +
                $"| {Cell(headless, r => $"{r.ProcessBytes / 1048576.0:F0} MB (heap {r.HeapBytes / 1048576.0:F0})")} " +
                $"| {(window == null ? "no display" : Cell(window, r => $"{r.FramesPerSecond:F0}"))} " +
                $"| {(window == null ? "" : Cell(window, r => $"{r.ProcessBytes / 1048576.0:F0} MB"))} | {firstFrame} |");
        }

        var table = new StringBuilder();
        table.AppendLine($"Every scene's cost. Before: {loadBefore}. After: {MachineLoad.Describe()}.");
        table.AppendLine($"Headless: {Frames} frames of play after {WarmUpFrames}, drawn into a draw-call counter at 1280 × 720; memory after " +
            $"{minutes:F0} minutes of game time. Window: {WindowMeasured} frames after {WindowWarmUp} at 1280 × 720; peak resident memory. " +
            $"First frame: the Release app started with one frame to run, median of {FirstFrameRuns} (cache filled).");
        table.AppendLine();
        table.AppendLine("| scene | headless median | p99 | B/frame | memory after play | window fps | window memory | first frame |");
        table.AppendLine("|---|---|---|---|---|---|---|---|");
        foreach (var row in rows) table.AppendLine(row);
        Console.WriteLine();
        Console.WriteLine(table);
        File.WriteAllText("bench-all.md", table.ToString());
        Console.WriteLine("written to bench-all.md");
        return 0;
    }

    /// <summary>
    /// A null result stands for a child that exited with an error or printed no result line.
    /// </summary>
    private static string Cell(Result? result, Func<Result, string> show) => result == null ? "failed" : show(result);

    /// <summary>Runs one part of a scene's row in a child process, its output passed through, and reads its result.</summary>
    private static Result? Spawn(string part, string scene, double minutes)
    {
        // Starts this same executable again. Redirecting the output requires UseShellExecute to be
        // false.
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { "all", "--child", part, scene, minutes.ToString(CultureInfo.InvariantCulture) }) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        Result? result = null;
        // Reads until the child closes its output, and only then waits for its exit. Waiting first
        // could hang, because a child blocks once the pipe is full.
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (line.StartsWith(ResultMark, StringComparison.Ordinal)) result = JsonSerializer.Deserialize<Result>(line[ResultMark.Length..]);
            else Console.WriteLine("  " + line);
        }
        process.WaitForExit();
        // A result printed before a failing exit is dropped, so a crash on the way out also shows
        // as failed.
        return process.ExitCode == 0 ? result : null;
    }

    private static int Child(string part, string scene, double minutes)
    {
        var result = part == "window" ? Window(scene) : Headless(scene, minutes);
        if (result == null) return 1;
        Console.WriteLine(ResultMark + JsonSerializer.Serialize(result));
        return 0;
    }

    /// <summary>
    /// Plays the whole span even after enough frames are collected, because the memory figures
    /// describe the process at the end of that play.
    /// </summary>
    private static Result Headless(string scene, double minutes)
    {
        var counting = new CountingGraphicsDevice();
        using var host = new HeadlessHost(new HostOptions { DataDirectory = Folder(), ScreenWidth = 1280, ScreenHeight = 720 }, Scenes.All);
        host.Renderer = new SceneRenderer(counting);
        host.LoadScene(scene);
        // Scenes missing from SceneBots.Scenes get no bot, and so no input script. They are still
        // measured while idle.
        var bot = Array.IndexOf(SceneBots.Scenes, scene) >= 0 ? SceneBots.For(scene, host.Input) : null;
        var script = bot == null ? null : new BotScript(bot.Play());
        var stats = new FrameStats(scene + " headless");
        // Turns minutes of game time into a frame count: 5 minutes are 300 seconds, divided by the
        // seconds one frame advances.
        long frames = (long)(minutes * 60 / HeadlessHost.DefaultFrameSeconds);
        int sinceLoad = 0, left = 0;
        for (long frame = 0; frame < frames; frame++)
        {
            // The bot acts before the clock and the allocation counter are read, so its own cost
            // stays out of the frame's figures.
            script?.Step();
            var active = SceneManager.ActiveScene;
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            host.Frame();
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
            // A frame that changes the active scene sets the count to 0. With a limit of 60, that
            // frame and the 60 after it are left out, and the next one is measured again.
            sinceLoad = SceneManager.ActiveScene == active ? sinceLoad + 1 : 0;
            // Warm-up frames and frames past the quota are still played but not recorded, nor do
            // they count as left out.
            if (frame < WarmUpFrames || stats.Count >= Frames) continue;
            if (sinceLoad > AfterLoadFrames) stats.Add(ms, bytes);
            else left++;
        }
        Console.WriteLine($"{scene} headless: {counting.DrawCalls} draw calls a frame, {left} frames near a scene load left out" +
            (bot == null ? ", no bot: the scene idles" : $", {bot.Rounds} rounds played"));
        stats.Print();
        // The forced collection leaves only reachable objects in the heap figure. It must come
        // before the working set is read below, as it can change that too.
        long heap = GC.GetTotalMemory(forceFullCollection: true);
        using var process = Process.GetCurrentProcess();
        return new Result(stats.Median, stats.P99, stats.BytesPerIteration, 0, process.WorkingSet64, heap);
    }

    /// <summary>The scene in the real window; a mini-game is started after a second, as a player would.</summary>
    private static Result? Window(string scene)
    {
        int seen = 0;
        var window = WindowFrames.Measure(scene + " window", new LaunchOptions
        {
            Scene = scene, DataDirectory = Folder(), WindowWidth = 1280, WindowHeight = 720,
        }, WindowWarmUp, WindowMeasured, () =>
        {
            // The counter passes 60 once, so the game is started at most once, and only if it is
            // neither running nor over. Scenes without a mini-game fail the pattern and are left
            // as they are.
            if (++seen == 60 && MiniGame.Instance is { gameStarted: false, gameOver: false } game) game.StartGame();
        });
        if (window == null) return null;
        using var process = Process.GetCurrentProcess();
        // Uses the peak working set where the headless part uses the current one, so the two
        // memory columns are not the same measure.
        return new Result(window.MedianMilliseconds, 0, window.BytesPerFrame, window.FramesPerSecond, process.PeakWorkingSet64, 0);
    }

    /// <summary>Wall seconds from the app's start to its exit after one frame: one run to fill the cache, then the median.</summary>
    private static double FirstFrame(string app, string scene)
    {
        // The launches share one scratch folder, so what the first leaves there is available to
        // the timed ones. It is deleted even when a launch fails.
        var scratch = Directory.CreateTempSubdirectory("bench-all-start-").FullName;
        try
        {
            StartupBench.Launch(app, scene, scratch);
            var walls = new double[FirstFrameRuns];
            for (int i = 0; i < walls.Length; i++) walls[i] = StartupBench.Launch(app, scene, scratch).Wall;
            Array.Sort(walls);
            // With three sorted runs this is index 1, the middle value, so one slow start does not
            // shift the figure.
            return walls[walls.Length / 2];
        }
        catch (InvalidOperationException e)
        {
            Console.WriteLine($"  {scene} first frame: {e.Message}");
            // NaN keeps the row: the cell shows it in place of a time, and the other scenes go on.
            return double.NaN;
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }

    /// <summary>
    /// Looks the app up once for all rows. When it is missing, the reason is printed and null makes
    /// each first-frame cell say so.
    /// </summary>
    private static string? ReleaseApp()
    {
        try
        {
            return StartupBench.DefaultApp();
        }
        catch (FileNotFoundException e)
        {
            Console.WriteLine($"all: no first frames: {e.Message}");
            return null;
        }
    }

    private static string Folder() => BenchFolders.Fresh("bench-all-");

    /// <summary>
    /// Crosses the process boundary as JSON, so parent and child must agree on its shape. A part
    /// puts 0 in what it does not measure: frames per second for headless, p99 and heap for the
    /// window.
    /// </summary>
    private sealed record Result(double MedianMilliseconds, double P99Milliseconds, double BytesPerFrame, double FramesPerSecond,
        long ProcessBytes, long HeapBytes);
}
