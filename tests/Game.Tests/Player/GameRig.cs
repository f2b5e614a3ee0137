using System.Numerics;
using Content.Boot;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Logging;
using Engine.Storage;
using GameCore;
using MusicGame;

namespace Game.Tests.Player;

/// <summary>
/// The whole game booted headless on its shipped levels, with a scripted pointer and the first level loaded;
/// <see cref="Drive"/> stands in for the music clock, running the character along the track.
/// </summary>
internal sealed class GameRig : IDisposable
{
    public GameRig()
    {
        GlobalData.Reset();
        PersistentData.UseTemporaryFolder();
        Log.AddSink(LogLines);
        Runtime.Current.GetOrAddSystem<InputSystem>().PointerSource = Pointer;
        Boot = GameStart.Boot(Host.Runtime, levelIndex: 0);
        Host.RunUntil(() => GlobalContainer.LevelManager.LoadedLevel is not null, maxFrames: 10);
    }

    public HeadlessHost Host { get; } = new();

    public MemoryLogSink LogLines { get; } = new();

    public ScriptedPointer Pointer { get; } = new(new Vector2(270f, 480f));

    public GameBoot Boot { get; }

    public RunnerLevel Level => (RunnerLevel)GlobalContainer.LevelManager.LoadedLevel!;

    public PlayerManager Player => LevelContainer.Player;

    public PlayerComponentContainer Container => Player.container!;

    public PlayerMover Mover => Container.playerMover!;

    public PlayerModelRepository Models => Container.modelSpawner!.modelsRepo!;

    /// <summary>Runs the character along the track at <paramref name="speed"/> units a second, from where it is.</summary>
    public TrackDriver Drive(float speed)
    {
        var driver = Player.GameObject.AddComponent<TrackDriver>();
        driver.speed = speed;
        return driver;
    }

    public void Dispose()
    {
        // Closed pages leave no money listener behind for the next test.
        ((UIManager)UIContainer.UIManager).CloseAll();
        MoneyCounter.TotalMoney.Value = 0f;
        MoneyCounter.LevelMoney.Value = 0f;
        Log.RemoveSink(LogLines);
        Host.Dispose();
    }

    /// <summary>Moves the character on by a fixed speed every frame, as the music clock will.</summary>
    internal sealed class TrackDriver : Behaviour
    {
        public float speed;

        protected override void Update()
        {
            var mover = GetComponent<PlayerMover>()!;
            var length = mover.container!.moveSpline!.Length;
            mover.SetPosOnSpline(mover.CurrentPercent + speed * Time.DeltaTime / length);
        }
    }
}
