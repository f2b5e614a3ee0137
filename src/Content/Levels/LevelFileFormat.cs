using System.Text;
using System.Text.Json;
using Content.Levels.Json;
using Content.Levels.TrackObjects;

namespace Content.Levels;

/// <summary>
/// Reads and writes level files: versioned JSON laid out for people (points and objects on one line each) so
/// that changes read well in a diff. Reading refuses an oversized file before parsing it, brings older versions
/// up to date, and checks the level in one pass that names the first bad field.
/// </summary>
public static class LevelFileFormat
{
    public static LevelFile Read(string json, string fileName, TrackObjectKinds? kinds = null) =>
        Read(Encoding.UTF8.GetBytes(json), fileName, kinds);

    public static LevelFile Read(byte[] json, string fileName, TrackObjectKinds? kinds = null)
    {
        kinds ??= TrackObjectKinds.Shipped;
        if (json.Length > LevelLimits.MaxFileBytes)
        {
            throw new LevelFileException(fileName, "(file)", $"is {json.Length} bytes; a level file holds at most {LevelLimits.MaxFileBytes}");
        }

        var (current, migrated) = LevelFileVersions.Current(json, fileName);
        try
        {
            var level = Deserialize(current, fileName, kinds);
            LevelValidator.Check(level, fileName, kinds);
            return level;
        }
        catch (LevelFileException error) when (migrated)
        {
            throw new LevelFileException(error.File, LevelFileVersions.Version1Field(error.Field), error.Reason);
        }
    }

    /// <summary>The file's text; a level that the reader would refuse is refused here too.</summary>
    public static string Write(LevelFile level, TrackObjectKinds? kinds = null)
    {
        kinds ??= TrackObjectKinds.Shipped;
        LevelValidator.Check(level, level.Name + LevelLibrary.Extension, kinds);
        return JsonSerializer.Serialize(level, kinds.Json.Level) + "\n";
    }

    private static LevelFile Deserialize(byte[] json, string fileName, TrackObjectKinds kinds)
    {
        try
        {
            return JsonSerializer.Deserialize(json, kinds.Json.Level)!;
        }
        catch (JsonException error)
        {
            throw new LevelFileException(fileName, FieldError.FieldOf(error), FieldError.ReasonOf(error));
        }
    }
}
