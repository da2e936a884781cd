using Engine.Core;

namespace Engine.Storage;

/// <summary>
/// The game's files in the data folder failing to be written, told once a run: a read-only or full folder makes
/// every file fail, and the player needs one clear line, not one for each file.
/// </summary>
internal static class WriteFailures
{
    private static int told;

    /// <summary>Logs the line as an error if it is the run's first write failure; later ones stay quiet.</summary>
    public static void Report(string line)
    {
        if (Interlocked.Exchange(ref told, 1) == 0) Debug.LogError(line);
    }

    internal static void BeginRun() => Interlocked.Exchange(ref told, 0);
}
