using System.Text.Json.Serialization;

namespace Engine.Storage;

/// <summary>The shape of the files of keys and texts, described when the engine is built: the first read at start-up
/// then needs no reflection.</summary>
[JsonSerializable(typeof(Dictionary<string, string>))]
internal sealed partial class PrefsJsonContext : JsonSerializerContext
{
}
