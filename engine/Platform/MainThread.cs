using Engine.Core;

namespace Engine.Platform;

/// <summary>
/// Hands work from any thread to the main thread: what is posted runs at the start of the next frame, before
/// Start and Update, in the order it was posted.
/// </summary>
public static class MainThread
{
    private static readonly object gate = new();
    private static List<Action> posted = new();
    private static List<Action> running = new();
    private static int mainThreadId = Environment.CurrentManagedThreadId;

    /// <summary>True on the thread that runs the frames.</summary>
    public static bool IsCurrent => Environment.CurrentManagedThreadId == mainThreadId;

    /// <summary>Queues <paramref name="action"/> for the next frame; safe from any thread.</summary>
    public static void Post(Action action)
    {
        lock (gate) posted.Add(action);
    }

    internal static void BeginRun()
    {
        lock (gate) posted.Clear();
        mainThreadId = Environment.CurrentManagedThreadId;
    }

    /// <summary>The frames run on the calling thread from now on (the run may have begun on another).</summary>
    internal static void RunsHere() => mainThreadId = Environment.CurrentManagedThreadId;

    /// <summary>Runs what was posted so far; what those actions post waits for the next frame.</summary>
    internal static void RunPosted()
    {
        lock (gate)
        {
            if (posted.Count == 0) return;
            (posted, running) = (running, posted);
        }
        try
        {
            foreach (var action in running)
            {
                try { action(); }
                catch (Exception e) when (ObjectRegistry.CatchExceptions) { Debug.LogError($"In work handed to the main thread: {e}"); }
            }
        }
        finally { running.Clear(); }
    }
}
