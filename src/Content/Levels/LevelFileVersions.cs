using System.Buffers;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;
using Content.Levels.Json;

namespace Content.Levels;

/// <summary>
/// Tells a level file's format and version from its text, and brings an older version up to the current one:
/// version 1 kept its bombs in a list of their own, which became track objects of kind "bomb".
/// </summary>
internal static class LevelFileVersions
{
    /// <summary>Version 1's one list of track objects, all of them of one kind, and version 2's list.</summary>
    private const string Version1List = "bombs";
    private const string TrackObjects = "trackObjects";

    private static ReadOnlySpan<byte> TrackObjectsName => "trackObjects"u8;

    /// <summary>How each entry of version 1's list starts in version 2.</summary>
    private static ReadOnlySpan<byte> Version1Entry => "{\"kind\":\"bomb\""u8;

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
            return Version(root, file) == LevelFile.CurrentVersion ? (json, false) : (FromVersion1(root), true);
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
    /// The version 1 file rewritten as version 2. Names and values are copied byte for byte as the file spells
    /// them, escapes and all, so that a bad one is refused by the reader with its field's name rather than here.
    /// </summary>
    private static byte[] FromVersion1(JsonElement root)
    {
        var text = new ArrayBufferWriter<byte>();
        var first = true;
        text.Write("{"u8);
        foreach (var field in root.EnumerateObject())
        {
            text.Write(first ? ""u8 : ","u8);
            first = false;
            if (field.NameEquals("version"u8))
            {
                WriteName(text, "version"u8);
                text.Write(Encoding.UTF8.GetBytes(LevelFile.CurrentVersion.ToString(CultureInfo.InvariantCulture)));
            }
            else if (field.NameEquals(Version1List) && field.Value.ValueKind == JsonValueKind.Array)
            {
                WriteName(text, TrackObjectsName);
                text.Write("["u8);
                var firstEntry = true;
                foreach (var entry in field.Value.EnumerateArray())
                {
                    text.Write(firstEntry ? ""u8 : ","u8);
                    firstEntry = false;
                    WriteWithKind(text, entry);
                }

                text.Write("]"u8);
            }
            else
            {
                // Anything but a list under the old name is left for the reader to refuse.
                WriteField(text, field.NameEquals(Version1List) ? TrackObjectsName : JsonMarshal.GetRawUtf8PropertyName(field), field.Value);
            }
        }

        text.Write("}"u8);
        return text.WrittenSpan.ToArray();
    }

    private static void WriteWithKind(ArrayBufferWriter<byte> text, JsonElement entry)
    {
        if (entry.ValueKind != JsonValueKind.Object)
        {
            text.Write(JsonMarshal.GetRawUtf8Value(entry));
            return;
        }

        text.Write(Version1Entry);
        foreach (var field in entry.EnumerateObject())
        {
            text.Write(","u8);
            WriteField(text, JsonMarshal.GetRawUtf8PropertyName(field), field.Value);
        }

        text.Write("}"u8);
    }

    private static void WriteField(ArrayBufferWriter<byte> text, ReadOnlySpan<byte> rawName, JsonElement value)
    {
        WriteName(text, rawName);
        text.Write(JsonMarshal.GetRawUtf8Value(value));
    }

    private static void WriteName(ArrayBufferWriter<byte> text, ReadOnlySpan<byte> rawName)
    {
        text.Write("\""u8);
        text.Write(rawName);
        text.Write("\":"u8);
    }
}
