using BenchmarkDotNet.Attributes;
using Encore.Benchmarks.Shared;
using Engine.Core;
using Engine.Storage;
using GameCore;
using MusicGame.Autoplay;

namespace Encore.Benchmarks.BeatPlaying;

/// <summary>
/// One frame of the first shipped level played by the bot: the song clock judging the drum line and running
/// the character by song time, the bot reading the course and dragging, and all the run shows around them.
/// Every iteration plays the level afresh from ten seconds in, so that the song never runs out under it.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(FramesPerIteration)]
[WarmupCount(2)]
[IterationCount(10)]
public class AutoplayFrameBenchmark
{
    private const int FramesPerIteration = 600;
    private const int FramesIntoTheSong = 600;
    private const float FrameSeconds = 1f / 60f;

    private Runtime _runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        // The benchmark must neither read nor overwrite a player's save.
        PersistentData.UseTemporaryFolder();
        _runtime = new Runtime();
        BenchGame.Boot(_runtime, levelIndex: 0, beforeFirstFrame: runtime => AutoplayBot.Attach(runtime));
    }

    [IterationSetup]
    public void PlayFromTenSecondsIn()
    {
        _runtime.MakeCurrent();
        GlobalContainer.LevelManager.Reload();
        BenchGame.StepUntilLoaded(_runtime).StartLevel();
        for (var frame = 0; frame < FramesIntoTheSong; frame++)
        {
            _runtime.Step(FrameSeconds);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    [Benchmark]
    public void AdvanceOneFrame() => _runtime.Step(FrameSeconds);
}
