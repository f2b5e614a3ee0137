using System.Text;
using System.Text.Json;

namespace Content.Levels;

/// <summary>
/// Reads and writes level files: versioned JSON laid out for people (points on one line each) so that
/// changes read well in a diff. Reading checks every field and names the first bad one.
/// </summary>
public static class LevelFileFormat
{
    public const string FormatName = "encore-level";

    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    public static LevelFile Read(string json, string fileName)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException error)
        {
            throw new LevelFileException(fileName, "(file)", $"is not valid JSON: {error.Message}");
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new LevelFileException(fileName, "(file)", "must hold one JSON object");
            }

            var root = new JsonFields(document.RootElement, fileName, string.Empty);
            var format = root.String("format");
            if (format != FormatName)
            {
                throw new LevelFileException(fileName, "format", $"must be \"{FormatName}\", not \"{format}\"");
            }

            var version = root.Integer("version");
            if (version != LevelFile.CurrentVersion)
            {
                throw new LevelFileException(fileName, "version", $"is {version}; this game reads version {LevelFile.CurrentVersion}");
            }

            var name = root.String("name");
            if (!LevelName.IsValid(name))
            {
                throw new LevelFileException(fileName, "name", $"\"{name}\" is not a plain level name");
            }

            return new LevelFile
            {
                Name = name,
                Title = root.String("title"),
                Song = ReadSong(root.Object("song"), fileName),
                Track = root.Vectors("track", minCount: 2),
                Spawn = root.Vector("spawn"),
                Finish = root.Vector("finish"),
                Tuning = ReadTuning(root.Object("tuning")),
                Beats = BeatSectionsFormat.ReadBeats(root.Object("beats")),
                InstrumentTrack = BeatSectionsFormat.ReadInstrumentTrack(root.Object("instrumentTrack"), fileName),
                Bombs = BeatSectionsFormat.ReadBombs(root.Objects("bombs")),
            };
        }
    }

    public static string Write(LevelFile level)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteString("format", FormatName);
            writer.WriteNumber("version", LevelFile.CurrentVersion);
            writer.WriteString("name", level.Name);
            writer.WriteString("title", level.Title);
            writer.WriteStartObject("song");
            writer.WriteString("title", level.Song.Title);
            writer.WriteNumber("seed", level.Song.Seed);
            writer.WriteNumber("bpm", level.Song.Bpm);
            writer.WriteNumber("skippedBeats", level.Song.SkippedBeats);
            if (level.Song.File is { } file)
            {
                writer.WriteStartObject("file");
                writer.WriteString("path", file.Path);
                writer.WriteString("sha256", file.Sha256);
                writer.WriteEndObject();
            }

            writer.WriteEndObject();
            writer.WritePropertyName("track");
            writer.WriteRawValue(BeatSectionsFormat.Lines(level.Track.Select(BeatSectionsFormat.Point), depth: 1));
            writer.WritePropertyName("spawn");
            writer.WriteRawValue(BeatSectionsFormat.Point(level.Spawn));
            writer.WritePropertyName("finish");
            writer.WriteRawValue(BeatSectionsFormat.Point(level.Finish));
            writer.WriteStartObject("tuning");
            writer.WriteNumber("scoreMultiplier", level.Tuning.ScoreMultiplier);
            writer.WriteNumber("crystalMultiplier", level.Tuning.CrystalMultiplier);
            writer.WriteNumber("runAnimationSpeed", level.Tuning.RunAnimationSpeed);
            writer.WriteNumber("beatsBeforeProgBar", level.Tuning.BeatsBeforeProgBar);
            writer.WriteBoolean("showNoteDisplay", level.Tuning.ShowNoteDisplay);
            writer.WriteEndObject();
            BeatSectionsFormat.WriteBeats(writer, level.Beats);
            BeatSectionsFormat.WriteInstrumentTrack(writer, level.InstrumentTrack);
            BeatSectionsFormat.WriteBombs(writer, level.Bombs);
            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    private static SongInfo ReadSong(JsonFields song, string fileName) => new(
        song.String("title"),
        song.Integer("seed"),
        song.Number("bpm", 40f, 300f),
        song.Number("skippedBeats", 0f, 64f),
        song.Has("file") ? ReadSongFile(song.Object("file"), fileName) : null);

    private static SongFile ReadSongFile(JsonFields file, string fileName)
    {
        var path = file.String("path");
        var sha256 = file.String("sha256");
        if (sha256.Length != 64 || !sha256.All(c => c is >= '0' and <= '9' or >= 'a' and <= 'f'))
        {
            throw new LevelFileException(fileName, "song.file.sha256", "must be 64 lowercase hexadecimal digits");
        }

        return new SongFile(path, sha256);
    }

    private static LevelTuning ReadTuning(JsonFields tuning) => new(
        tuning.Number("scoreMultiplier", 0f, 100f),
        tuning.Number("crystalMultiplier", 0f, 100f),
        tuning.Number("runAnimationSpeed", 0.01f, 10f),
        tuning.Number("beatsBeforeProgBar", 0f, 64f),
        tuning.Bool("showNoteDisplay"));
}
