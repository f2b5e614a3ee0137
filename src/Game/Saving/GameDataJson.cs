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
        // Plain numbers take the generated fast path, which allocates nothing; only a record holding a NaN or an
        // infinity needs the named literals (the same text otherwise).
        var record = float.IsFinite(data.MoneyCount) ? PlainNumbersJsonContext.Default.GameData : GameDataJsonContext.Default.GameData;
        JsonSerializer.Serialize(writer, data, record);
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

[JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = false)]
[JsonSerializable(typeof(GameData))]
internal sealed partial class PlainNumbersJsonContext : JsonSerializerContext;
