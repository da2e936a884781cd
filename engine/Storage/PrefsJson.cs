using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine.Storage;

internal static class PrefsJson
{
    /// <summary>Readable text (no \u escapes for accents or Chinese), one key a line.</summary>
    public static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };
}
