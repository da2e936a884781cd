using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Engine.Core;

namespace Engine.Storage;

/// <summary>The key-value preferences store: one JSON file in the data folder, replaced atomically on every save.</summary>
public static class Prefs
{
    public const string FileName = "prefs.json";

    private static readonly Dictionary<string, string> values = new();
    private static readonly UTF8Encoding strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    private static readonly ArrayBufferWriter<byte> buffer = new(4096);
    private static readonly Utf8JsonWriter writer = new(buffer, PrefsJson.WriterOptions);
    private static string? path;
    private static string? tempPath;

    public static string? FilePath => path;

    /// <summary>Reads the store afresh from a folder. An unreadable file is kept aside and the store starts empty.</summary>
    internal static void Open(string folder, DateTime utcNow)
    {
        values.Clear();
        Directory.CreateDirectory(folder);
        path = Path.Combine(folder, FileName);
        tempPath = AtomicFile.TempPathFor(path);
        if (!File.Exists(path)) return;
        try
        {
            var loaded = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path, strictUtf8));
            if (loaded == null) return;
            foreach (var (key, value) in loaded)
                if (value != null) values[key] = value;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            var aside = Path.Combine(folder, $"prefs.unreadable-{utcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture)}.json");
            try { File.Move(path, aside, overwrite: true); }
            catch (IOException) { }
            Debug.LogError($"The preferences file could not be read ({e.Message}); it was kept as {aside} and the game starts from defaults.");
        }
    }

    internal static void Close()
    {
        values.Clear();
        path = tempPath = null;
    }

    public static string GetString(string key, string defaultValue = "") => values.GetValueOrDefault(key, defaultValue);

    public static void SetString(string key, string value) => values[key] = value;

    public static int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var text) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : defaultValue;

    public static void SetInt(string key, int value) => values[key] = value.ToString(CultureInfo.InvariantCulture);

    public static bool HasKey(string key) => values.ContainsKey(key);

    public static void DeleteKey(string key) => values.Remove(key);

    public static void DeleteAll() => values.Clear();

    /// <summary>Writes the store to disk now. Reuses one buffer: the shower may save every frame.</summary>
    public static void Save()
    {
        if (path == null || tempPath == null) return;
        buffer.ResetWrittenCount();
        writer.Reset(buffer);
        writer.WriteStartObject();
        foreach (var (key, value) in values) writer.WriteString(key, value);
        writer.WriteEndObject();
        writer.Flush();
        AtomicFile.WriteAllBytes(path, tempPath, buffer.WrittenSpan);
    }
}
