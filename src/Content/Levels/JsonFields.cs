/*
 * Wraps one JSON object and hands out its fields as typed, checked values, so that the first bad
 * field ends the read with a LevelFileException. The public readers fetch through Field or Get,
 * which refuse a missing name or a wrong kind, then pass numbers to CheckedNumber and points to
 * ReadVector. Nested objects come back as further JsonFields carrying a longer path, so an error
 * deep inside still names its whole route. Elements are views into their JsonDocument, which must
 * stay undisposed while fields are read.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Content.Levels;

/// <summary>Reads typed fields of a JSON object, naming the file and the field's full path in every error.</summary>
internal readonly struct JsonFields(JsonElement element, string file, string path)
{
    public string Path => path;

    public JsonFields Object(string name) => new(Get(name, JsonValueKind.Object, "an object"), file, Join(name));

    /// <summary>
    /// True also when the field is present but holds null, so a typed read may still refuse it
    /// afterwards.
    /// </summary>
    public bool Has(string name) => element.TryGetProperty(name, out _);

    /// <summary>The object at <paramref name="name"/>, or none where the file holds null.</summary>
    public JsonFields? OptionalObject(string name)
    {
        // Field throws when the name is absent, so only a null written out in the file gives none.
        var value = Field(name);
        return value.ValueKind switch
        {
            JsonValueKind.Null => null,
            JsonValueKind.Object => new JsonFields(value, file, Join(name)),
            _ => throw WrongType(name, "an object or null", value),
        };
    }

    /// <summary>A list of objects, each read with its index in its path.</summary>
    public List<JsonFields> Objects(string name)
    {
        var array = Get(name, JsonValueKind.Array, "a list of objects");
        var items = new List<JsonFields>(array.GetArrayLength());
        var index = 0;
        foreach (var item in array.EnumerateArray())
        {
            // The index is part of the path before the kind is checked, so a bad third entry of
            // "points" inside "track" is reported as "track.points[2]".
            var itemPath = $"{Join(name)}[{index++}]";
            if (item.ValueKind != JsonValueKind.Object)
            {
                throw new LevelFileException(file, itemPath, $"must be an object, not {Describe(item)}");
            }

            items.Add(new JsonFields(item, file, itemPath));
        }

        return items;
    }

    /// <summary>A list of at least <paramref name="minCount"/> numbers, each in [<paramref name="min"/>, <paramref name="max"/>].</summary>
    public List<float> Numbers(string name, float min, float max, int minCount)
    {
        var array = Get(name, JsonValueKind.Array, "a list of numbers");
        var numbers = new List<float>(array.GetArrayLength());
        foreach (var item in array.EnumerateArray())
        {
            // Each pass adds exactly one number, so the count so far is the current item's index.
            // The range is checked in double before narrowing; as both bounds are floats, rounding
            // cannot carry the result past them.
            numbers.Add((float)CheckedNumber(item, $"{Join(name)}[{numbers.Count}]", min, max));
        }

        // Runs after the loop, so a bad entry is reported before a list that is too short.
        if (numbers.Count < minCount)
        {
            throw new LevelFileException(file, Join(name), $"needs at least {minCount} numbers, has {numbers.Count}");
        }

        return numbers;
    }

    public string String(string name) => Get(name, JsonValueKind.String, "a text").GetString()!;

    /// <summary>
    /// JSON has separate kinds for true and false, so the single-kind check in Get does not fit
    /// here.
    /// </summary>
    public bool Bool(string name)
    {
        var value = Field(name);
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw WrongType(name, "true or false", value),
        };
    }

    /// <summary>
    /// The default bounds are the float range, so a number such as 1e39 is refused instead of
    /// turning into infinity in the cast.
    /// </summary>
    public float Number(string name, float min = float.MinValue, float max = float.MaxValue) =>
        (float)Double(name, min, max);

    /// <summary>A number kept in double precision (spline percents).</summary>
    public double Double(string name, double min = double.MinValue, double max = double.MaxValue) =>
        CheckedNumber(Field(name), Join(name), min, max);

    public int Integer(string name, int min = int.MinValue, int max = int.MaxValue)
    {
        var value = Get(name, JsonValueKind.Number, "a whole number");
        // Fails for a fraction such as 1.5 and for a number outside the int range such as
        // 3000000000; the message quotes the file's own spelling.
        if (!value.TryGetInt32(out var result))
        {
            throw new LevelFileException(file, Join(name), $"must be a whole number, not {value.GetRawText()}");
        }

        if (result < min || result > max)
        {
            throw new LevelFileException(file, Join(name), $"must lie in {Range(min, max)}, not {result}");
        }

        return result;
    }

    /// <summary>
    /// Uses Field rather than Get because ReadVector checks the kind itself, together with the
    /// length.
    /// </summary>
    public Vector3 Vector(string name) => ReadVector(Field(name), Join(name));

    /// <summary>An array of [x, y, z] points with at least <paramref name="minCount"/> entries.</summary>
    public List<Vector3> Vectors(string name, int minCount)
    {
        var array = Get(name, JsonValueKind.Array, "a list of [x, y, z] points");
        var points = new List<Vector3>(array.GetArrayLength());
        var index = 0;
        foreach (var item in array.EnumerateArray())
        {
            points.Add(ReadVector(item, $"{Join(name)}[{index++}]"));
        }

        if (points.Count < minCount)
        {
            throw new LevelFileException(file, Join(name), $"needs at least {minCount} points, has {points.Count}");
        }

        return points;
    }

    /// <summary>
    /// The element parameter hides the struct's own element: this checks the value passed in, which
    /// may be a list entry that has no name.
    /// </summary>
    private double CheckedNumber(JsonElement element, string fieldPath, double min, double max)
    {
        if (element.ValueKind != JsonValueKind.Number)
        {
            throw new LevelFileException(file, fieldPath, $"must be a number, not {Describe(element)}");
        }

        var value = element.GetDouble();
        // Both bounds are allowed values. The finite test also refuses a literal too large for a
        // double, whatever bounds the caller gave.
        if (!double.IsFinite(value) || value < min || value > max)
        {
            throw new LevelFileException(file, fieldPath, $"must lie in {Range(min, max)}, not {value.ToString(CultureInfo.InvariantCulture)}");
        }

        return value;
    }

    private Vector3 ReadVector(JsonElement value, string fieldPath)
    {
        // The kind comes first because GetArrayLength throws on anything but an array. Exactly
        // three entries also keeps the index below inside the three-float buffer.
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 3)
        {
            throw new LevelFileException(file, fieldPath, $"must be a point [x, y, z], not {Describe(value)}");
        }

        Span<float> xyz = stackalloc float[3];
        var i = 0;
        foreach (var coordinate in value.EnumerateArray())
        {
            if (coordinate.ValueKind != JsonValueKind.Number || !double.IsFinite(coordinate.GetDouble()))
            {
                throw new LevelFileException(file, $"{fieldPath}[{i}]", $"must be a number, not {Describe(coordinate)}");
            }

            // The index moves on only after the coordinate is accepted, so the error above names
            // the failing one, such as "spawn[1]" for y.
            xyz[i++] = (float)coordinate.GetDouble();
        }

        return new Vector3(xyz[0], xyz[1], xyz[2]);
    }

    private JsonElement Get(string name, JsonValueKind kind, string expected)
    {
        var value = Field(name);
        return value.ValueKind == kind ? value : throw WrongType(name, expected, value);
    }

    /// <summary>
    /// A field holding null counts as found and is left to the caller's kind check. When a name
    /// occurs twice in the object, the last one is used.
    /// </summary>
    private JsonElement Field(string name) =>
        element.TryGetProperty(name, out var value) ? value : throw new LevelFileException(file, Join(name), "is missing");

    /// <summary>
    /// Builds the exception without throwing it, so that callers can use it in the throw arms of
    /// their expressions.
    /// </summary>
    private LevelFileException WrongType(string name, string expected, JsonElement found) =>
        new(file, Join(name), $"must be {expected}, not {Describe(found)}");

    /// <summary>
    /// The root object has an empty path and adds no dot: "bpm" at the root, "song.bpm" inside
    /// "song".
    /// </summary>
    private string Join(string name) => path.Length == 0 ? name : path + "." + name;

    /// <summary>
    /// Numbers keep the file's spelling, so 1.50 is quoted as 1.50, while texts are shown with
    /// their escapes resolved.
    /// </summary>
    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => $"the text \"{value.GetString()}\"",
        JsonValueKind.Number => $"the number {value.GetRawText()}",
        JsonValueKind.Array => $"a list of {value.GetArrayLength()}",
        JsonValueKind.Object => "an object",
        JsonValueKind.True or JsonValueKind.False => value.GetRawText(),
        _ => "null",
    };

    /// <summary>
    /// The invariant culture keeps the decimal point, so [0.5, 1] does not become [0,5, 1] on some
    /// machines.
    /// </summary>
    private static string Range(double min, double max) =>
        string.Create(CultureInfo.InvariantCulture, $"[{min}, {max}]");
}
