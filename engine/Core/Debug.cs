/*
 * Sends each message, as a level and text pair, to the attached sinks in the order they were
 * added, on the caller's thread. With no sink attached, a message is dropped.
 */
namespace Engine.Core;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>The development log: lines go to every attached sink (stderr in the app, a list in tests).</summary>
public static class Debug
{
    private static readonly List<Action<LogEntry>> sinks = new();

    public static void Log(string message) => Write(LogLevel.Info, message);
    public static void LogWarning(string message) => Write(LogLevel.Warning, message);
    public static void LogError(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message);
        // The lock is held while sinks run, so a slow sink holds up other logging threads. A sink
        // must not add or remove sinks: its thread can re-enter the lock, and the changed list
        // would end this loop with an exception.
        lock (sinks)
            foreach (var sink in sinks) sink(entry);
    }

    public static void AddSink(Action<LogEntry> sink)
    {
        lock (sinks) sinks.Add(sink);
    }

    public static void RemoveSink(Action<LogEntry> sink)
    {
        lock (sinks) sinks.Remove(sink);
    }

    /// <summary>Writes "[level] message" lines to standard error.</summary>
    public static void ToStandardError(LogEntry entry)
    {
        string tag = entry.Level switch { LogLevel.Warning => "warn", LogLevel.Error => "error", _ => "info" };
        Console.Error.WriteLine($"[{tag}] {entry.Message}");
    }
}
