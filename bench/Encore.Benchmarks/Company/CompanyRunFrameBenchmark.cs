using System.Numerics;
using BenchmarkDotNet.Attributes;
using Content.Levels;
using Content.Levels.Authoring;
using Content.Levels.TrackObjects;
using Encore.Benchmarks.Shared;
using Engine.Core;
using Engine.Input;
using Engine.Storage;
using GameCore;
using MusicGame;

namespace Encore.Benchmarks.Company;

/// <summary>
/// One frame of the run on the second shipped level with robbers added beside its gate rows, fans and crystals:
/// the song clock, the drums and the gates' beat players, the robbers roaming, the fans waving and polling, the
/// crystals floating. The character runs to and fro over the stretch from 0.15 to 0.35 of the track, so that the
/// same company stays in view for the whole benchmark.
/// </summary>
[MemoryDiagnoser]
public class CompanyRunFrameBenchmark
{
    private const float FrameSeconds = 1f / 60f;

    private Runtime _runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        PersistentData.UseTemporaryFolder();
        var folder = Path.Combine(PersistentData.Folder, "levels");
        Directory.CreateDirectory(folder);
        var library = new LevelLibrary(folder);
        foreach (var shipped in ShippedLevels.All)
        {
            library.Save(shipped);
        }

        var level = ShippedLevels.All[1];
        library.Save(level with
        {
            TrackObjects = [.. level.TrackObjects, .. Enumerable.Range(0, 6).Select(i => new RobberObject(0.17 + i * 0.03, i % 2 == 0 ? -3f : 3f))],
        });
        _runtime = new Runtime();
        _runtime.GetOrAddSystem<InputSystem>().PointerSource = new ScriptedPointer(new Vector2(270f, 480f));
        BenchGame.Boot(_runtime, levelIndex: 1, library).StartLevel();
        var loop = LevelContainer.Player.GameObject.AddComponent<Encore.Benchmarks.Player.TrackLoop>();
        (loop.from, loop.to, loop.speed) = (0.15, 0.35, 12f);
        for (var frame = 0; frame < 600; frame++)
        {
            _runtime.Step(FrameSeconds);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    [Benchmark]
    public void AdvanceOneFrame()
    {
        _runtime.MakeCurrent();
        _runtime.Step(FrameSeconds);
    }
}
