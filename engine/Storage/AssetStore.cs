/*
 * Serves generated assets from a folder, with reading and generating on the caller's thread and
 * writing, time stamps and clean-up on workers. Get makes a key, tries the file it names, and on a
 * miss generates and saves. InBackground records its tasks in pending, which Dispose waits for,
 * and an IO failure in one of them clears writable, after which Get still reads but no longer
 * saves.
 */
using Engine.Core;

namespace Engine.Storage;

/// <summary>
/// One folder of generated assets: reads an entry when its key matches and its contents check out, else runs
/// the generator and writes the entry again on a worker thread. Entries unused for a month are removed.
/// </summary>
internal sealed class AssetStore : IDisposable
{
    private static readonly TimeSpan Unused = TimeSpan.FromDays(30);
    /// <summary>
    /// Serves twice: an entry's time is renewed on use only once it is over a day old, and a
    /// temporary file must be that old before it is removed.
    /// </summary>
    private static readonly TimeSpan Touched = TimeSpan.FromDays(1);

    private readonly List<Task> pending = new();
    private readonly HashSet<string> refused = new();
    private volatile bool writable = true;

    private AssetStore(string folder) => Folder = folder;

    public string Folder { get; }

    public static AssetStore Open(string folder)
    {
        var store = new AssetStore(Path.GetFullPath(folder));
        store.InBackground(store.RemoveUnused);
        return store;
    }

    public T Get<T>(string name, Func<T> generate, IAssetFormat<T> format) where T : class
    {
        if (!AssetKey.TryMake(generate, out var key, out var refusal))
        {
            // Locked because Get may run on several threads; the set limits the warning to one for
            // each name.
            lock (refused)
                if (refused.Add(name)) Debug.LogWarning($"Generated asset '{name}' is made afresh each run: {refusal}.");
            return generate();
        }
        string path = Path.Combine(Folder, key.FileName(name, format.Extension));
        var cached = TryRead(path, key, format);
        if (cached != null) return cached;
        var made = generate();
        if (writable) Save(path, key, made, format);
        return made;
    }

    private T? TryRead<T>(string path, AssetKey key, IAssetFormat<T> format) where T : class
    {
        byte[] file;
        DateTime written;
        try
        {
            file = File.ReadAllBytes(path);
            written = File.GetLastWriteTimeUtc(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        // The path depends only on the name and captured values, so a file made by older code is
        // found here and turned down by Full.
        if (!AssetEntry.TryOpen(file, key.Full, out var payload)) return null;
        try
        {
            var reader = new PayloadReader(payload);
            var asset = format.Read(ref reader);
            if (!reader.AtEnd) return null;
            // The write time stands for the last use: an entry read when 20 days old is stamped
            // anew and gets another 30.
            if (DateTime.UtcNow - written > Touched) InBackground(() => File.SetLastWriteTimeUtc(path, DateTime.UtcNow));
            return asset;
        }
        catch (InvalidDataException)
        {
            return null;
        }
    }

    private void Save<T>(string path, AssetKey key, T asset, IAssetFormat<T> format)
    {
        var payload = new MemoryStream();
        // Serialised before Get returns, so the caller may change the asset while the worker
        // writes these bytes. The stream stays open because the worker still reads its Length.
        using (var writer = new BinaryWriter(payload, System.Text.Encoding.UTF8, leaveOpen: true)) format.Write(writer, asset);
        InBackground(() =>
        {
            Directory.CreateDirectory(Folder);
            AssetEntry.Write(path, key.Full, payload.GetBuffer().AsSpan(0, (int)payload.Length));
        });
    }

    /// <summary>Runs file work on a worker; the first failure to write turns writing off for the run.</summary>
    private void InBackground(Action work)
    {
        var task = Task.Run(() =>
        {
            try
            {
                work();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (!writable) return;
                writable = false;
                Debug.Log($"Generated assets are not kept in {Folder}: {e.Message}");
            }
        });
        lock (pending)
        {
            pending.RemoveAll(t => t.IsCompleted);
            pending.Add(task);
        }
    }

    private void RemoveUnused()
    {
        if (!Directory.Exists(Folder)) return;
        var now = DateTime.UtcNow;
        foreach (var file in new DirectoryInfo(Folder).EnumerateFiles())
        {
            // Temporary files start with a dot, which entry names cannot. One that is two days old
            // goes, while an entry of that age stays; a younger one may belong to a write under
            // way.
            bool stray = file.Name.StartsWith('.') && now - file.LastWriteTimeUtc > Touched;
            if (!stray && now - file.LastWriteTimeUtc <= Unused) continue;
            try { file.Delete(); }
            catch (IOException) { } // another run removed or holds it
        }
    }

    /// <summary>Waits for the entries still being written.</summary>
    public void Dispose()
    {
        Task[] waiting;
        // Copied under the lock but awaited outside it, so another thread starting work is not
        // blocked meanwhile.
        lock (pending) waiting = [.. pending];
        Task.WaitAll(waiting);
    }
}
