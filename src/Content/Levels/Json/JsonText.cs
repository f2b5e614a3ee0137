using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;

namespace Content.Levels.Json;

/// <summary>Says what a value in a file is, for messages, without trusting its text to be well formed.</summary>
internal static class JsonText
{
    public static string Describe(ref Utf8JsonReader reader) => reader.TokenType switch
    {
        JsonTokenType.String => Describe(JsonValueKind.String, Raw(ref reader)),
        JsonTokenType.Number => Describe(JsonValueKind.Number, Raw(ref reader)),
        JsonTokenType.StartArray => Describe(JsonValueKind.Array, string.Empty),
        JsonTokenType.StartObject => Describe(JsonValueKind.Object, string.Empty),
        JsonTokenType.True => Describe(JsonValueKind.True, string.Empty),
        JsonTokenType.False => Describe(JsonValueKind.False, string.Empty),
        _ => Describe(JsonValueKind.Null, string.Empty),
    };

    public static string Describe(JsonElement value)
    {
        var raw = JsonMarshal.GetRawUtf8Value(value);
        return Describe(value.ValueKind, Encoding.UTF8.GetString(value.ValueKind == JsonValueKind.String ? raw[1..^1] : raw));
    }

    /// <summary>A value of <paramref name="kind"/>, with its text as the file spells it when it is a text or a number.</summary>
    private static string Describe(JsonValueKind kind, string raw) => kind switch
    {
        JsonValueKind.String => $"the text \"{raw}\"",
        JsonValueKind.Number => $"the number {raw}",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        _ => "null",
    };

    private static string Raw(ref Utf8JsonReader reader) =>
        Encoding.UTF8.GetString(reader.HasValueSequence ? System.Buffers.BuffersExtensions.ToArray(reader.ValueSequence) : reader.ValueSpan);
}
