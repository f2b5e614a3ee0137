/*
 * Holds the converters through which the serializer reads the scalar fields of a level file. Each
 * checks the token type before it asks the reader for a value, since the reader's getters throw
 * InvalidOperationException on the wrong kind of token, and raises a FieldError that describes
 * what stood there instead. FloatField and DoubleField share Finite, which takes the largest
 * magnitude allowed; PointConverter uses it for coordinates too. Writing passes the value straight
 * to the writer.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Content.Levels.Json;

/// <summary>
/// Reads a level file's numbers, whole numbers, switches and texts, saying what was wrong in terms of the file:
/// a number must be one the field's type can hold once converted, and a text must be well formed.
/// </summary>
internal static class FieldConverters
{
    public static double Finite(ref Utf8JsonReader reader, double largest, string what)
    {
        if (reader.TokenType != JsonTokenType.Number)
        {
            throw new FieldError($"must be a number, not {JsonText.Describe(ref reader)}");
        }

        // The limit must be tested before the caller narrows the value: 1e39 is a finite double
        // but would become infinity as a float. Math.Abs applies it to negative numbers as well.
        if (!reader.TryGetDouble(out var value) || !double.IsFinite(value) || Math.Abs(value) > largest)
        {
            throw new FieldError($"must be a number {what} can hold, not {JsonText.Describe(ref reader)}");
        }

        return value;
    }
}

internal sealed class FloatField : JsonConverter<float>
{
    public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        (float)FieldConverters.Finite(ref reader, float.MaxValue, "a float");

    public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
}

internal sealed class DoubleField : JsonConverter<double>
{
    public override double Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        FieldConverters.Finite(ref reader, double.MaxValue, "a double");

    public override void Write(Utf8JsonWriter writer, double value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
}

internal sealed class IntegerField : JsonConverter<int>
{
    /// <summary>
    /// TryGetInt32 fails on a fraction such as 1.5 and on a number outside int's range such as
    /// 3000000000, so both get the same message as a wrong token.
    /// </summary>
    public override int Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var value)
            ? value
            : throw new FieldError($"must be a whole number, not {JsonText.Describe(ref reader)}");

    public override void Write(Utf8JsonWriter writer, int value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
}

internal sealed class SwitchField : JsonConverter<bool>
{
    public override bool Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => reader.TokenType switch
    {
        JsonTokenType.True => true,
        JsonTokenType.False => false,
        _ => throw new FieldError($"must be true or false, not {JsonText.Describe(ref reader)}"),
    };

    public override void Write(Utf8JsonWriter writer, bool value, JsonSerializerOptions options) => writer.WriteBooleanValue(value);
}

internal sealed class TextField : JsonConverter<string>
{
    /// <summary>
    /// For a reference type the serializer would otherwise handle null itself, without calling
    /// Read; this way null is refused as "must be a text, not null".
    /// </summary>
    public override bool HandleNull => true;

    public override string Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String)
        {
            throw new FieldError($"must be a text, not {JsonText.Describe(ref reader)}");
        }

        try
        {
            return reader.GetString()!;
        }
        catch (InvalidOperationException)
        {
            // Turned into a FieldError because FieldError's Describe takes an inner
            // InvalidOperationException to mean a badly formed field name. JsonText.Describe
            // quotes the raw bytes, so it does not decode the escapes that failed here.
            throw new FieldError(string.Create(CultureInfo.InvariantCulture,
                $"is not well-formed text (a lone surrogate escape such as \\ud800, or broken UTF-8): {JsonText.Describe(ref reader)}"));
        }
    }

    public override void Write(Utf8JsonWriter writer, string value, JsonSerializerOptions options) => writer.WriteStringValue(value);
}
