using System.Text.Json;
using Engine.Core;
using Engine.Storage;

namespace Engine.Platform;

/// <summary>
/// The platform's own record of granted permissions, "permissions.json" beside the prefs file: as on a phone, the
/// answer lives outside the game's preferences. Grants that older versions kept in the prefs under
/// "permission.NAME" move here once and leave the prefs.
/// </summary>
internal static class PermissionFile
{
    public const string FileName = "permissions.json";
    private const string Granted = "granted";
    private const string OldPrefsPrefix = "permission.";

    private static readonly HashSet<string> granted = new();
    private static string? path;

    /// <summary>Reads the grants kept in <paramref name="folder"/>; the prefs store must be open.</summary>
    public static void Open(string folder)
    {
        granted.Clear();
        path = Path.Combine(folder, FileName);
        Read(path);
        MoveFromPrefs();
    }

    public static bool IsGranted(string permission) => granted.Contains(permission);

    public static void Grant(string permission)
    {
        if (granted.Add(permission)) Write();
    }

    private static void Read(string file)
    {
        if (!File.Exists(file)) return;
        try
        {
            var stored = JsonSerializer.Deserialize(File.ReadAllText(file), PrefsJsonContext.Default.DictionaryStringString);
            if (stored == null) return;
            foreach (var (permission, answer) in stored)
                if (answer == Granted) granted.Add(permission);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"The permissions file {file} could not be read ({e.Message}); permissions will be asked for again.");
        }
    }

    private static void MoveFromPrefs()
    {
        var old = Prefs.Keys.Where(key => key.StartsWith(OldPrefsPrefix, StringComparison.Ordinal)).ToList();
        if (old.Count == 0) return;
        foreach (var key in old)
            if (Prefs.GetString(key) == Granted) granted.Add(key[OldPrefsPrefix.Length..]);
        if (!Write()) return;
        foreach (var key in old) Prefs.DeleteKey(key);
        Prefs.Save();
    }

    private static bool Write()
    {
        if (path == null) return false;
        var stored = granted.Order(StringComparer.Ordinal).ToDictionary(permission => permission, _ => Granted);
        try
        {
            AtomicFile.WriteAllText(path, JsonSerializer.Serialize(stored, new JsonSerializerOptions { WriteIndented = true }));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            WriteFailures.Report($"The permissions file {path} could not be written ({e.Message}); the answer holds until the game quits.");
            return false;
        }
    }
}
