using System.Text;
using System.Text.Json;

namespace Content.Levels.Json;

/// <summary>A long list with one compact item per line (track points, beat points, track objects), so that a change reads well in a diff.</summary>
internal class LinesConverter<T> : ValueListConverter<T>
{
    protected override string Layout(IEnumerable<string> items, Utf8JsonWriter writer)
    {
        var indent = new string(writer.Options.IndentCharacter, writer.Options.IndentSize * writer.CurrentDepth);
        var text = new StringBuilder("[");
        var first = true;
        foreach (var item in items)
        {
            text.Append(first ? "\n" : ",\n").Append(indent).Append(writer.Options.IndentCharacter, writer.Options.IndentSize).Append(item);
            first = false;
        }

        return (first ? text : text.Append('\n').Append(indent)).Append(']').ToString();
    }
}
