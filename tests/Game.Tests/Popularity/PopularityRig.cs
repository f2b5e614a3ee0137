using Content.Boot;
using Engine.Hosting;
using Engine.Platform;
using Engine.Storage;
using GameCore;
using MusicGame;

namespace Game.Tests.Popularity;

/// <summary>
/// The game booted headless with the first shipped level set up after <c>passed</c> passed levels and its character
/// activated as at the start of a run (its badge shown), but with the song not started: popularity runs on the real
/// character, badge and models, moved only by the test. Every haptic tap is counted.
/// </summary>
internal sealed class PopularityRig : IDisposable
{
    public PopularityRig(int passed = 0)
    {
        GlobalData.Reset();
        PersistentData.UseTemporaryFolder();
        Haptics.Current = Taps;
        GameStart.Boot(Host.Runtime, levelIndex: 0);
        // After the boot has applied the (fresh) save, before the first frame loads the level.
        GlobalData.LevelsPassed = passed;
        Host.RunUntil(() => GlobalContainer.LevelManager.LoadedLevel is not null, maxFrames: 10);
        LevelContainer.Player.Activate();
        Settle();
    }

    public HeadlessHost Host { get; } = new();

    public CountingHaptics Taps { get; } = new();

    public PopularityManager Manager => GlobalContainer.PopularityManager;

    public PlayerComponentContainer Container => LevelContainer.Player.container!;

    public PopularityDisplay Display => (PopularityDisplay)Container.popularityDisplay!;

    public PopularityProgressBar Bar => Display.ProgBar!;

    /// <summary>Frames that outlast a bar fill and a badge pulse.</summary>
    public void Settle() => Host.Run(40);

    public void Dispose()
    {
        ((UIManager)UIContainer.UIManager).CloseAll();
        MoneyCounter.TotalMoney.Value = 0f;
        MoneyCounter.LevelMoney.Value = 0f;
        Host.Dispose();
    }
}
