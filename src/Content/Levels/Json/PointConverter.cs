/*
 * Reads a point from a JSON array of exactly three numbers and writes it back as raw text, which
 * keeps it on one line even under an indenting writer. Coordinates go through
 * FieldConverters.Finite, so one too large for a float is refused.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Content.Levels.Json;

/// <summary>A point as [x, y, z] on one line, each coordinate a float.</summary>
internal sealed class PointConverter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw new FieldError($"must be a point [x, y, z], not {JsonText.Describe(ref reader)}");
        }

        Span<float> xyz = stackalloc float[3];
        var count = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // Tested before the item is stored, since a fourth one would fall outside the span.
            if (count == 3)
            {
                throw new FieldError("must be a point [x, y, z], not a list of more than 3");
            }

            try
            {
                xyz[count] = (float)FieldConverters.Finite(ref reader, float.MaxValue, "a float");
            }
            catch (FieldError error)
            {
                // Raised again with the index as the path below, so that a bad y is reported at
                // [1].
                throw new FieldError(error.Reason, $"[{count}]");
            }

            count++;
        }

        return count == 3
            ? new Vector3(xyz[0], xyz[1], xyz[2])
            : throw new FieldError($"must be a point [x, y, z], not a list of {count}");
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options) => writer.WriteRawValue(Text(value));

    private static string Text(Vector3 p) => string.Create(CultureInfo.InvariantCulture, $"[{p.X}, {p.Y}, {p.Z}]");
}
