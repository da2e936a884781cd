using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Engine.Core;
using Engine.Platform;
using Engine.Storage;

namespace Game;

/// <summary>The one save record of the run, loaded from the preferences store on first use.</summary>
public static class SaveManager
{
    public const string Key = "SaveData";

    private static readonly ArrayBufferWriter<byte> buffer = new(1024);
    private static readonly Utf8JsonWriter writer = new(buffer);
    private static SaveData? saveData;

    public static SaveData SaveData => saveData ??= Load();

    /// <summary>Writes the whole record under "SaveData" and hands the store to its writer, which puts it on
    /// disk at once without holding up the frame. Allocates nothing once warmed up.</summary>
    public static void Save()
    {
        buffer.ResetWrittenCount();
        writer.Reset(buffer);
        JsonSerializer.Serialize(writer, SaveData, SaveDataJson.Default.SaveData);
        Prefs.SetString(Key, buffer.WrittenSpan);
        Prefs.Save();
    }

    /// <summary>A new run: the record is loaded afresh on first use, and saved whenever the player may be going
    /// (the game quits, the window loses the focus, a scene is left) so that nothing they did is lost.</summary>
    internal static void BeginRun()
    {
        saveData = null;
        ApplicationEvents.Quitting += SaveIfLoaded;
        ApplicationEvents.FocusChanged += focused =>
        {
            if (!focused) SaveIfLoaded();
        };
        SceneManager.Leaving += _ => SaveIfLoaded();
    }

    private static void SaveIfLoaded()
    {
        if (saveData != null) Save();
    }

    private static SaveData Load()
    {
        var text = Prefs.GetString(Key, "");
        if (string.IsNullOrWhiteSpace(text)) return new SaveData();
        var loaded = Read(text, out var problem);
        if (loaded != null) return loaded;
        Debug.LogError($"The save record could not be read ({problem}); {KeepAside(text)} The game starts from the defaults.");
        return new SaveData();
    }

    /// <summary>The record a stored text holds, or null with the reason it cannot be read.</summary>
    internal static SaveData? Read(string text, out string problem)
    {
        SaveData? data;
        try
        {
            data = JsonSerializer.Deserialize(text, SaveDataJson.Default.SaveData);
        }
        catch (JsonException e)
        {
            problem = e.Message;
            return null;
        }
        problem = data == null ? "the text is null" : Fault(data);
        if (data == null || problem.Length > 0) return null;
        KeepCompletePairs(data);
        return data;
    }

    /// <summary>What the JSON reader lets through but the record cannot hold: "" if nothing.</summary>
    private static string Fault(SaveData data)
    {
        if (data.foodsName.Contains(null!)) return "a food name is null";
        bool finite = float.IsFinite(data.food) && float.IsFinite(data.health) && float.IsFinite(data.happy) && float.IsFinite(data.energy);
        return finite ? "" : "a need is beyond the range of a float";
    }

    /// <summary>Drops the names or counts that have no partner.</summary>
    private static void KeepCompletePairs(SaveData data)
    {
        int pairs = Math.Min(data.foodsName.Count, data.foodsCount.Count);
        data.foodsName.RemoveRange(pairs, data.foodsName.Count - pairs);
        data.foodsCount.RemoveRange(pairs, data.foodsCount.Count - pairs);
    }

    /// <summary>Copies unreadable text beside the prefs file so that the next save cannot destroy it.</summary>
    private static string KeepAside(string text)
    {
        var folder = Path.GetDirectoryName(Prefs.FilePath);
        if (folder == null) return "there is no data folder to keep it in.";
        var stamp = Clock.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        var backup = Path.Combine(folder, $"SaveData.corrupt-{stamp}.json");
        try
        {
            AtomicFile.WriteAllText(backup, text);
            return $"it was kept as {backup}.";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"keeping it as {backup} failed ({e.Message}).";
        }
    }
}
