using System.Text;
using BenchmarkDotNet.Attributes;
using Content.Levels;
using Content.Levels.Authoring;

namespace Encore.Benchmarks.Levels;

/// <summary>
/// Reading level files: a shipped one (about 50 kB, parsed, brought into records and checked), and files made
/// to be slow — a list of note values and a list of track objects of a given size, each refused by the level
/// check only after the whole list was read. The time per kilobyte stays flat as the lists grow: reading is
/// linear in the file's size.
/// </summary>
[MemoryDiagnoser]
public class LevelFileReadBenchmark
{
    private byte[] _shipped = [];
    private byte[] _values = [];
    private byte[] _objects = [];

    /// <summary>Items in the long list: from well past any real level up to what fits in the size limit.</summary>
    [Params(12_000, 80_000)]
    public int Items { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var shipped = LevelFileFormat.Write(ShippedLevels.All[0]);
        _shipped = Encoding.UTF8.GetBytes(shipped);
        var values = string.Join(", ", Enumerable.Range(1, Items).Select(i => (i / (float)Items).ToString("R", System.Globalization.CultureInfo.InvariantCulture)));
        _values = Encoding.UTF8.GetBytes(shipped.Replace("\"values\": [", "\"values\": [" + values + ", "));
        var objects = string.Concat(Enumerable.Repeat("{\"kind\":\"bomb\",\"percent\":0.5,\"sideOffset\":0},", Items));
        _objects = Encoding.UTF8.GetBytes(shipped.Replace("\"trackObjects\": [", "\"trackObjects\": [" + objects));
    }

    [Benchmark(Baseline = true)]
    public LevelFile Shipped() => LevelFileFormat.Read(_shipped, "level-01.json");

    [Benchmark]
    public string ManyValues() => Refusal(_values);

    [Benchmark]
    public string ManyTrackObjects() => Refusal(_objects);

    private static string Refusal(byte[] file)
    {
        try
        {
            LevelFileFormat.Read(file, "long.json");
            throw new InvalidOperationException("the long file was accepted");
        }
        catch (LevelFileException error)
        {
            return error.Field;
        }
    }
}
