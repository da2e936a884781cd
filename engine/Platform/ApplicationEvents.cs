using Engine.Core;

namespace Engine.Platform;

/// <summary>Moments of the application's life that the game acts on, such as saving before the player goes.</summary>
public static class ApplicationEvents
{
    /// <summary>The application is about to end (the window was closed or <see cref="Application.Quit"/> was
    /// called); the scene is still loaded.</summary>
    public static event Action? Quitting;

    /// <summary>The window gained (true) or lost (false) the keyboard focus.</summary>
    public static event Action<bool>? FocusChanged;

    public static bool HasFocus { get; private set; } = true;

    internal static void BeginRun()
    {
        Quitting = null;
        FocusChanged = null;
        HasFocus = true;
    }

    /// <summary>Once a run, as it ends.</summary>
    internal static void RaiseQuitting()
    {
        var quitting = Quitting;
        Quitting = null;
        try { quitting?.Invoke(); }
        catch (Exception e) when (ObjectRegistry.CatchExceptions) { Debug.LogError($"While quitting: {e}"); }
    }

    internal static void SetFocus(bool focused)
    {
        if (focused == HasFocus) return;
        HasFocus = focused;
        try { FocusChanged?.Invoke(focused); }
        catch (Exception e) when (ObjectRegistry.CatchExceptions) { Debug.LogError($"On a change of focus: {e}"); }
    }
}
