using System.Globalization;
using System.Text.Json;
using Engine.Core;
using Engine.Storage;

namespace Engine.Platform;

/// <summary>The player's consent answer, in its own small file beside the preferences, replaced atomically.</summary>
internal sealed class ConsentStore(string path)
{
    /// <summary>True consent, false none, null never answered (or the file could not be read).</summary>
    public bool? Read()
    {
        if (!File.Exists(path)) return null;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            return document.RootElement.GetProperty("consent").GetBoolean();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or KeyNotFoundException or InvalidOperationException)
        {
            Debug.LogWarning($"The consent answer in {path} could not be read ({e.Message}); the player will be asked again.");
            return null;
        }
    }

    public void Write(bool consent, DateTime answeredUtc)
    {
        var answered = answeredUtc.ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture);
        var text = $"{{\"consent\":{(consent ? "true" : "false")},\"answered\":\"{answered}\"}}";
        try { AtomicFile.WriteAllText(path, text); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            WriteFailures.Report($"The consent answer could not be stored in {path} ({e.Message}); it holds for this run only.");
        }
    }
}
