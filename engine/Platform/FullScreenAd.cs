namespace Engine.Platform;

/// <summary>A loaded full-screen advertisement: shown once, then spent; destroyed when no longer wanted.</summary>
public abstract class FullScreenAd
{
    private bool shown;

    private protected FullScreenAd(AdFormat format, string unitId, AdCreative creative)
    {
        Format = format;
        UnitId = unitId;
        Creative = creative;
    }

    public AdFormat Format { get; }
    public string UnitId { get; }
    public AdCreative Creative { get; }
    public bool IsDestroyed { get; private set; }

    /// <summary>On screen now: shown and not yet closed.</summary>
    public bool IsShowing { get; private set; }

    /// <summary>The player closed it; raised on the main thread.</summary>
    public event Action? OnAdFullScreenContentClosed;

    /// <summary>Loaded, not shown yet, not destroyed, and nothing else is on screen to cover.</summary>
    public bool CanShowAd() =>
        !shown && !IsDestroyed && Advertising.Enabled && Advertising.Presenter != null && Advertising.Showing == null;

    /// <summary>Forgets the advertisement and its handlers; one on screen stays there until it is closed.</summary>
    public void Destroy()
    {
        IsDestroyed = true;
        OnAdFullScreenContentClosed = null;
    }

    private protected void Present(Action? onEarned)
    {
        if (!CanShowAd()) return;
        shown = true;
        IsShowing = true;
        var screening = new AdScreening(this, onEarned);
        Advertising.Showing = screening;
        Advertising.Presenter!.Present(screening);
    }

    internal void OnClosed(AdScreening screening)
    {
        IsShowing = false;
        if (Advertising.Showing == screening) Advertising.Showing = null;
        OnAdFullScreenContentClosed?.Invoke();
    }
}
