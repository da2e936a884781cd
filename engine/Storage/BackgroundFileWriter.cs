using Engine.Core;

namespace Engine.Storage;

/// <summary>
/// Keeps one file up to date from its own thread, so the game's thread never waits for the disk. Each
/// <see cref="Write"/> hands over the whole new contents; contents handed over while a write is under way collapse
/// into the newest, which is written next. A failed write is logged once and tried again with the next contents.
/// </summary>
internal sealed class BackgroundFileWriter : IDisposable
{
    /// <summary>Puts the whole contents on disk; throws an IO exception when it cannot.</summary>
    internal delegate void ContentsWrite(ReadOnlySpan<byte> contents);

    private readonly string path;
    private readonly ContentsWrite write;
    private readonly object gate = new();
    private readonly Thread thread;
    private byte[] pending = new byte[4096];
    private byte[] writing = new byte[4096];
    private int pendingLength;
    private bool hasPending, busy, stopping;
    private volatile bool failing;
    private long writesDone;

    /// <summary>Replaces <paramref name="path"/> atomically through <paramref name="tempPath"/>.</summary>
    public BackgroundFileWriter(string path, string tempPath)
        : this(path, contents => AtomicFile.WriteAllBytes(path, tempPath, contents))
    {
    }

    internal BackgroundFileWriter(string path, ContentsWrite write)
    {
        this.path = path;
        this.write = write;
        thread = new Thread(Run) { IsBackground = true, Name = "File writer " + Path.GetFileName(path) };
        thread.Start();
    }

    /// <summary>True from a failed write until the next one that succeeds.</summary>
    public bool Failing => failing;

    /// <summary>Contents that reached the disk so far.</summary>
    public long WritesDone
    {
        get { lock (gate) return writesDone; }
    }

    /// <summary>Takes a copy of the new contents and returns at once.</summary>
    public void Write(ReadOnlySpan<byte> contents)
    {
        lock (gate)
        {
            if (stopping) return;
            if (pending.Length < contents.Length) pending = new byte[Math.Max(contents.Length, pending.Length * 2)];
            contents.CopyTo(pending);
            pendingLength = contents.Length;
            hasPending = true;
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Waits until everything handed over has been written or has failed.</summary>
    public void Flush()
    {
        if (Thread.CurrentThread == thread) return;
        lock (gate)
            while (hasPending || busy) Monitor.Wait(gate);
    }

    /// <summary>Writes what is pending, then ends the thread.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            if (stopping) return;
            stopping = true;
            Monitor.PulseAll(gate);
        }
        if (Thread.CurrentThread != thread) thread.Join();
    }

    private void Run()
    {
        while (true)
        {
            int length;
            lock (gate)
            {
                while (!hasPending && !stopping) Monitor.Wait(gate);
                if (!hasPending) return;
                (pending, writing) = (writing, pending);
                length = pendingLength;
                hasPending = false;
                busy = true;
            }
            bool written = TryWrite(writing.AsSpan(0, length));
            lock (gate)
            {
                busy = false;
                if (written) writesDone++;
                Monitor.PulseAll(gate);
            }
        }
    }

    private bool TryWrite(ReadOnlySpan<byte> contents)
    {
        try
        {
            write(contents);
            if (failing) Debug.Log($"{path} is written again.");
            failing = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!failing) WriteFailures.Report($"Could not write {path} ({e.Message}); the game plays on and tries again with the next save.");
            failing = true;
            return false;
        }
    }
}
