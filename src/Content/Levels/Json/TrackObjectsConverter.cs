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

        CheckKind(reader);
        return JsonSerializer.Deserialize(ref reader, info)!;
    }

    /// <summary>Looks ahead, on a copy of the reader, for the entry's "kind" among its fields.</summary>
    private void CheckKind(Utf8JsonReader entry)
    {
        while (entry.Read() && entry.TokenType == JsonTokenType.PropertyName)
        {
            var isKind = TextIs(ref entry, TrackObjectKinds.KindField);
            entry.Read();
            if (isKind)
            {
                if (entry.TokenType != JsonTokenType.String || !IsListed(ref entry))
                {
                    throw new FieldError($"must be one of: {kinds.Names}; not {JsonText.Describe(ref entry)}", "." + TrackObjectKinds.KindField);
                }

                return;
            }

            entry.Skip();
        }

        throw new FieldError($"is missing (one of: {kinds.Names})", "." + TrackObjectKinds.KindField);
    }

    private bool IsListed(ref Utf8JsonReader kind)
    {
        foreach (var listed in kinds.All)
        {
            if (TextIs(ref kind, listed.Name))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether the reader's name or text is <paramref name="text"/>; text that is not well formed is nothing's name.</summary>
    private static bool TextIs(ref Utf8JsonReader reader, string text)
    {
        try
        {
            return reader.ValueTextEquals(text);
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }
}
