/*
 * Measures the shipped levels as plain data, without building or playing any of them. The two
 * theories judge one level at a time, by the index taken from Levels, while the fact compares the
 * levels with one another in their order. Both read the points through Notes, which drops those
 * without a note, so a rest never counts in a share, a gap or an average.
 */
using Content.Levels;
using Content.Levels.Authoring;
using Content.Levels.TrackObjects;

namespace Game.Tests.Levels;

/// <summary>What the five shipped levels ask of a player, level by level: from beats and few decoys to everything at speed.</summary>
public sealed class ShippedRampTests
{
    /// <summary>Seconds a player has, from one note to the next, to see a decoy and choose a lane.</summary>
    private const float DecisionWindow = 0.45f;

    /// <summary>
    /// Indices into ShippedLevels.All. A level added there is judged by the theories only once its
    /// index is added here.
    /// </summary>
    public static TheoryData<int> Levels => [0, 1, 2, 3, 4];

    [Theory]
    [MemberData(nameof(Levels))]
    public void EveryNoteKindIsARightNoteOftenEnoughForItsColourToMeanSomething(int index)
    {
        var notes = Notes(ShippedLevels.All[index]);

        foreach (var kind in Enumerable.Range(0, IDrumKit.Count))
        {
            // The cast keeps the division from truncating to 0; 8 right notes of one kind in 100
            // just pass.
            var share = notes.Count(point => point.Note!.Kind == kind) / (float)notes.Count;
            Assert.True(share >= 0.08f, $"kind {kind} is {share:P0} of the right notes");
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void DecoysStandOnlyWhereThereIsTimeToChooseAndMostRowsLeaveALaneFree(int index)
    {
        var level = ShippedLevels.All[index];
        var notes = Notes(level);
        var rate = level.Beats.SampleRate;

        for (var i = 1; i < notes.Count; i++)
        {
            // Samples over samples a second give seconds: 22050 / 44100 is 0.5 s, time enough for
            // decoys. The first note has none before it, so the loop starts at 1.
            var gap = (notes[i].SamplesToPlay - notes[i - 1].SamplesToPlay) / rate;
            Assert.True(notes[i].Note!.Decoys.Count == 0 || gap >= DecisionWindow, $"note {i} has decoys {gap:0.00} s after the one before");
        }

        // The right note takes one lane, so Count - 1 decoys fill the row. The limit is a
        // whole-number division: 50 notes give 12, and 11 full rows still pass.
        var fullRows = notes.Count(point => point.Note!.Decoys.Count == TrackLanes.Count - 1);
        Assert.True(fullRows < notes.Count / 4, $"{fullRows} of {notes.Count} rows fill every lane");
    }

    [Fact]
    public void TheLevelsRampUpInTempoDecoysAndBombsFromABeatOnlyFirstLevel()
    {
        var levels = ShippedLevels.All;
        var first = levels[0];
        var quarter = Notes(first)[0].BeatLengthInSamples;

        // Offsets count from the first note, so a late start does no harm; less than one sample is
        // left for rounding.
        Assert.All(Notes(first), point => Assert.True(OffTheBeat(point.SamplesToPlay - Notes(first)[0].SamplesToPlay, quarter) < 1f));
        Assert.All(Notes(first), point => Assert.True(point.Note!.Decoys.Count <= 1));
        Assert.Equal(levels.Select(level => level.Song.Bpm).Order(), levels.Select(level => level.Song.Bpm));
        Assert.InRange(levels[0].Song.Bpm, 95f, 105f);
        Assert.InRange(levels[^1].Song.Bpm, 145f, 155f);
        Assert.Equal([false, false, false, true, true], levels.Select(level => level.TrackObjects.OfType<BombObject>().Any()));
        Assert.True(DecoysPerNote(levels[0]) < DecoysPerNote(levels[1]) && DecoysPerNote(levels[1]) < DecoysPerNote(levels[2]));
        Assert.Equal(levels.Count, levels.Select(level => level.Song.Feel).Distinct().Count());
    }

    private static List<BeatPoint> Notes(LevelFile level) => [.. level.InstrumentTrack.Points.Where(point => point.Note is not null)];

    /// <summary>Samples from <paramref name="samples"/> to the nearest whole number of beats.</summary>
    private static float OffTheBeat(float samples, float beat)
    {
        // A note just before a beat has a large remainder, so the shorter way counts: 22049 past a
        // beat of 22050 is 1 off.
        var past = samples % beat;
        return Math.Min(past, beat - past);
    }

    private static float DecoysPerNote(LevelFile level) =>
        Notes(level).Sum(point => point.Note!.Decoys.Count) / (float)Notes(level).Count;
}
