/*
 * Checks a writer that saves contents on a background thread, first alone and then beneath the
 * prefs store. HeldDisk stops a write midway so that a test can hand over more contents at a known
 * moment. Flush and Dispose are the points where the test waits for the writer before reading
 * results. The prefs tests use real files and check failure logging, recovery and allocation.
 */
using System.Text;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;

namespace Engine.Tests.Storage;

public class BackgroundFileWriterTests
{
    /// <summary>A disk that records what it is given and holds each write until the test lets it go.</summary>
    private sealed class HeldDisk
    {
        private readonly SemaphoreSlim release = new(0);
        public readonly SemaphoreSlim Started = new(0);
        public readonly List<string> Written = new();

        public void Write(ReadOnlySpan<byte> contents)
        {
            // Decoded before the hold, so the record shows what was passed in when the write
            // began.
            var text = Encoding.UTF8.GetString(contents);
            // Signals the test first and then blocks. In the other order, a test waiting on
            // Started before it releases would wait forever.
            Started.Release();
            release.Wait();
            lock (Written) Written.Add(text);
        }

        /// <summary>
        /// Lets the given number of writes finish. A write beyond that number blocks, and so would
        /// a Flush waiting for it.
        /// </summary>
        public void Release(int writes) => this.release.Release(writes);
    }

    private static void Write(BackgroundFileWriter writer, string text) => writer.Write(Encoding.UTF8.GetBytes(text));

    [Fact]
    public void ContentsHandedOverWhileTheDiskIsBusyCollapseIntoTheNewest()
    {
        var disk = new HeldDisk();
        using var writer = new BackgroundFileWriter("held", disk.Write);
        Write(writer, "first");
        // Without this wait the writer might not have taken "first" yet, and a later text could
        // replace it.
        disk.Started.Wait();
        foreach (var text in new[] { "second", "third", "fourth, longer than the others" }) Write(writer, text);
        // Two permits cover "first" and the newest text. The second and third were replaced while
        // pending and never reach the disk.
        disk.Release(2);
        writer.Flush();

        Assert.Equal(new[] { "first", "fourth, longer than the others" }, disk.Written);
        Assert.Equal(2, writer.WritesDone);
    }

    [Fact]
    public void DisposingWritesWhatIsPendingFirst()
    {
        var disk = new HeldDisk();
        var writer = new BackgroundFileWriter("held", disk.Write);
        Write(writer, "first");
        disk.Started.Wait();
        Write(writer, "last");
        // The permits must come before Dispose, which waits for the pending write and would
        // otherwise hang.
        disk.Release(2);
        writer.Dispose();

        Assert.Equal(new[] { "first", "last" }, disk.Written);
    }

    [Fact]
    public void AFailingDiskIsLoggedOnceAndTheNextSaveAfterItMendsIsWritten()
    {
        var folder = Directory.CreateTempSubdirectory("writer-test-").FullName;
        var prefs = Path.Combine(folder, Prefs.FileName);
        // A folder where the file should be: every replace fails, as on a full disk or a read-only folder.
        Directory.CreateDirectory(prefs);
        using var host = TestHost.Create(options: new HostOptions { DataDirectory = folder });
        for (int i = 0; i < 5; i++)
        {
            Prefs.SetInt("tries", i);
            Prefs.Save();
            // Flushing in each round makes five separate failed attempts; without it, saves could
            // collapse into fewer. Just one error may be logged for them.
            Prefs.Flush();
        }
        Assert.Single(host.Log, e => e.Level == LogLevel.Error && e.Message.Contains(prefs));
        Assert.True(Prefs.SavesFailing);

        // Removing the folder mends the disk. The next save succeeds, resets SavesFailing and logs
        // an Info line with the path, and the error count stays at one.
        Directory.Delete(prefs);
        Prefs.SetInt("tries", 5);
        Prefs.Save();
        Prefs.Flush();
        Assert.Contains("\"tries\": \"5\"", File.ReadAllText(prefs));
        Assert.False(Prefs.SavesFailing);
        Assert.Single(host.Log, e => e.Level == LogLevel.Error);
        Assert.Contains(host.Log, e => e.Level == LogLevel.Info && e.Message.Contains(prefs));
    }

    [Fact]
    public void ASaveAllocatesNothingOnceWarmedUp()
    {
        using var host = TestHost.Create();
        // Characters outside ASCII and escaped quotes make the saved text need encoding and
        // escaping, so the measurement covers that work too.
        var value = Encoding.UTF8.GetBytes("{\"food\":0.5,\"name\":\"蛋糕 \\\"quoted\\\"\"}");
        void Save()
        {
            for (int i = 0; i < 20; i++)
            {
                Prefs.SetString("record", value);
                Prefs.Save();
            }
        }
        // The first round lets buffers grow and code compile, so the measured rounds show the
        // steady cost.
        Save();
        Assert.Equal(0, Allocations.Quietest(Save));
        Prefs.Flush();
        Assert.Equal(Encoding.UTF8.GetString(value), Prefs.GetString("record"));
    }
}
