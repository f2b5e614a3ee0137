/*
 * Boots the whole game with a single level and checks what the start of the run sets up: the
 * character's stats and the globally published track parts. Each test makes its own source and
 * game, then runs the host for two frames before it looks at LevelContainer or GlobalContainer.
 */
using Content.Levels;
using Content.Levels.Authoring;
using Game.Tests.UI;
using GameCore;
using MusicGame;

namespace Game.Tests.Levels;

public sealed class LevelStartTests
{
    [Fact]
    public void BoughtUpgradesApplyToTheSpawnedCharacterAndANewPurchaseAppliesAtOnce()
    {
        var library = LevelLibrary.Shipped();
        var source = new LevelSceneSource(library, BootedGame.Characters, new SilentDrumKit(), new SilentSongs());
        using var game = new BootedGame(["level-01"], name => source.Build(library.Load(name)));
        var damage = GlobalContainer.UpgradesRepository.upgrades[0];
        // Set before the host runs, so the character spawns with the upgrade already bought.
        damage.CurrentLevel = 2;

        game.Host.Run(2);

        var stats = LevelContainer.Stats;
        Assert.Same(LevelContainer.Player.container!.stats, stats);
        Assert.Equal(1.4f, stats.DamageStat, 4);

        MoneyCounter.TotalMoney.Value = 1000f;
        Assert.True(UpgradePurchaser.TryPurchase(damage));
        // The same stats object goes from 1.4 to 1.6 without a respawn, so the purchase must reach
        // the running character.
        Assert.Equal(1.6f, stats.DamageStat, 4);
        Assert.Equal(1000f - 169f, MoneyCounter.TotalMoney.Value);
    }

    [Fact]
    public void TheRunnerLevelPublishesItsTrackPartsWhenItIsSetUp()
    {
        var library = LevelLibrary.Shipped();
        var source = new LevelSceneSource(library, BootedGame.Characters, new SilentDrumKit(), new SilentSongs());
        using var game = new BootedGame(["level-01"], name => source.Build(library.Load(name)));

        game.Host.Run(2);

        var level = Assert.IsType<RunnerLevel>(GlobalContainer.LevelManager.LoadedLevel);
        Assert.NotNull(level.trackPartsManager);
        // The global must be the level's own manager, since other code reaches the track parts
        // through it.
        Assert.Same(level.trackPartsManager, GlobalContainer.TrackPartsManager);
    }
}
