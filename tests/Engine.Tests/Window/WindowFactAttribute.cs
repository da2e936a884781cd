namespace Engine.Tests.Window;

/// <summary>A test that opens the app's window; skipped, with the reason, where no display can be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (AppProcess.SkipReason is { } reason) Skip = reason;
    }
}
