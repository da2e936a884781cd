namespace Engine.Tests.Window;

/// <summary>A test that starts the app; skipped, with the reason, where it cannot run (no display for a window test).</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute(bool needsDisplay = true)
    {
        if ((needsDisplay ? AppProcess.SkipReason : AppProcess.PlatformSkipReason) is { } reason) Skip = reason;
    }
}
