using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Logging;
using Game.Tests.Player;
using Engine.UI;
using GameCore;
using MusicGame;
using Statues;

namespace Game.Tests.Finish;

/// <summary>
/// The whole game booted headless on its shipped levels with a scripted pointer (<see cref="GameRig"/>): a level is started and its
/// finish reached at once, and shots are thrown through the pointer as a player throws them.
/// </summary>
internal sealed class FinishRig : IDisposable
{
    public const int BossArrivalFrames = 200;

    private readonly GameRig _game;

    public FinishRig()
    {
        MoneyCounter.TotalMoney.Value = 0f;
        MoneyCounter.LevelMoney.Value = 0f;
        UIScreen.Width = 540;
        UIScreen.Height = 960;
        _game = new GameRig();
        StartLoadedLevel();
    }

    public HeadlessHost Host => _game.Host;

    public MemoryLogSink LogLines => _game.LogLines;

    public ScriptedPointer Pointer => _game.Pointer;

    public RunnerLevel Level => _game.Level;

    public FinishManager Finish => Level.finish!;

    public FinishAimer Aimer => Finish.aimer!;

    public BossStatue Boss => LevelContainer.CurrentStatue;

    public FinishStatueSpawner Spawner => (FinishStatueSpawner)GlobalContainer.FinishStatueSpawner;

    public FinishStatistics Statistics => Host.Runtime.GetOrAddSystem<FinishStatistics>();

    public int WinPagesShown => ((UIManager)UIContainer.UIManager).ShowHistory.Count(page => page == "Win page");

    /// <summary>The run starts and the character touches the finish; the boss slides in and the first aim begins.</summary>
    public void ReachFinish()
    {
        Finish.Trigger();
        Assert.True(Host.RunUntil(() => Aimer.IsWaitingForPress, BossArrivalFrames), "the boss never arrived");
    }

    /// <summary>A press, a drag by <paramref name="drag"/> screen pixels, and the release that throws.</summary>
    public void Shoot(Vector2 drag = default)
    {
        Pointer.PressAt(new Vector2(270f, 400f));
        Host.Step();
        Pointer.MoveBy(drag);
        Host.Step();
        Pointer.Release();
        Host.Step();
    }

    /// <summary>Breaks whole blocks from the statue's edges inwards until the boss's health is at most <paramref name="health"/>.</summary>
    public void BreakUntil(float health)
    {
        var centre = Boss.BlocksPerSide / 2f;
        var elements = Boss.Statue.Puzzle.OfType<StatueElement>().Where(element => !element.IsBroken)
            .OrderByDescending(element => MathF.Abs(element.X - centre) + MathF.Abs(element.Y - centre)).ToList();
        foreach (var element in elements)
        {
            if (Boss.CalculateHealth() <= health)
            {
                break;
            }

            element.BreakElement();
        }
    }

    /// <summary>Wins the level, taps NEXT, and starts the next level once it is loaded.</summary>
    public void GoToNextLevel()
    {
        Level.Win();
        var previous = Level;
        GlobalContainer.LevelManager.LoadNext();
        Assert.True(Host.RunUntil(() => GlobalContainer.LevelManager.LoadedLevel is { } level && level != previous, 10));
        StartLoadedLevel();
    }

    public void Dispose() => _game.Dispose();

    private void StartLoadedLevel()
    {
        Assert.True(Host.RunUntil(() => GlobalContainer.LevelManager.LoadedLevel is not null, 10));
        Host.Step();
        Level.StartLevel();
        Host.Step();
    }
}
