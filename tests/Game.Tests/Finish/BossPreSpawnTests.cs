using Game.Tests.Player;
using GameCore;
using Statues;

namespace Game.Tests.Finish;

/// <summary>The boot's boss: built in the frames after the start page shows, and whole before any run can reach its finish.</summary>
public sealed class BossPreSpawnTests : IDisposable
{
    private readonly GameRig _game = new();

    public void Dispose() => _game.Dispose();

    private static FinishStatueSpawner Spawner => (FinishStatueSpawner)GlobalContainer.FinishStatueSpawner;

    [Theory]
    [InlineData(1)] // the bot's PLAY: the run's start builds the rest at once
    [InlineData(40)] // a player still on the start page: the frames build it all
    public void TheBootsBossIsBuiltAFewBlocksAFrameSoonAfterTheStartPageAndIsWholeWhenTheRunStarts(int framesBuilding)
    {
        var boss = Spawner.CurrentStatue!;
        var blocks = boss._statuePicture!.Layout.Blocks.Count;
        Assert.True(blocks > 2 * FinishStatueSpawner.BlocksPerFrame, "the fixture's boss is built in one frame");
        _game.Host.Run(FinishStatueSpawner.StartPageSettleFrames);
        Assert.Empty(boss.Statue.Puzzle);

        _game.Host.Step();
        Assert.Equal(FinishStatueSpawner.BlocksPerFrame, boss.Statue.Puzzle.Count);
        Assert.False(Spawner.IsReady);

        _game.Host.Run(framesBuilding - 1);
        _game.Level.StartLevel();

        Assert.True(Spawner.IsReady);
        Assert.Equal(blocks, boss.Statue.Puzzle.Count);
        Assert.False(boss.GameObject.ActiveSelf);
        Assert.Equal(1f, boss.CalculateHealth());
    }
}
