using System.Buffers;
using System.Text.Json;
using Content.Levels.Json;
using Content.Levels.TrackObjects;

namespace Content.Levels;

/// <summary>
/// Tells a level file's format and version from its text, and brings an older version up to the current one:
/// version 1 kept its bombs in a list of their own, which became track objects of kind "bomb".
/// </summary>
internal static class LevelFileVersions
{
    /// <summary>Version 1's one list of track objects, and the kind its entries were.</summary>
    private const string Version1List = "bombs";
    private const string Version1Kind = "bomb";
    private const string TrackObjects = "trackObjects";

    /// <summary>The file in the current version, and whether it was older.</summary>
    public static (byte[] Json, bool Migrated) Current(byte[] json, string file)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException error)
        {
            throw new LevelFileException(file, "(file)", $"is not valid JSON: {error.Message}");
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new LevelFileException(file, "(file)", "must hold one JSON object");
            }

            CheckFormat(root, file);
            return Version(root, file) == LevelFile.CurrentVersion ? (json, false) : (FromVersion1(root, file), true);
        }
    }

    /// <summary>A field of the current version as the version 1 file named it.</summary>
    public static string Version1Field(string field) =>
        field.StartsWith(TrackObjects, StringComparison.Ordinal) ? Version1List + field[TrackObjects.Length..] : field;

    private static void CheckFormat(JsonElement root, string file)
    {
        if (!root.TryGetProperty("format", out var format))
        {
            throw new LevelFileException(file, "format", "is missing");
        }

        if (format.ValueKind != JsonValueKind.String || !format.ValueEquals(LevelFile.FormatName))
        {
            throw new LevelFileException(file, "format", $"must be \"{LevelFile.FormatName}\", not {JsonText.Describe(format)}");
        }
    }

    private static int Version(JsonElement root, string file)
    {
        if (!root.TryGetProperty("version", out var version))
        {
            throw new LevelFileException(file, "version", "is missing");
        }

        if (version.ValueKind != JsonValueKind.Number || !version.TryGetInt32(out var number))
        {
            throw new LevelFileException(file, "version", $"must be a whole number, not {JsonText.Describe(version)}");
        }

        return number is 1 or LevelFile.CurrentVersion
            ? number
            : throw new LevelFileException(file, "version", $"is {number}; this game reads versions 1 and {LevelFile.CurrentVersion}");
    }

    /// <summary>
    /// The version 1 file rewritten as version 2. Values are copied as the file spells them, escapes and all, so
    /// that a bad one is refused by the reader with its field's name rather than here.
    /// </summary>
    private static byte[] FromVersion1(JsonElement root, string file)
    {
        var buffer = new ArrayBufferWriter<byte>();
        try
        {
            using var writer = new Utf8JsonWriter(buffer);
            writer.WriteStartObject();
            foreach (var field in root.EnumerateObject())
            {
                switch (field.Name)
                {
                    case "version":
                        writer.WriteNumber(field.Name, LevelFile.CurrentVersion);
                        break;
                    case Version1List when field.Value.ValueKind == JsonValueKind.Array:
                        writer.WriteStartArray(TrackObjects);
                        foreach (var entry in field.Value.EnumerateArray())
                        {
                            WriteWithKind(writer, entry);
                        }

                        writer.WriteEndArray();
                        break;
                    default:
                        // Anything but a list under the old name is left for the reader to refuse.
                        writer.WritePropertyName(field.Name == Version1List ? TrackObjects : field.Name);
                        writer.WriteRawValue(field.Value.GetRawText(), skipInputValidation: true);
                        break;
                }
            }

            writer.WriteEndObject();
        }
        catch (InvalidOperationException)
        {
            throw new LevelFileException(file, "(file)", "holds a field whose name is not well-formed text (a lone surrogate)");
        }

        return buffer.WrittenSpan.ToArray();
    }

    private static void WriteWithKind(Utf8JsonWriter writer, JsonElement entry)
    {
        if (entry.ValueKind != JsonValueKind.Object)
        {
            writer.WriteRawValue(entry.GetRawText(), skipInputValidation: true);
            return;
        }

        writer.WriteStartObject();
        writer.WriteString(TrackObjectKinds.KindField, Version1Kind);
        foreach (var field in entry.EnumerateObject())
        {
            writer.WritePropertyName(field.Name);
            writer.WriteRawValue(field.Value.GetRawText(), skipInputValidation: true);
        }

        writer.WriteEndObject();
    }
}
