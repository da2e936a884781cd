using System.Globalization;
using System.Text;
using System.Text.Json;
using Engine.Core;

namespace Engine.Storage;

/// <summary>
/// The player's settings: "settings.json" beside the prefs file, one object of text values. It is kept apart from
/// the prefs so that a damaged settings file costs the settings and never the save: an unreadable file is kept
/// aside and the settings start from their defaults.
/// </summary>
public static class SettingsStore
{
    public const string FileName = "settings.json";

    private static readonly UTF8Encoding strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    private static readonly JsonSerializerOptions writeOptions = new() { WriteIndented = true };
    private static readonly SortedDictionary<string, string> values = new(StringComparer.Ordinal);
    private static string? path;
    private static bool changed;

    public static string? FilePath => path;

    internal static void Open(string folder, DateTime utcNow)
    {
        values.Clear();
        changed = false;
        path = Path.Combine(folder, FileName);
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
            values.Clear();
            var aside = Path.Combine(folder, $"settings.unreadable-{utcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture)}.json");
            try { File.Move(path, aside, overwrite: true); }
            catch (IOException) { }
            Debug.LogError($"The settings file could not be read ({e.Message}); it was kept as {aside} and the settings start from defaults.");
        }
    }

    /// <summary>Writes what changed and closes the store.</summary>
    internal static void Close()
    {
        Save();
        values.Clear();
        path = null;
    }

    public static bool HasKey(string key) => values.ContainsKey(key);

    public static string GetString(string key, string defaultValue = "") => values.GetValueOrDefault(key, defaultValue);

    public static void SetString(string key, string value)
    {
        if (values.TryGetValue(key, out var old) && old == value) return;
        values[key] = value;
        changed = true;
    }

    public static float GetFloat(string key, float defaultValue) =>
        float.TryParse(GetString(key), NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f) ? f : defaultValue;

    public static void SetFloat(string key, float value) => SetString(key, value.ToString("R", CultureInfo.InvariantCulture));

    public static int GetInt(string key, int defaultValue) =>
        int.TryParse(GetString(key), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : defaultValue;

    public static void SetInt(string key, int value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public static bool GetBool(string key, bool defaultValue) => GetString(key) switch
    {
        "true" => true,
        "false" => false,
        _ => defaultValue,
    };

    public static void SetBool(string key, bool value) => SetString(key, value ? "true" : "false");

    /// <summary>Replaces the file when something changed since it was read or last saved. Not for every frame:
    /// callers save when the player is done with a setting.</summary>
    public static void Save()
    {
        if (!changed || path == null) return;
        try
        {
            AtomicFile.WriteAllText(path, JsonSerializer.Serialize(values, writeOptions));
            changed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"The settings file {path} could not be written ({e.Message}); the settings hold until the game quits.");
        }
    }
}
