using Content.Levels;
using Content.Levels.Authoring;
using Game.Tests.UI;
using GameCore;
using MusicGame;

namespace Game.Tests.Levels;

public sealed class LevelStartTests
{
    [Fact]
    public void TheRunnerLevelPublishesItsTrackPartsWhenItIsSetUp()
    {
        var library = LevelLibrary.Shipped();
        var source = new LevelSceneSource(library, BootedGame.Characters, new SilentDrumKit(), new SilentSongs());
        using var game = new BootedGame(["level-01"], name => source.Build(library.Load(name)));

        game.Host.Run(2);

        var level = Assert.IsType<RunnerLevel>(GlobalContainer.LevelManager.LoadedLevel);
        Assert.NotNull(level.trackPartsManager);
        Assert.Same(level.trackPartsManager, GlobalContainer.TrackPartsManager);
    }
}
