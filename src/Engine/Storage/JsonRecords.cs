using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.Storage;

/// <summary>
/// JSON of plain records: public fields and properties, in declared order, names as written in code.
/// Unknown keys in a file are ignored; a malformed file throws <see cref="JsonException"/> with the position.
/// </summary>
public static class JsonRecords
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = true,
        PropertyNamingPolicy = null,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    public static string ToJson<T>(T record) => JsonSerializer.Serialize(record, Options);

    public static T? FromJson<T>(string json) => JsonSerializer.Deserialize<T>(json, Options);
}
