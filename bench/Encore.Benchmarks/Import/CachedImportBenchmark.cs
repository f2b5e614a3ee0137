using BenchmarkDotNet.Attributes;
using Content.Import;

namespace Encore.Benchmarks.Import;

/// <summary>Importing a four-minute song a second time: hashing its bytes, the cached analysis, the level already written. The goal is 100 ms or less.</summary>
[MemoryDiagnoser]
public class CachedImportBenchmark
{
    private readonly string _folder = Directory.CreateTempSubdirectory("encore-bench-import-").FullName;
    private string _song = string.Empty;
    private SongImporter? _importer;

    [GlobalSetup]
    public void ImportOnce()
    {
        _song = Path.Combine(_folder, "four-minutes.wav");
        File.WriteAllBytes(_song, FourMinuteSong.WavBytes());
        _importer = new SongImporter(Path.Combine(_folder, "data"));
        _importer.Import(_song);
    }

    [GlobalCleanup]
    public void RemoveFolder() => Directory.Delete(_folder, recursive: true);

    [Benchmark]
    public string Reimport() => _importer!.Import(_song).Level.Name;
}
