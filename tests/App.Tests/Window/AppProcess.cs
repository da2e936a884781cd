using System.Diagnostics;

namespace App.Tests.Window;

/// <summary>Starts the built app as a child process, inside Xvfb when there is no display: no test process touches the GPU.</summary>
internal static class AppProcess
{
    public static readonly string? XvfbRun = FindOnPath("xvfb-run");
    public static readonly string? Xdotool = FindOnPath("xdotool");
    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>The apps' cache home, shared by this run's tests and removed after them: none is left in the user's home.</summary>
    private static readonly Lazy<string> CacheHome = new(() =>
    {
        var folder = Directory.CreateTempSubdirectory("app-tests-cache-").FullName;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Directory.Delete(folder, recursive: true);
        return folder;
    });

    /// <summary>Why window tests cannot run here, or null when they can.</summary>
    public static string? SkipReason =>
        PlatformSkipReason ?? (!HasDisplay && XvfbRun == null ? "no X display and no xvfb-run: install xvfb and xauth, or run under a desktop session" : null);

    public static string? PlatformSkipReason => OperatingSystem.IsLinux() ? null : "window tests run on Linux under X11";

    public static string AppDll => Solution.Built("app", "PocketPet.dll");

    /// <summary>The helper that closes a window as a window manager's close button does.</summary>
    public static string CloseWindowDll => Solution.Built(Path.Combine("tests", "Helpers", "CloseWindow"), "CloseWindow.dll");

    /// <summary>A returning player's folder: the advertising consent question was answered in an earlier run.</summary>
    public static void AnswerConsent(string folder) =>
        File.WriteAllText(Path.Combine(folder, Engine.Platform.ConsentInformation.FileName), "{\"consent\":true}");

    public sealed record Result(int ExitCode, string StandardError);

    /// <summary>Runs the app; <paramref name="display"/> false removes DISPLAY to check the no-display path.</summary>
    public static Result Run(IEnumerable<string> args, bool display = true)
    {
        var command = new List<string> { "dotnet", AppDll };
        command.AddRange(args);
        return Start(command, display);
    }

    /// <summary>
    /// Runs the app and, once it shows frames, a shell script on the same display (xdotool presses and clicks) with
    /// the window's id in $window; the app's exit code is the result. The script counts frames, never seconds, so a
    /// busy machine only slows it down: `frames_pass N` returns once the app has shown N more frames (or has
    /// ended), and `close_window` asks the window to close as its close button does.
    /// </summary>
    public static Result RunWhile(IEnumerable<string> args, string script)
    {
        var app = string.Join(' ', new[] { "dotnet", AppDll, "--print-frames" }.Concat(args).Select(Quote));
        var line = $$"""
            shown=$(mktemp); {{app}} > "$shown" & app=$!
            shown_frames() { wc -l < "$shown"; }
            at_frame() { while [ $(shown_frames) -lt $1 ]; do kill -0 $app 2>/dev/null || return 1; sleep 0.02; done; }
            frames_pass() { at_frame $(( $(shown_frames) + $1 )); }
            close_window() { dotnet {{Quote(CloseWindowDll)}} $window; }
            at_frame 1; window=$(xdotool search --sync --onlyvisible --name 'Pocket Pet' | head -1)
            {{script}}
            wait $app; code=$?; rm -f "$shown"; exit $code
            """;
        return Start(["bash", "-c", line], display: true);
    }

    private static string Quote(string s) => "'" + s.Replace("'", "'\\''") + "'";

    private static Result Start(IReadOnlyList<string> command, bool display)
    {
        var start = new ProcessStartInfo { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        var arguments = new List<string>();
        if (display && !HasDisplay)
        {
            start.FileName = XvfbRun!;
            arguments.AddRange(["-a", "-s", "-screen 0 1920x1080x24"]);
            arguments.AddRange(command);
        }
        else
        {
            start.FileName = command[0];
            arguments.AddRange(command.Skip(1));
        }
        if (!display) start.Environment.Remove("DISPLAY");
        start.Environment["XDG_CACHE_HOME"] = CacheHome.Value;
        foreach (var a in arguments) start.ArgumentList.Add(a);

        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        // Only a last guard: the scripts wait on frames, however slowly they come.
        if (!process.WaitForExit(TimeSpan.FromMinutes(5)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The app did not finish within five minutes.");
        }
        return new Result(process.ExitCode, stderr.Result);
    }

    private static string? FindOnPath(string name)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var path = Path.Combine(folder, name);
            if (File.Exists(path)) return path;
        }
        return null;
    }
}
