using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Content.Boot;
using Engine.Hosting;
using Engine.Storage;

namespace Encore.Benchmarks.Levels;

/// <summary>
/// The main thread's share of loading the first level: the frame that builds its scene from the level file and
/// starts it, showing the start page, with the song already made (as it is by the time the load comes). Goal: ≤ 150 ms.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, iterationCount: 15, invocationCount: 1)]
public class LevelLoadBenchmark
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "encore-bench-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost _host = null!;

    // The save file the boot reads and the quit writes stays out of the user's data folder.
    [GlobalSetup]
    public void KeepDataAside() => PersistentData.Folder = _data;

    [GlobalCleanup]
    public void RemoveData()
    {
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    [IterationSetup]
    public void Boot()
    {
        _host = new HeadlessHost();
        GameStart.Boot(_host.Runtime, levelIndex: 0);
        // The boot's first frame asks for the level; the next one loads it.
        _host.Step();
    }

    [IterationCleanup]
    public void TearDown() => _host.Dispose();

    [Benchmark]
    public double LoadFrame()
    {
        _host.Step();
        return _host.Runtime.Scenes.LastLoadMilliseconds;
    }
}
