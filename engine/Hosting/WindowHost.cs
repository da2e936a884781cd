using Stopwatch = System.Diagnostics.Stopwatch;
using Engine.Core;
using Engine.Input;
using Engine.Platform;
using Engine.Rendering;
using Engine.UI;
using Engine.Rendering.Backend;
using Engine.Rendering.Imaging;
using Engine.Storage;
using Rl = Raylib_cs;

namespace Engine.Hosting;

/// <summary>
/// Runs the game in a resizable raylib window with the same frame loop as the headless host. Esc belongs to the
/// game; F11 and Alt+Enter toggle borderless fullscreen. In the background the game runs at a low frame rate, and
/// minimised it draws nothing. Exit codes: 0 done, 2 unknown scene, 3 no usable display.
/// </summary>
public sealed class WindowHost
{
    public const int ExitOk = 0;
    public const int ExitUsage = 2;
    public const int ExitNoDisplay = 3;

    /// <summary>Frames a second while the window is in the background or minimised: a pet left open for hours costs little.</summary>
    public const int BackgroundFrameRate = 10;

    private readonly LaunchOptions launch;
    private readonly SceneCatalog scenes;
    private readonly char[] frameLine = new char[12];

    public WindowHost(LaunchOptions launch, SceneCatalog scenes)
    {
        this.launch = launch;
        this.scenes = scenes;
    }

    /// <summary>For benchmarks: no frame pacing, and each frame's timing reported here.</summary>
    internal Action<FrameTiming>? FrameFinished { get; init; }

    public int Run()
    {
        string? scene = launch.Scene ?? scenes.FirstScene;
        if (scene == null || !scenes.Contains(scene))
        {
            Console.Error.WriteLine($"Unknown scene '{scene}'. Scenes: {string.Join(", ", scenes.Names)}.");
            return ExitUsage;
        }
        string title = scenes.Identity.Title;
        using var probe = DisplayProbe.Open();
        if (probe.Problem is { } problem)
        {
            Console.Error.WriteLine($"{title} needs a display to open its window: {problem}.");
            return ExitNoDisplay;
        }

        var options = launch.ToHostOptions() with
        {
            CacheDirectory = Path.Combine(launch.CacheDirectory ?? DataFolders.DefaultCacheFolder(scenes.Identity), "generated"),
        };
        var placement = new WindowPlacement(launch);
        RaylibGraphicsDevice? device = null;
        bool opened = false;
        try
        {
            IInputSource input = launch.PadScript is { } pad ? new PadScriptInput(new RaylibInput(), pad) : new RaylibInput();
            EngineRun.Begin(options, scenes, input, SystemClock.Instance, headless: false);
            // Scenes are built in code, which takes a while: the first is built while the window opens. Building
            // makes no GPU call, and the window's thread touches no scene until the build is done. The window shows
            // once the scene is there: a player's first keys and clicks then reach it, not a window that cannot answer.
            var building = Task.Run(() => SceneManager.LoadNow(scene));
            opened = OpenWindow(title);
            building.GetAwaiter().GetResult();
            if (!opened)
            {
                Console.Error.WriteLine($"{title} needs a display to open its window: the window system did not start.");
                return ExitNoDisplay;
            }
            Rl.Raylib.ClearWindowState(Rl.ConfigFlags.HiddenWindow);
            MainThread.RunsHere();
            device = new RaylibGraphicsDevice();
            var loop = new FrameLoop { Renderer = new SceneRenderer(device) };
            ScreenCapture.Reader = ReadScreen;
            placement.Restore();
            Screen.SetSize(Rl.Raylib.GetRenderWidth(), Rl.Raylib.GetRenderHeight());
            Screen.CurrentRefreshRate = MonitorRefreshRate();
            RunFrames(loop, device, placement);
        }
        finally
        {
            if (opened) placement.Remember();
            EngineRun.End();
            ScreenCapture.Reader = null;
            device?.Dispose();
            if (opened) Rl.Raylib.CloseWindow();
        }
        return ExitOk;
    }

    /// <summary>False when the window system would not start.</summary>
    private bool OpenWindow(string title)
    {
        RaylibLog.Attach();
        Rl.Raylib.SetConfigFlags(Rl.ConfigFlags.ResizableWindow | Rl.ConfigFlags.HiddenWindow);
        Rl.Raylib.InitWindow(launch.WindowWidth, launch.WindowHeight, title);
        if (RaylibLog.GlfwFailed || !Rl.Raylib.IsWindowReady()) return false;
        Rl.Raylib.SetExitKey(Rl.KeyboardKey.Null);
        Rl.Raylib.SetWindowMinSize(320, 240);
        return true;
    }

    private void RunFrames(FrameLoop loop, RaylibGraphicsDevice device, WindowPlacement placement)
    {
        var renderer = loop.Renderer;
        int targetFps = -1;
        long last = Stopwatch.GetTimestamp();
        for (int frame = 1; ; frame++)
        {
            bool minimised = Rl.Raylib.IsWindowMinimized();
            bool focused = Rl.Raylib.IsWindowFocused();
            int wanted = FrameFinished != null ? 0
                : !focused || minimised ? BackgroundFrameRate
                : Application.TargetFrameRate > 0 ? Application.TargetFrameRate
                : (int)Math.Round(Screen.CurrentRefreshRate.Value);
            if (wanted != targetFps)
            {
                targetFps = wanted;
                Rl.Raylib.SetTargetFPS(targetFps);
            }
            FollowFullscreen();
            placement.Track();
            ApplicationEvents.SetFocus(focused);
            Screen.SetSize(Rl.Raylib.GetRenderWidth(), Rl.Raylib.GetRenderHeight());

            long now = Stopwatch.GetTimestamp();
            float seconds = frame == 1 ? 1f / 60f : (float)Stopwatch.GetElapsedTime(last, now).TotalSeconds;
            last = now;
            // Minimised, the game goes on (needs, voice, saves) but nothing is drawn.
            bool draw = !minimised || FrameFinished != null;
            loop.Renderer = draw ? renderer : null;
            loop.RunFrame(seconds);
            double updateMs = Stopwatch.GetElapsedTime(now).TotalMilliseconds;

            bool lastFrame = (launch.Frames > 0 && frame >= launch.Frames) || Application.QuitRequested || Rl.Raylib.WindowShouldClose();
            if (lastFrame && launch.Screenshot != null && draw) SaveScreenshot(launch.Screenshot);
            if (draw) device.Present();
            else
            {
                // What presenting would have done: read the window's events and keep to the frame rate.
                Rl.Raylib.PollInputEvents();
                Rl.Raylib.WaitTime(Math.Max(0.0, 1.0 / BackgroundFrameRate - Stopwatch.GetElapsedTime(now).TotalSeconds));
            }
            if (launch.PrintFrames) PrintFrame(frame);
            FrameFinished?.Invoke(new FrameTiming(Stopwatch.GetElapsedTime(now).TotalMilliseconds, updateMs, device.DrawCalls, UISystem.DrawCalls));
            if (lastFrame) return;
        }
    }

    private void PrintFrame(int frame)
    {
        frame.TryFormat(frameLine, out int length, provider: System.Globalization.CultureInfo.InvariantCulture);
        frameLine[length++] = '\n';
        Console.Out.Write(frameLine, 0, length);
    }

    private static void SaveScreenshot(string path)
    {
        try
        {
            ScreenCapture.CaptureScreenshot(path);
            Debug.Log($"Screenshot saved to {Path.GetFullPath(path)}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Screenshot not saved to {path}: {e.Message}");
        }
    }

    /// <summary>F11 and Alt+Enter flip <see cref="Screen.FullScreen"/>; the window follows it, whoever set it.</summary>
    private static void FollowFullscreen()
    {
        bool borderless = Rl.Raylib.IsWindowState(Rl.ConfigFlags.BorderlessWindowMode);
        if (Rl.Raylib.IsKeyPressed(Rl.KeyboardKey.F11)
            || (Rl.Raylib.IsKeyPressed(Rl.KeyboardKey.Enter) && (Rl.Raylib.IsKeyDown(Rl.KeyboardKey.LeftAlt) || Rl.Raylib.IsKeyDown(Rl.KeyboardKey.RightAlt))))
            Screen.FullScreen = !borderless;
        if (Screen.FullScreen != borderless) Rl.Raylib.ToggleBorderlessWindowed();
    }

    private static RefreshRate MonitorRefreshRate()
    {
        int hz = Rl.Raylib.GetMonitorRefreshRate(Rl.Raylib.GetCurrentMonitor());
        return new RefreshRate((uint)(hz > 0 ? hz : 60), 1);
    }

    private static unsafe RgbaImage ReadScreen()
    {
        Rl.Rlgl.DrawRenderBatchActive();
        var image = Rl.Raylib.LoadImageFromScreen();
        try
        {
            var rgba = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, rgba.Length).CopyTo(rgba);
            return new RgbaImage(image.Width, image.Height, rgba);
        }
        finally
        {
            Rl.Raylib.UnloadImage(image);
        }
    }
}
