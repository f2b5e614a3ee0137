using BenchmarkDotNet.Attributes;
using Content.Boot;
using Engine.Hosting;
using GameCore;
using MusicGame;
using Statues;

namespace Encore.Benchmarks.Finish;

/// <summary>
/// One frame of the finish with the largest boss waiting for the next aim and 300 of its blocks flying off:
/// the game's frame and its physics steps. Each iteration throws the same 300 blocks off again and runs a second
/// of frames, so the debris is in flight, not at rest. Goals: under 2 ms and 0 bytes a frame.
/// </summary>
[MemoryDiagnoser]
public class FinishFrameBenchmark
{
    public const int Debris = 300;
    private const int FramesPerIteration = 60;

    private readonly List<StatueElement> _debris = [];
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void SetUp()
    {
        GlobalData.Reset();
        _host = new HeadlessHost();
        GameStart.Boot(_host.Runtime, levelIndex: 0);
        _host.RunUntil(() => GlobalContainer.LevelManager.LoadedLevel is not null, 10);
        _host.Step();
        var spawner = (FinishStatueSpawner)GlobalContainer.FinishStatueSpawner;
        spawner.statues.CurrentLevel = spawner.statues.bosses.Count - 1;
        spawner.Hide();
        spawner.PreSpawn();
        var level = (RunnerLevel)GlobalContainer.LevelManager.LoadedLevel!;
        level.StartLevel();
        _host.Step();
        level.finish!.Trigger();
        _host.RunUntil(() => level.finish.aimer!.IsWaitingForPress, 300);
        // The blocks of the boss's middle rows: a hit's worth of debris, flung in every direction.
        var boss = LevelContainer.CurrentStatue;
        _debris.AddRange(boss.Statue.Puzzle.OfType<StatueElement>().OrderBy(element => Math.Abs(element.Y - boss.BlocksPerSide / 2)).Take(Debris));
        Throw();
        _host.Run(FramesPerIteration);
    }

    [IterationSetup]
    public void Throw()
    {
        foreach (var element in _debris)
        {
            element.BreakElement();
        }
    }

    [GlobalCleanup]
    public void TearDown() => _host.Dispose();

    [Benchmark(OperationsPerInvoke = FramesPerIteration)]
    [InvocationCount(1)]
    public void OneFrame() => _host.Run(FramesPerIteration);
}
