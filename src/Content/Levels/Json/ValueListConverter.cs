/*
 * Reads and writes value lists for the serializer, with ReadItem and Layout as the points where a
 * subclass changes how an item is checked or how the text is arranged. Read hands each item to the
 * serializer and puts its index into the path of an error. Write has two paths: an indenting
 * writer gets the list as prearranged raw text, any other gets a plain array. The factory creates
 * the converter for the item type asked for.
 */
using System.Buffers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Content.Levels.Json;

/// <summary>
/// A value list on one line, its items compact: short lists such as the note values and a note's decoys. Each
/// item is read by the serializer, and an error inside one names its index.
/// </summary>
internal class ValueListConverter<T> : JsonConverter<ValueList<T>>
{
    /// <summary>
    /// Lets a null reach Read, which refuses it as "must be a list, not null".
    /// </summary>
    public override bool HandleNull => true;

    public override ValueList<T> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw new FieldError($"must be a list, not {JsonText.Describe(ref reader)}");
        }

        var info = (JsonTypeInfo<T>)options.GetTypeInfo(typeof(T));
        var items = new List<T>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            try
            {
                items.Add(ReadItem(ref reader, info));
            }
            catch (JsonException error)
            {
                // The failed item was not added, so the count is its index: after two good items
                // the error is placed at [2].
                throw FieldError.Inside($"[{items.Count}]", error);
            }
        }

        return new(items);
    }

    public override void Write(Utf8JsonWriter writer, ValueList<T> value, JsonSerializerOptions options)
    {
        var info = (JsonTypeInfo<T>)options.GetTypeInfo(typeof(T));
        // Lists nested in an item take this path, because Compact's writer does not indent.
        if (!writer.Options.Indented)
        {
            writer.WriteStartArray();
            foreach (var item in value)
            {
                JsonSerializer.Serialize(writer, item, info);
            }

            writer.WriteEndArray();
            return;
        }

        writer.WriteRawValue(Layout(value.Select(item => Compact(item, info)), writer));
    }

    protected virtual T ReadItem(ref Utf8JsonReader reader, JsonTypeInfo<T> info)
    {
        // Catches a wrong token before the serializer does, so the message can say what stood
        // there instead of an object.
        if (info.Kind == JsonTypeInfoKind.Object && reader.TokenType != JsonTokenType.StartObject)
        {
            throw new FieldError($"must be an object, not {JsonText.Describe(ref reader)}");
        }

        return JsonSerializer.Deserialize(ref reader, info)!;
    }

    /// <summary>The list's text from its items' compact texts.</summary>
    protected virtual string Layout(IEnumerable<string> items, Utf8JsonWriter writer) => "[" + string.Join(", ", items) + "]";

    private static string Compact(T item, JsonTypeInfo<T> info)
    {
        var buffer = new ArrayBufferWriter<byte>();
        // Must be disposed before the buffer is read, as that flushes the writer's last bytes.
        using (var line = new Utf8JsonWriter(buffer))
        {
            JsonSerializer.Serialize(line, item, info);
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}

/// <summary>Reads and writes every <see cref="ValueList{T}"/> that asks for no other layout.</summary>
internal sealed class ValueListConverterFactory : JsonConverterFactory
{
    /// <summary>
    /// Compares the open generic type, so a list matches whatever its item type is.
    /// </summary>
    public override bool CanConvert(Type typeToConvert) =>
        typeToConvert.IsGenericType && typeToConvert.GetGenericTypeDefinition() == typeof(ValueList<>);

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(ValueListConverter<>).MakeGenericType(typeToConvert.GetGenericArguments()))!;
}
