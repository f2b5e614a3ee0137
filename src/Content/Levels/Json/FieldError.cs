using System.Text.Json;
using System.Text.RegularExpressions;

namespace Content.Levels.Json;

/// <summary>
/// A value that cannot be read, with the reason and the rest of the field's path below where the serializer
/// stands (an item of a list, a field of that item): the serializer fills in its own part of the path.
/// </summary>
internal sealed partial class FieldError(string reason, string below = "") : JsonException(reason)
{
    public string Reason { get; } = reason;

    /// <summary>The path from the serializer's place to the bad field, such as "[3].offset".</summary>
    public string Below { get; } = below;

    /// <summary>An error inside a list's item <paramref name="step"/> (such as "[3]"), raised by a reading of its own.</summary>
    public static FieldError Inside(string step, JsonException inner)
    {
        var (below, reason) = Describe(inner);
        return new FieldError(reason, step + Relative(inner.Path) + below);
    }

    /// <summary>The field's path as people read it: "instrumentTrack.points[12].note.decoys[3].offset".</summary>
    public static string FieldOf(JsonException error)
    {
        var field = (Relative(error.Path) + Describe(error).Below).TrimStart('.');
        return field.Length == 0 ? "(file)" : field;
    }

    public static string ReasonOf(JsonException error) => Describe(error).Reason;

    private static (string Below, string Reason) Describe(JsonException error)
    {
        if (error is FieldError field)
        {
            return (field.Below, field.Reason);
        }

        // Texts are read by a converter of ours, so text the serializer cannot decode is a field's name.
        if (error.InnerException is InvalidOperationException)
        {
            return (string.Empty, "holds a field whose name is not well-formed text (a lone surrogate)");
        }

        // The serializer's own refusals: its messages name a missing field, or a value of the wrong shape.
        var message = PathNote().Replace(error.Message, string.Empty);
        if (MissingField().Match(message) is { Success: true } missing)
        {
            return ("." + missing.Groups[1].Value, "is missing");
        }

        return (string.Empty, message switch
        {
            _ when NullValue().IsMatch(message) => "must not be null",
            _ when message.Contains("could not be mapped", StringComparison.Ordinal) => "is not a field of a level file (is its name misspelt?)",
            _ when message.Contains("uplicate", StringComparison.Ordinal) => "is given twice",
            _ when message.Contains("could not be converted", StringComparison.Ordinal) => "must be an object",
            _ => message,
        });
    }

    private static string Relative(string? path) => path is null or "$" ? string.Empty : path[1..];

    [GeneratedRegex(@" Path: .*$", RegexOptions.Singleline)]
    private static partial Regex PathNote();

    [GeneratedRegex(@"missing required properties including: '([^']+)'")]
    private static partial Regex MissingField();

    [GeneratedRegex(@"doesn't allow (setting )?null values")]
    private static partial Regex NullValue();
}
