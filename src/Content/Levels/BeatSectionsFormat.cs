/*
 * Converts a level's beats, instrument track and bombs between JSON and records. The Read methods
 * fetch named fields with their bounds through JsonFields, and ReadInstrumentTrack adds the checks
 * that span several fields: distinct values, points that use a listed value, and percents in
 * non-decreasing order. The Write methods emit the same field names into an object the caller has
 * already opened, without checking ranges. Long lists are built as text, each item through Compact
 * and then Lines, and handed to the writer as raw JSON to keep one item per line.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;

namespace Content.Levels;

/// <summary>
/// The beat sections of a level file: the beat data, the instrument track (one beat point per line) and the
/// bombs (one per line). Reading checks every field and the track's invariants.
/// </summary>
internal static class BeatSectionsFormat
{
    /// <summary>Drum hits, note kinds and note colours are each one of four.</summary>
    public const int MaxIndex = 3;

    /// <summary>
    /// Bounds side offsets in both directions, -20 to 20, for the track, its notes, their decoys
    /// and the bombs alike.
    /// </summary>
    private const float MaxSideOffset = 20f;

    public static BeatSettings ReadBeats(JsonFields beats) => new(
        beats.Number("moveSpeed", 0.1f, 100f),
        beats.Number("UIBeatValue", 1f / 64f, 4f),
        beats.Number("volumeSetTime", 0f, 10f),
        beats.Integer("sampleRate", 8000, 192000));

    public static InstrumentTrackData ReadInstrumentTrack(JsonFields track, string fileName)
    {
        var values = track.Numbers("values", 1f / 128f, 4f, minCount: 1);
        for (var i = 1; i < values.Count; i++)
        {
            // IndexOf gives the first equal entry, so an index below i means a repeat: in 0.5, 1,
            // 0.5 the check at i = 2 finds 0 and refuses values[2].
            if (values.IndexOf(values[i]) < i)
            {
                throw new LevelFileException(fileName, $"{track.Path}.values[{i}]", $"lists {Text(values[i])} a second time");
            }
        }

        var points = new List<BeatPoint>();
        foreach (var fields in track.Objects("points"))
        {
            var point = ReadPoint(fields);
            // The match is exact float equality, with no tolerance, so a point must carry the very
            // value the list holds.
            if (!values.Contains(point.Value))
            {
                throw new LevelFileException(fileName, fields.Path + ".value", $"{Text(point.Value)} is not one of the track's values");
            }

            // Equal percents pass: 0.2 then 0.2 is accepted, 0.2 then 0.1 is refused. Comparing
            // with the last accepted point is enough, since those before it are already in order.
            if (points.Count > 0 && point.Percent < points[^1].Percent)
            {
                throw new LevelFileException(fileName, fields.Path + ".percent", "must not lie before the previous point's percent");
            }

            points.Add(point);
        }

        return new InstrumentTrackData(track.Number("sideOffset", -MaxSideOffset, MaxSideOffset), new(values), new(points));
    }

    /// <summary>
    /// Bombs are bounded one by one; unlike the track's points, their order is not checked.
    /// </summary>
    public static ValueList<BombPart> ReadBombs(List<JsonFields> bombs) =>
        new(bombs.Select(bomb => new BombPart(bomb.Double("percent", 0d, 1d), bomb.Number("sideOffset", -MaxSideOffset, MaxSideOffset))));

    public static void WriteBeats(Utf8JsonWriter writer, BeatSettings beats)
    {
        writer.WriteStartObject("beats");
        writer.WriteNumber("moveSpeed", beats.MoveSpeed);
        writer.WriteNumber("UIBeatValue", beats.UIBeatValue);
        writer.WriteNumber("volumeSetTime", beats.VolumeSetTime);
        writer.WriteNumber("sampleRate", beats.SampleRate);
        writer.WriteEndObject();
    }

    public static void WriteInstrumentTrack(Utf8JsonWriter writer, InstrumentTrackData track)
    {
        writer.WriteStartObject("instrumentTrack");
        writer.WriteNumber("sideOffset", track.SideOffset);
        writer.WritePropertyName("values");
        // Text formats with the invariant culture; a comma as decimal sign would turn 0.5 into the
        // two items 0 and 5.
        writer.WriteRawValue("[" + string.Join(", ", track.Values.Select(Text)) + "]");
        writer.WritePropertyName("points");
        // Depth 2 because the points sit inside instrumentTrack, itself inside the caller's
        // object: items start after 6 spaces and the closing bracket after 4.
        writer.WriteRawValue(Lines(track.Points.Select(point => Compact(line => WritePoint(line, point))), depth: 2));
        writer.WriteEndObject();
    }

    public static void WriteBombs(Utf8JsonWriter writer, ValueList<BombPart> bombs)
    {
        writer.WritePropertyName("bombs");
        writer.WriteRawValue(Lines(bombs.Select(bomb => Compact(line =>
        {
            line.WriteStartObject();
            line.WriteNumber("percent", bomb.Percent);
            line.WriteNumber("sideOffset", bomb.SideOffset);
            line.WriteEndObject();
        })), depth: 1));
    }

    /// <summary>A list with one item per line, indented for <paramref name="depth"/> levels of nesting.</summary>
    public static string Lines(IEnumerable<string> items, int depth)
    {
        var indent = new string(' ', 2 * depth);
        var text = new StringBuilder("[");
        var first = true;
        foreach (var item in items)
        {
            text.Append(first ? "\n" : ",\n").Append(indent).Append("  ").Append(item);
            first = false;
        }

        // With no items, first is still true and the result is [] on one line; otherwise the
        // closing bracket gets its own line at the list's indent.
        return (first ? text : text.Append('\n').Append(indent)).Append(']').ToString();
    }

    public static string Point(Vector3 p) =>
        string.Create(CultureInfo.InvariantCulture, $"[{p.X}, {p.Y}, {p.Z}]");

    private static BeatPoint ReadPoint(JsonFields point) => new(
        point.Number("value", 1f / 128f, 4f),
        point.Double("percent", 0d, 1d),
        point.Vector("position"),
        point.Number("beatLengthInSamples", 1f, 1e9f),
        point.Number("samplesToPlay", 0f, 1e10f),
        point.OptionalObject("note") is { } note ? ReadNote(note) : null);

    private static PointNote ReadNote(JsonFields note) => new(
        note.Integer("clip", 0, MaxIndex),
        note.Integer("kind", 0, MaxIndex),
        note.Integer("color", 0, MaxIndex),
        note.Number("sideOffset", -MaxSideOffset, MaxSideOffset),
        new(note.Objects("decoys").Select(decoy => new DecoyNote(
            decoy.Integer("kind", 0, MaxIndex),
            decoy.Integer("color", 0, MaxIndex),
            decoy.Number("offset", -MaxSideOffset, MaxSideOffset)))));

    private static void WritePoint(Utf8JsonWriter line, BeatPoint point)
    {
        line.WriteStartObject();
        line.WriteNumber("value", point.Value);
        line.WriteNumber("percent", point.Percent);
        line.WritePropertyName("position");
        line.WriteRawValue(Point(point.Position));
        line.WriteNumber("beatLengthInSamples", point.BeatLengthInSamples);
        line.WriteNumber("samplesToPlay", point.SamplesToPlay);
        // A point without a note still gets the field, as null, and its object must be closed here
        // before the early return.
        if (point.Note is not { } note)
        {
            line.WriteNull("note");
            line.WriteEndObject();
            return;
        }

        line.WriteStartObject("note");
        line.WriteNumber("clip", note.Clip);
        line.WriteNumber("kind", note.Kind);
        line.WriteNumber("color", note.Color);
        line.WriteNumber("sideOffset", note.SideOffset);
        line.WriteStartArray("decoys");
        foreach (var decoy in note.Decoys)
        {
            line.WriteStartObject();
            line.WriteNumber("kind", decoy.Kind);
            line.WriteNumber("color", decoy.Color);
            line.WriteNumber("offset", decoy.Offset);
            line.WriteEndObject();
        }

        line.WriteEndArray();
        line.WriteEndObject();
        line.WriteEndObject();
    }

    /// <summary>
    /// Runs the write on a writer of its own with default options, which do not indent, so the item
    /// comes out as one line.
    /// </summary>
    private static string Compact(Action<Utf8JsonWriter> write)
    {
        using var buffer = new MemoryStream();
        // The writer holds bytes back until it is flushed, and disposing it does that, so this
        // block must end before the buffer is read.
        using (var writer = new Utf8JsonWriter(buffer))
        {
            write(writer);
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
}
