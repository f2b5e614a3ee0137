using Content.Levels.TrackObjects;
using GameCore;
using MusicGame;

namespace Game.Tests.Company;

public sealed class CrystalAndMagnetTests
{
    [Theory]
    // Straight down the middle: the left note is out of reach and the right lane's crystal is passed by.
    [InlineData(false, false)]
    // With the magnet from the start, both are pulled in on the way.
    [InlineData(true, true)]
    public void TheMagnetPullsInTheRightNoteWithItsColliderOffAndTheCrystalButNotTheDecoy(bool magnet, bool pulled)
    {
        TrackObject[] objects = magnet
            ? [new CrystalObject(CompanyLevel.At(30f), 3f), new MagnetObject(CompanyLevel.At(8f), 0f)]
            : [new CrystalObject(CompanyLevel.At(30f), 3f)];
        using var level = new CompanyLevel(objects);
        var note = level.LeftNote;
        Assert.False(note.collider!.Enabled);
        level.Start();

        // Half-way between the pull and the note's beat it rides with the character, not yet judged.
        level.RunTo(22f);
        Assert.Equal(pulled, note.IsPulled);
        Assert.False(note.IsJudged);
        level.RunTo(40f);

        Assert.Equal(pulled, note.IsCorrect);
        Assert.Equal(pulled ? 2 : 1, level.Statistics.Collected);
        Assert.Equal((0, 0), (level.Statistics.RepeatedJudgements, level.Statistics.EarlyJudgements));
        Assert.Equal(pulled, level.Part<CrystalBlockPart>().crystal!.IsCollected);
        Assert.Equal((1, pulled ? 1 : 0), (level.Company.CrystalsTotal, level.Company.CrystalsCollected));
        // The middle note is pulled in too, on the way.
        Assert.Equal((pulled ? 1 : 0, pulled ? 3 : 0), (level.Company.MagnetsPicked, level.Company.MagnetPulls));
        Assert.True(level.Decoy.collider!.Enabled);
        Assert.False(level.Decoy.IsJudged);
    }
}
