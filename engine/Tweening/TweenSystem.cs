namespace Engine.Tweening;

/// <summary>Advances the running tweens once a frame.</summary>
internal static class TweenSystem
{
    private static readonly List<Tweener> running = new();

    internal static void BeginRun()
    {
        foreach (var tween in running)
        {
            tween.Kill();
            tween.Release();
        }
        running.Clear();
    }

    internal static void Add(Tweener tween) => running.Add(tween);

    internal static int RunningCount => running.Count;

    internal static void Update()
    {
        int kept = 0, i = 0;
        try
        {
            // Tweens started by callbacks join the end of the list and take their first step this frame.
            for (; i < running.Count; i++)
            {
                var tween = running[i];
                if (tween.Step()) running[kept++] = tween;
                else tween.Release();
            }
        }
        finally
        {
            // Left early by an exception: keep the list whole for the next frame.
            for (; i < running.Count; i++)
            {
                var tween = running[i];
                if (tween.Alive) running[kept++] = tween;
                else tween.Release();
            }
            running.RemoveRange(kept, running.Count - kept);
        }
    }

    internal static int Kill(object target)
    {
        int killed = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var tween = running[i];
            if (!tween.Alive || !ReferenceEquals(tween.Target, target)) continue;
            tween.Kill();
            killed++;
        }
        return killed;
    }
}
