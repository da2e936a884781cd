using System.Buffers;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;
using Engine.Core;

namespace Engine.Storage;

/// <summary>
/// The key-value preferences store: one JSON file in the data folder. <see cref="Save"/> takes a snapshot on the
/// calling thread and a background writer replaces the file atomically; <see cref="Flush"/> waits for the disk.
/// </summary>
public static class Prefs
{
    public const string FileName = "prefs.json";

    private static readonly Dictionary<string, Entry> values = new();
    private static readonly UTF8Encoding strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    private static readonly ArrayBufferWriter<byte> buffer = new(4096);
    private static readonly Utf8JsonWriter writer = new(buffer, PrefsJson.WriterOptions);
    private static string? path;
    private static BackgroundFileWriter? fileWriter;
    private static bool noFolder;

    // What is pending reaches the disk however the process ends.
    static Prefs()
    {
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Flush();
        AppDomain.CurrentDomain.UnhandledException += (_, _) => Flush();
    }

    public static string? FilePath => path;

    /// <summary>True while saves cannot reach the disk: the data folder cannot be made, or the latest write failed
    /// (a read-only folder, a full disk). Cheap enough to ask every frame.</summary>
    public static bool SavesFailing => noFolder || fileWriter is { Failing: true };

    /// <summary>Saves that have reached the disk in this run.</summary>
    internal static long WritesDone => fileWriter?.WritesDone ?? 0;

    /// <summary>Reads the store afresh from a folder. An unreadable file is kept aside and the store starts empty.</summary>
    internal static void Open(string folder, DateTime utcNow)
    {
        Close();
        WriteFailures.BeginRun();
        path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            noFolder = true;
            WriteFailures.Report($"The data folder {folder} cannot be made ({e.Message}); the game plays on without saving.");
            return;
        }
        fileWriter = new BackgroundFileWriter(path, AtomicFile.TempPathFor(path));
        if (!File.Exists(path)) return;
        try
        {
            var loaded = JsonSerializer.Deserialize(File.ReadAllText(path, strictUtf8), PrefsJsonContext.Default.DictionaryStringString);
            if (loaded == null) return;
            foreach (var (key, value) in loaded)
                if (value != null) values[key] = new Entry { Text = value };
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            var aside = Path.Combine(folder, $"prefs.unreadable-{utcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture)}.json");
            try { File.Move(path, aside, overwrite: true); }
            catch (IOException) { }
            Debug.LogError($"The preferences file could not be read ({e.Message}); it was kept as {aside} and the game starts from defaults.");
        }
    }

    /// <summary>Writes what is pending and closes the store.</summary>
    internal static void Close()
    {
        fileWriter?.Dispose();
        fileWriter = null;
        noFolder = false;
        values.Clear();
        path = null;
    }

    public static string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var entry) ? entry.Text ??= Encoding.UTF8.GetString(entry.Utf8, 0, entry.Utf8Length) : defaultValue;

    public static void SetString(string key, string value)
    {
        var entry = EntryFor(key);
        entry.Text = value;
        entry.Utf8Length = 0;
    }

    /// <summary>Stores text given as UTF-8 bytes, copied into a buffer the key keeps: no string is made.</summary>
    public static void SetString(string key, ReadOnlySpan<byte> utf8Value)
    {
        if (!System.Text.Unicode.Utf8.IsValid(utf8Value)) throw new ArgumentException("The value is not UTF-8 text.", nameof(utf8Value));
        var entry = EntryFor(key);
        if (entry.Utf8.Length < utf8Value.Length) entry.Utf8 = new byte[Math.Max(utf8Value.Length, entry.Utf8.Length * 2)];
        utf8Value.CopyTo(entry.Utf8);
        entry.Utf8Length = utf8Value.Length;
        entry.Text = null;
    }

    public static int GetInt(string key, int defaultValue = 0) =>
        int.TryParse(GetString(key, ""), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : defaultValue;

    public static void SetInt(string key, int value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public static bool HasKey(string key) => values.ContainsKey(key);

    public static void DeleteKey(string key) => values.Remove(key);

    public static void DeleteAll() => values.Clear();

    /// <summary>The keys stored now.</summary>
    public static IReadOnlyCollection<string> Keys => values.Keys;

    /// <summary>Hands the whole store to the background writer; returns without waiting for the disk and, once
    /// warmed up, without allocating: the shower may save every frame.</summary>
    public static void Save()
    {
        var target = fileWriter;
        if (target == null) return;
        buffer.ResetWrittenCount();
        writer.Reset(buffer);
        writer.WriteStartObject();
        foreach (var (key, entry) in values)
        {
            if (entry.Text != null) writer.WriteString(key, entry.Text);
            else writer.WriteString(key, entry.Utf8.AsSpan(0, entry.Utf8Length));
        }
        writer.WriteEndObject();
        writer.Flush();
        target.Write(buffer.WrittenSpan);
    }

    /// <summary>Waits until every save so far is on disk (or has failed and been logged).</summary>
    public static void Flush() => fileWriter?.Flush();

    private static Entry EntryFor(string key)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(values, key, out _);
        return entry ??= new Entry();
    }

    /// <summary>A stored value: the text, or its UTF-8 bytes when it was given as bytes and not read since.</summary>
    private sealed class Entry
    {
        public string? Text;
        public byte[] Utf8 = [];
        public int Utf8Length;
    }
}
