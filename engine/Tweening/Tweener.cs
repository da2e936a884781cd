using Engine.Core;
using Engine.Timing;

namespace Engine.Tweening;

/// <summary>A running tween: timing, easing and callbacks. Subclasses read and write the animated value.</summary>
internal abstract class Tweener
{
    /// <summary>Grows each time the tween ends, so stale handles stop acting on a reused one.</summary>
    internal int Version;
    internal bool Alive;
    internal object Target = null!;
    internal Ease Ease;
    internal float Delay;
    internal bool Unscaled;
    internal Action? Started;
    internal Action? Completed;

    private EngineObject? owner;
    private float duration;
    private float elapsed;
    private bool begun;
    private bool fresh;

    protected Tweener() => Made++;

    /// <summary>Tweens made in this process, running or pooled: a steady game stops making new ones.</summary>
    internal static int Made { get; private set; }

    protected void Begin(object target, float seconds)
    {
        Target = target;
        owner = target as EngineObject;
        duration = seconds;
        elapsed = 0f;
        Delay = 0f;
        Ease = Ease.OutQuad;
        Unscaled = false;
        Started = null;
        Completed = null;
        begun = false;
        fresh = true;
        Alive = true;
        TweenSystem.Add(this);
    }

    /// <summary>Advances by one frame; false once the tween has ended.</summary>
    internal bool Step()
    {
        if (!Alive) return false;
        if (owner != null && owner.IsDestroyed)
        {
            End();
            return false;
        }
        // A tween started this frame begins from where it stands now.
        float dt = fresh ? 0f : Unscaled ? Time.UnscaledDeltaTime : Time.DeltaTime;
        fresh = false;
        if (!begun)
        {
            Delay -= dt;
            if (Delay > 0f) return true;
            dt = -Delay;
            begun = true;
            Capture();
            Call(Started);
            if (!Alive) return false;
        }
        elapsed += dt;
        if (elapsed < duration)
        {
            Apply(Easing.Evaluate(Ease, elapsed / duration));
            return true;
        }
        Finish();
        var completed = Completed;
        End();
        Call(completed);
        return false;
    }

    /// <summary>Runs game code; the window host logs its exceptions and carries on, tests see them.</summary>
    private static void Call(Action? callback)
    {
        if (callback == null) return;
        try { callback(); }
        catch (Exception e) when (ObjectRegistry.CatchExceptions) { Debug.LogError($"Tween callback: {e}"); }
    }

    /// <summary>Stops without completing; the value stays where it is.</summary>
    internal void Kill()
    {
        if (Alive) End();
    }

    private void End()
    {
        Alive = false;
        Version++;
        Started = null;
        Completed = null;
        owner = null;
        Target = null!;
    }

    /// <summary>Reads the start value when the delay is over.</summary>
    protected abstract void Capture();

    /// <summary>Writes the value at an eased progress (which may leave 0..1).</summary>
    protected abstract void Apply(float eased);

    /// <summary>Writes the exact end value.</summary>
    protected abstract void Finish();

    /// <summary>Drops references and returns the tween to its pool, once it is off the running list.</summary>
    internal abstract void Release();
}
