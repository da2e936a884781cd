namespace Engine.Tweening;

/// <summary>Sets up and controls one tween. Once the tween has ended, every call does nothing.</summary>
public readonly struct TweenHandle
{
    private readonly Tweener? tween;
    private readonly int version;

    internal TweenHandle(Tweener tween)
    {
        this.tween = tween;
        version = tween.Version;
    }

    /// <summary>Whether the tween is still waiting or running.</summary>
    public bool IsActive => tween != null && tween.Version == version && tween.Alive;

    public TweenHandle SetEase(Ease ease)
    {
        if (IsActive) tween!.Ease = ease;
        return this;
    }

    /// <summary>Waits this long before it starts; the start value is read when the wait ends.</summary>
    public TweenHandle SetDelay(float seconds)
    {
        if (IsActive) tween!.Delay = seconds;
        return this;
    }

    /// <summary>True: runs on real time, unaffected by the time scale.</summary>
    public TweenHandle SetUpdate(bool unscaled)
    {
        if (IsActive) tween!.Unscaled = unscaled;
        return this;
    }

    /// <summary>Called when the delay ends and the tween begins to move.</summary>
    public TweenHandle OnStart(Action action)
    {
        if (IsActive) tween!.Started = action;
        return this;
    }

    /// <summary>Called once the end value has been written; not called when the tween is killed.</summary>
    public TweenHandle OnComplete(Action action)
    {
        if (IsActive) tween!.Completed = action;
        return this;
    }

    /// <summary>Stops the tween where it is, without completing it.</summary>
    public void Kill()
    {
        if (IsActive) tween!.Kill();
    }
}
