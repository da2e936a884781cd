namespace Engine.Platform;

/// <summary>
/// One advertisement on screen. It runs for its creative's seconds; a rewarded one earns its reward when they
/// have run out, and one closed before that earns nothing.
/// </summary>
public sealed class AdScreening
{
    private readonly FullScreenAd ad;
    private readonly Action? onEarned;

    internal AdScreening(FullScreenAd ad, Action? onEarned)
    {
        this.ad = ad;
        this.onEarned = onEarned;
        Remaining = ad.Creative.Seconds;
    }

    public AdFormat Format => ad.Format;
    public AdCreative Creative => ad.Creative;

    /// <summary>Seconds left to run.</summary>
    public float Remaining { get; private set; }

    public bool Finished => Remaining <= 0f;
    public bool RewardEarned { get; private set; }
    public bool Closed { get; private set; }

    /// <summary>Runs the advertisement on by real seconds; the reward is earned, once, as they run out.</summary>
    public void Advance(float realSeconds)
    {
        if (Closed || Finished) return;
        Remaining = MathF.Max(0f, Remaining - realSeconds);
        if (!Finished || Format != AdFormat.Rewarded) return;
        RewardEarned = true;
        onEarned?.Invoke();
    }

    /// <summary>The player closed it, or it ended: the advertisement's closed event follows.</summary>
    public void Close()
    {
        if (Closed) return;
        Closed = true;
        ad.OnClosed(this);
    }
}
