using System.Numerics;
using Engine.Platform;
using Engine.Storage;
using Rl = Raylib_cs;

namespace Engine.Hosting;

/// <summary>
/// The window's size, place and fullscreen switch, kept in the settings file from one run to the next. What the
/// command line asks for wins for that run and is not remembered. A place off every monitor (one unplugged since)
/// is dropped, and a size larger than the monitor shrinks to fit it.
/// </summary>
internal sealed class WindowPlacement
{
    private const string XKey = "window_x", YKey = "window_y", WidthKey = "window_width", HeightKey = "window_height",
        FullscreenKey = "window_fullscreen";
    private const int MinWidth = 320, MinHeight = 240;

    private readonly LaunchOptions launch;
    private Vector2 position;
    private int width, height;
    private bool known;

    public WindowPlacement(LaunchOptions launch) => this.launch = launch;

    /// <summary>Once the window is open and the settings are read.</summary>
    public void Restore()
    {
        Screen.FullScreen = launch.Fullscreen || SettingsStore.GetBool(FullscreenKey, false);
        if (launch.WindowSizeGiven) return;
        int monitor = Rl.Raylib.GetCurrentMonitor();
        int w = SettingsStore.GetInt(WidthKey, 0), h = SettingsStore.GetInt(HeightKey, 0);
        if (w >= MinWidth && h >= MinHeight)
        {
            int mw = Rl.Raylib.GetMonitorWidth(monitor), mh = Rl.Raylib.GetMonitorHeight(monitor);
            if (mw > 0 && mh > 0) (w, h) = (Math.Min(w, mw), Math.Min(h, mh));
            Rl.Raylib.SetWindowSize(w, h);
        }
        if (SettingsStore.HasKey(XKey) && SettingsStore.HasKey(YKey))
        {
            int x = SettingsStore.GetInt(XKey, 0), y = SettingsStore.GetInt(YKey, 0);
            if (OnAMonitor(x, y)) Rl.Raylib.SetWindowPosition(x, y);
        }
    }

    /// <summary>Every frame: where the window sits while it is not fullscreen.</summary>
    public void Track()
    {
        if (Rl.Raylib.IsWindowState(Rl.ConfigFlags.BorderlessWindowMode) || Rl.Raylib.IsWindowMinimized()) return;
        position = Rl.Raylib.GetWindowPosition();
        width = Rl.Raylib.GetScreenWidth();
        height = Rl.Raylib.GetScreenHeight();
        known = true;
    }

    /// <summary>As the run ends.</summary>
    public void Remember()
    {
        if (!launch.Fullscreen) SettingsStore.SetBool(FullscreenKey, Screen.FullScreen);
        if (!launch.WindowSizeGiven && known)
        {
            SettingsStore.SetInt(XKey, (int)position.X);
            SettingsStore.SetInt(YKey, (int)position.Y);
            SettingsStore.SetInt(WidthKey, width);
            SettingsStore.SetInt(HeightKey, height);
        }
        SettingsStore.Save();
    }

    private static bool OnAMonitor(int x, int y)
    {
        for (int m = 0, count = Rl.Raylib.GetMonitorCount(); m < count; m++)
        {
            var origin = Rl.Raylib.GetMonitorPosition(m);
            int mw = Rl.Raylib.GetMonitorWidth(m), mh = Rl.Raylib.GetMonitorHeight(m);
            // Enough of the title bar on the monitor to grab it.
            if (x + 100 > origin.X && x < origin.X + mw - 100 && y >= origin.Y && y < origin.Y + mh - 50) return true;
        }
        return false;
    }
}
