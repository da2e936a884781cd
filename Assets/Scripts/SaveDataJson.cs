using System.Text.Json.Serialization;

namespace Game;

/// <summary>Generated JSON reading and writing of the save record: fields in declaration order, no nulls where the record has none.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, RespectNullableAnnotations = true)]
[JsonSerializable(typeof(SaveData))]
internal sealed partial class SaveDataJson : JsonSerializerContext
{
}
