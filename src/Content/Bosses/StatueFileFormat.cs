/*
 * Turns a volume layout into indented JSON text and back. Write makes one string of each block and
 * serializes them with the name and sizes; Read deserializes, checks the grid, then parses each
 * string through ReadBlock, which leans on Numbers and FlatColor. WriteBlock and ReadBlock hold
 * the two halves of one line syntax, so they must change together. Syntax and range checks throw
 * FormatException naming the file and, for a block, its index.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Mathematics;
using ImageToVolume;

namespace Content.Bosses;

/// <summary>
/// A statue file: what the volumizer made of one boss's picture, one block to a line so that a change of the
/// picture shows as a readable diff. A block is "x y", or "x y | px py size, …" listing the opaque squares (in
/// pixels) that an outline block is cut into, or "x y #rrggbbaa" for a block of one flat colour (per-pixel statues).
/// </summary>
public static class StatueFileFormat
{
    /// <summary>
    /// StatueTool.Check compares this text with the file character for character, so equal layouts
    /// must give equal text; any change here makes existing files count as differing until rebuilt.
    /// </summary>
    public static string Write(string name, VolumeLayout layout)
    {
        var record = new StatueFileRecord(name, layout.Side, layout.BlockSize, [.. layout.Blocks.Select(WriteBlock)]);
        return JsonSerializer.Serialize(record, StatueJsonContext.Default.StatueFileRecord) + "\n";
    }

    public static (string Name, VolumeLayout Layout) Read(string text, string fileName)
    {
        StatueFileRecord? record;
        try
        {
            record = JsonSerializer.Deserialize(text, StatueJsonContext.Default.StatueFileRecord);
        }
        catch (JsonException error)
        {
            throw new FormatException($"{fileName}: not a statue file ({error.Message})", error);
        }

        // The JSON literal null deserializes to null without throwing, hence the first test.
        // BlockSize is tested before the remainder, which would otherwise divide by zero. Side 64
        // with block size 16 passes; with 24 it leaves 16 and is refused.
        if (record is null || record.Side <= 0 || record.BlockSize <= 0 || record.Side % record.BlockSize != 0)
        {
            throw new FormatException($"{fileName}: side and blockSize must be positive, the side a multiple of the block size");
        }

        var blocks = new List<VolumeBlock>(record.Blocks.Count);
        for (var i = 0; i < record.Blocks.Count; i++)
        {
            blocks.Add(ReadBlock(record.Blocks[i], fileName, i, record.Side / record.BlockSize));
        }

        return (record.Name, new VolumeLayout(record.Side, record.BlockSize, blocks));
    }

    private static string WriteBlock(VolumeBlock block)
    {
        var cell = string.Create(CultureInfo.InvariantCulture, $"{block.X} {block.Y}");
        if (block.FlatColor is { } color)
        {
            var (r, g, b, a) = color.ToBytes();
            // Two padded digits a channel keep the length at the eight that FlatColor demands:
            // 255, 128, 0, 255 becomes #ff8000ff.
            cell += string.Create(CultureInfo.InvariantCulture, $" #{r:x2}{g:x2}{b:x2}{a:x2}");
        }

        return block.IsSubdivided
            ? cell + " | " + string.Join(", ", block.Subs.Select(s => string.Create(CultureInfo.InvariantCulture, $"{s.X} {s.Y} {s.Size}")))
            : cell;
    }

    private static VolumeBlock ReadBlock(string line, string fileName, int index, int perSide)
    {
        var parts = line.Split('|');
        // Only the text before the bar is searched, so a colour must precede the sub-pieces.
        var colourAt = parts[0].IndexOf('#', StringComparison.Ordinal);
        var color = colourAt < 0 ? (Color?)null : FlatColor(parts[0][(colourAt + 1)..].Trim(), line, fileName, index);
        var cell = Numbers(colourAt < 0 ? parts[0] : parts[0][..colourAt], fileName, index);
        // Cells count from zero: in a 4×4 grid 3 is the last valid column or row and 4 is refused.
        if (cell.Length != 2 || cell[0] < 0 || cell[1] < 0 || cell[0] >= perSide || cell[1] >= perSide)
        {
            throw new FormatException($"{fileName}: blocks[{index}] '{line}' needs a column and a row inside the {perSide}×{perSide} grid");
        }

        var subs = new List<PixelSquare>();
        if (parts.Length > 1)
        {
            foreach (var square in parts[1].Split(','))
            {
                var numbers = Numbers(square, fileName, index);
                // An empty entry parses to no numbers, so a bar with nothing after it or a
                // trailing comma is refused here.
                if (numbers.Length != 3 || numbers[2] <= 0)
                {
                    throw new FormatException($"{fileName}: blocks[{index}] '{line}' has a sub-piece that is not 'x y size'");
                }

                subs.Add(new PixelSquare(numbers[0], numbers[1], numbers[2]));
            }
        }

        return new VolumeBlock(cell[0], cell[1], subs, color);
    }

    private static Color FlatColor(string hex, string line, string fileName, int index)
    {
        // Eight hex digits exactly fill a uint, so the parse cannot overflow; the specifier admits
        // neither a sign nor inner spaces.
        if (hex.Length != 8 || !uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var rgba))
        {
            throw new FormatException($"{fileName}: blocks[{index}] '{line}' has a colour that is not '#rrggbbaa'");
        }

        // Each cast keeps the lowest byte: ff8000ff shifted by 16 is ff80, which leaves 80 for
        // green.
        return Color.FromBytes((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);
    }

    private static int[] Numbers(string text, string fileName, int index)
    {
        // Dropping empty entries tolerates the space before a bar or after a comma. Blank text
        // gives an empty array, so callers check the length.
        var words = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var numbers = new int[words.Length];
        for (var i = 0; i < words.Length; i++)
        {
            if (!int.TryParse(words[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out numbers[i]))
            {
                throw new FormatException($"{fileName}: blocks[{index}] has '{words[i]}' where a whole number belongs");
            }
        }

        return numbers;
    }
}

/// <summary>
/// The parameter names, camel-cased, are the JSON keys, so renaming one changes the file format.
/// </summary>
internal sealed record StatueFileRecord(string Name, int Side, int BlockSize, List<string> Blocks);

[JsonSourceGenerationOptions(WriteIndented = true, PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(StatueFileRecord))]
internal sealed partial class StatueJsonContext : JsonSerializerContext;
