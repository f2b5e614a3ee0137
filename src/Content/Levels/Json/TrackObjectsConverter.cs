using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Content.Levels.TrackObjects;

namespace Content.Levels.Json;

/// <summary>The track objects, one per line, each named by its "kind": an entry of no listed kind is refused by name.</summary>
internal sealed class TrackObjectsConverter(TrackObjectKinds kinds) : LinesConverter<TrackObject>
{
    protected override TrackObject ReadItem(ref Utf8JsonReader reader, JsonTypeInfo<TrackObject> info)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            throw new FieldError($"must be an object, not {JsonText.Describe(ref reader)}");
        }

        var entry = JsonElement.ParseValue(ref reader);
        if (!entry.TryGetProperty(TrackObjectKinds.KindField, out var kind))
        {
            throw new FieldError($"is missing (one of: {kinds.Names})", "." + TrackObjectKinds.KindField);
        }

        if (kind.ValueKind != JsonValueKind.String || !kinds.All.Any(listed => kind.ValueEquals(listed.Name)))
        {
            throw new FieldError($"must be one of: {kinds.Names}; not {JsonText.Describe(kind)}", "." + TrackObjectKinds.KindField);
        }

        return entry.Deserialize(info)!;
    }
}
