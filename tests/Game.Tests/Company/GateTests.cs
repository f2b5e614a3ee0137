using Content.Levels.TrackObjects;
using Engine.Core;
using Engine.Hosting;
using GameCore;
using MusicGame;

namespace Game.Tests.Company;

public sealed class GateTests
{
    public static TheoryData<float[], float[], bool[], int> Rows => new()
    {
        // Offsets across the track, amounts, which the character running down the middle takes, the fame they move.
        { [0f], [3f], [true], 3 },
        { [1.9f], [2f], [true], 2 },
        { [2.1f], [2f], [false], 0 },
        // A fraction is cut off, and a loss of nothing is still a gate passed.
        { [0f], [-2.7f], [true], -2 },
        { [0f], [0f], [true], 0 },
        { [-3f, 0f, 3f], [5f, -1f, 5f], [false, true, false], -1 },
        // Gates under the reach apart: both are within it.
        { [-0.9f, 0.9f], [2f, 1f], [true, true], 3 },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void OnItsBeatTheRowAppliesTheGatesWithinReachOfTheCharacterOnce(float[] offsets, float[] amounts, bool[] taken, int fame)
    {
        var gates = offsets.Select((offset, i) => new GatePanel(offset, (int)amounts[i], 0)).ToArray();
        using var level = new CompanyLevel(new GateRowObject(CompanyLevel.At(18f), 1.5f * 44100f, [.. gates]));
        var row = level.Part<GatesBlockPart>();
        // The file holds whole amounts; fractions are a gate's own.
        for (var i = 0; i < amounts.Length; i++)
        {
            row.pack!.trackGates[i].SetAmount(amounts[i]);
        }

        level.Start();
        level.RunTo(17f);
        Assert.Equal(0, level.Company.GatesPassed);
        level.RunTo(20f);

        Assert.Equal(taken, row.pack!.trackGates.Select(gate => gate.IsTaken));
        Assert.Equal((taken.Count(t => t), fame), (level.Company.GatesPassed, level.Company.GatesFameDelta));
    }

    [Fact]
    public void AnObstacleGateShowsItsSignAndAmountAndOnContactMovesPopularityOnce()
    {
        using var level = new CompanyLevel(new GateObstacleObject(CompanyLevel.At(12f), 0f, 3, false));
        var part = level.Part<GateObstacleBlockPart>();
        var gate = part.gate!;
        Assert.Equal(12f, part.Transform.Position.Z, 0.01f);
        level.Start();
        level.RunTo(8f);
        Assert.Equal("-3", gate.countText!.Text);
        Assert.True(gate.countText.GameObject.ActiveInHierarchy);
        // Enough to lose, so the loss is not cut at nothing, and a multiplier that shows.
        GlobalContainer.PopularityManager.Add(20);
        LevelContainer.ScoreMultiplier = 2f;
        var before = GlobalContainer.PopularityManager.CurrentFame;

        level.RunTo(14f);
        Assert.Equal(before - 3 * 2f, GlobalContainer.PopularityManager.CurrentFame, 0.001f);
        Assert.False(gate.countText.GameObject.ActiveSelf);
        level.Game.Host.Run((int)MathF.Ceiling(gate.rollDownTime * 60f) + 2);
        Assert.False(gate.rollDownPlane!.GameObject.ActiveSelf);

        // Brought back onto the character: used, it does nothing.
        part.Transform.Position = LevelContainer.Player.Transform.Position;
        level.Game.Host.Run(5);
        Assert.Equal(before - 3 * 2f, GlobalContainer.PopularityManager.CurrentFame, 0.001f);
        Assert.Equal((1, -3), (level.Company.GatesPassed, level.Company.GatesFameDelta));
    }

    [Fact]
    public void TwoRowsDueInTheSameFrameFireOnTwoFrames()
    {
        using var host = new HeadlessHost();
        var player = new GameObject("gates").AddComponent<GatePlayer>();
        var pack = new GameObject("row").AddComponent<TrackGatePack>();
        player.Init([new GatesSpawner.Data(100f, pack), new GatesSpawner.Data(120f, pack)]);

        player.UpdateBeat(200);
        Assert.Equal(1, player.CurrentIndex);
        player.UpdateBeat(200);
        Assert.Equal(2, player.CurrentIndex);
        player.UpdateBeat(400);
        Assert.Equal(2, player.CurrentIndex);
    }
}
