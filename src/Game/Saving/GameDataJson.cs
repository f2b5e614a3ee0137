using System.Text.Json;
using System.Text.Json.Serialization;

namespace Saving;

/// <summary>
/// The save file's text: one compact JSON object. Unknown keys are ignored; NaN and the infinities are read
/// and written as named literals, so that a bad money value is clamped at load rather than failing every save.
/// </summary>
public static class GameDataJson
{
    public static string Write(GameData data) => JsonSerializer.Serialize(data, GameDataJsonContext.Default.GameData);

    /// <summary>The same text as UTF-8 into <paramref name="writer"/>, which is reset first and flushed after.</summary>
    public static void Write(GameData data, Utf8JsonWriter writer)
    {
        JsonSerializer.Serialize(writer, data, GameDataJsonContext.Default.GameData);
        writer.Flush();
    }

    /// <summary>The record in <paramref name="json"/>; null for the JSON null. A text that is not the record throws <see cref="JsonException"/>.</summary>
    public static GameData? Read(string json) => JsonSerializer.Deserialize(json, GameDataJsonContext.Default.GameData);
}

[JsonSourceGenerationOptions(
    IncludeFields = true,
    WriteIndented = false,
    NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals)]
[JsonSerializable(typeof(GameData))]
internal sealed partial class GameDataJsonContext : JsonSerializerContext;
