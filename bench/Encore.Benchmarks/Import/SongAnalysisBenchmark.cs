using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using Content.Import;

namespace Encore.Benchmarks.Import;

/// <summary>
/// Listening to a four-minute stereo WAV song on one core: decoding, the onset features, tempo, beats and note
/// kinds — what an import spends before it writes the level. The goal is 3 s or less.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(OneCore))]
public class SongAnalysisBenchmark
{
    private byte[] _song = [];

    [GlobalSetup]
    public void MakeSong() => _song = FourMinuteSong.WavBytes();

    [Benchmark]
    public int Listen() => SongListener.Listen("four-minutes.wav", _song).Analysis.Beats.Count;

    private sealed class OneCore : ManualConfig
    {
        public OneCore() => AddJob(Job.Default.WithAffinity(1).WithEnvironmentVariable("DOTNET_PROCESSOR_COUNT", "1"));
    }
}
