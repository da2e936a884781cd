namespace App.Tests.Window;

/// <summary>A test that starts the app; skipped, with the reason, where it cannot run (no display for a window test).</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute(bool needsDisplay = true, bool needsXdotool = false)
    {
        var reason = needsDisplay ? AppProcess.SkipReason : AppProcess.PlatformSkipReason;
        if (reason == null && needsXdotool && AppProcess.Xdotool == null) reason = "xdotool is not installed";
        if (reason != null) Skip = reason;
    }
}
