using System.Numerics;
using BenchmarkDotNet.Attributes;
using Encore.Benchmarks.Shared;
using Engine.Core;
using Engine.Input;
using Engine.Storage;
using GameCore;
using MusicGame;

namespace Encore.Benchmarks.Player;

/// <summary>
/// One frame of the run on the first shipped level: the character steered by a drag that never ends, with its
/// three band members trailing, the camera riding behind and the sun turning with the track. The music
/// clock's part is played by a component that moves the character on every frame.
/// </summary>
[MemoryDiagnoser]
public class PlayerRunFrameBenchmark
{
    private const float FrameSeconds = 1f / 60f;

    private Runtime _runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        // The benchmark must neither read nor overwrite a player's save.
        PersistentData.UseTemporaryFolder();
        _runtime = new Runtime();
        var pointer = new ScriptedPointer(new Vector2(270f, 480f));
        _runtime.GetOrAddSystem<InputSystem>().PointerSource = pointer;
        BenchGame.Boot(_runtime, levelIndex: 0).StartLevel();
        var player = LevelContainer.Player;
        player.GameObject.AddComponent<TrackLoop>();
        player.container!.modelSpawner!.SetAdditionalModels(3);
        // A drag to the right that lasts as long as the benchmark; the character ends up steering at the kerb.
        pointer.PressAt(new Vector2(270f, 480f)).MoveBy(new Vector2(0.5f, 0f), frames: int.MaxValue);
        for (var frame = 0; frame < 180; frame++)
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
