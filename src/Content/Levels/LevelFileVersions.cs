using System.Text.Json;
using System.Text.Json.Nodes;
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

    private static byte[] FromVersion1(JsonElement root, string file)
    {
        try
        {
            return Migrated(JsonObject.Create(root)!);
        }
        catch (ArgumentException error)
        {
            // The tree of an object refuses a field named twice.
            throw new LevelFileException(file, "(file)", $"cannot be brought up to version {LevelFile.CurrentVersion}: {error.Message}");
        }
    }

    private static byte[] Migrated(JsonObject level)
    {
        level["version"] = LevelFile.CurrentVersion;
        if (level[Version1List] is JsonArray entries)
        {
            var items = new JsonArray();
            foreach (var entry in entries)
            {
                items.Add(entry is JsonObject fields ? WithKind(fields) : entry?.DeepClone());
            }

            level.Remove(Version1List);
            level[TrackObjects] = items;
        }
        else if (level.Remove(Version1List, out var other))
        {
            // Not a list: left for the reader to refuse by its (version 1) name.
            level[TrackObjects] = other;
        }

        return JsonSerializer.SerializeToUtf8Bytes(level, JsonNodeContext.Default.JsonObject);
    }

    private static JsonObject WithKind(JsonObject fields)
    {
        var item = new JsonObject { [TrackObjectKinds.KindField] = Version1Kind };
        foreach (var (name, value) in fields)
        {
            item[name] = value?.DeepClone();
        }

        return item;
    }
}
