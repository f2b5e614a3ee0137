using BenchmarkDotNet.Attributes;
using Engine.Core;
using MusicGame;

namespace Encore.Benchmarks.TrackParts;

/// <summary>
/// A whole run past a level's track parts: 1 000 parts spread along the track, the runner moving on by a
/// frame's worth (75 s at 60 frames a second) per call, each part switched on ahead and off behind. A fresh
/// manager per run, since its walks only go forward: its list of 1 000 entries is the only allocation, about 13 bytes
/// a frame when spread over the run; the walks themselves look at a few entries a frame and allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class TrackPartsRunBenchmark
{
    public const int Frames = 4500;
    private const int Parts = 1000;

    private readonly List<SwitchPart> _parts = [];
    private Runtime _runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new Runtime();
        for (var i = 0; i < Parts; i++)
        {
            var owner = new GameObject("part");
            owner.SetActive(false);
            _parts.Add(owner.AddComponent<SwitchPart>());
        }
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void Frame()
    {
        var manager = new GameObject("parts").AddComponent<SplineTrackPartsManager>();
        for (var i = 0; i < _parts.Count; i++)
        {
            manager.parts.Add(new SplineTrackPartsManager.Data((i + 0.5d) / _parts.Count, _parts[i]));
        }

        for (var frame = 0; frame < Frames; frame++)
        {
            manager.UpdatePercent((double)frame / Frames);
        }

        manager.HideAll();
        EngineObject.DestroyImmediate(manager.GameObject);
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    private sealed class SwitchPart : ATrackBlockPart
    {
        public override void ActivatePart()
        {
        }

        public override void DeactivatePart() => GameObject.SetActive(false);
    }
}
