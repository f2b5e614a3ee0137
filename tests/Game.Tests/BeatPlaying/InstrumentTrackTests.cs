/*
 * Edits an instrument track the way a level author would and checks that its points stay
 * consistent. A point's value gives its length in samples, the lengths before it add up to its
 * samplesToPlay, and that time at the container's move speed gives its percent and position.
 * Adding, repeating, inserting, removing and changing speed must keep this chain whole and keep
 * the placeholders on their points. The tests share the track of one TrackScene, and AddHit and
 * AddRest build the starting points.
 */
using MusicGame;

namespace Game.Tests.BeatPlaying;

public sealed class InstrumentTrackTests : IDisposable
{
    private const double Tolerance = 1e-6;

    private readonly TrackScene _scene = new();

    private InstrumentTrack Track => _scene.Track;

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void PointsFollowEachOtherByTheirValuesFromTheStart()
    {
        Track.SetValue(0.25f);
        Track.AddPoints(3);

        // A value of 0.25 lasts 22050 samples, half a second, in which the runner covers 5 units
        // or 0.05 of the track.
        AssertPercents([0d, 0.05, 0.1]);
        Assert.Equal([0f, 22050f, 44100f], Track.points.Select(point => point.samplesToPlay));
        Assert.All(Track.points, point => Assert.Equal(22050f, point.beatLengthInSamples));
        Assert.Equal(10f, Track.points[2].position.Z, 4);
    }

    [Fact]
    public void NewPointsGetAPlaceholderWithTheSelectedClipOnlyWhenAsked()
    {
        Track.SetValue(0.25f);
        Track.AddPointToEnd();
        Track.autoAddHolder = true;
        Track.clipIndex = 2;
        var snare = Track.AddPointToEnd();
        Track.SetHH();

        Assert.True(Track.points[0].isEmpty);
        Assert.False(snare.isEmpty);
        // A point without a placeholder reads as -1. The second was added with clip index 2, and
        // SetHH then changed it to 1.
        Assert.Equal([-1, 1], _scene.Drums());
        Assert.NotNull(snare.holder!.note);
        Assert.Equal(snare.position, snare.holder.Transform.Position);
    }

    [Theory]
    [InlineData(2, new[] { 0, -1, 2, -1, 2, -1 })]
    [InlineData(0, new[] { 0, -1, 2, -1, -1 })]
    [InlineData(4, new[] { 0, -1, 2, -1, 0, -1, 2, -1 })]
    public void RepeatAppendsCopiesOfTheLastPointsWithTheirValuesClipsAndRests(int count, int[] drums)
    {
        Track.autoAddHolder = true;
        AddHit(0, 0.25f);
        AddRest(0.125f);
        AddHit(2, 0.5f);
        AddRest(0.25f);
        var values = Track.points.Select(point => point.value).ToArray();

        Track.repeatPointsCount = count;
        Track.RepeatLastPoints();

        Assert.Equal(drums, _scene.Drums());
        // A count of 0 still copies one point, the last, which here is a rest.
        var copied = Math.Max(count, 1);
        Assert.Equal(values[^copied..], Track.points.Skip(4).Select(point => point.value));
        var sum = 0f;
        foreach (var point in Track.points)
        {
            // Each point starts where the lengths before it end: 0, 22050, 33075, 77175 for the
            // first four. These are whole numbers, so they can be compared exactly.
            Assert.Equal(sum, point.samplesToPlay);
            Assert.Equal(point.isEmpty, point.holder is null);
            sum += point.beatLengthInSamples;
        }
    }

    [Fact]
    public void RepeatOnAnEmptyTrackFailsBeforeChangingAnything()
    {
        // The throw must come before any point is added, so a failed repeat leaves the track as it
        // was.
        Assert.Throws<ArgumentOutOfRangeException>(() => Track.RepeatFromTo(0, 3));
        Assert.Empty(Track.points);
    }

    [Fact]
    public void AnInsertedRestPushesEveryLaterPointOneValueOn()
    {
        Track.autoAddHolder = true;
        for (var i = 0; i < 3; i++)
        {
            AddHit(0, 0.25f);
        }

        Track.currentPointIndex = 0;
        // The rest goes in after the current point, not before it, and becomes the current point
        // itself. It takes the selected value 0.25, so the later points move on by 22050 samples.
        Track.InsertHere(empty: true);

        Assert.Equal([0, -1, 0, 0], _scene.Drums());
        Assert.Null(Track.points[1].holder);
        Assert.Equal(1, Track.currentPointIndex);
        AssertPercents([0d, 0.05, 0.1, 0.15]);
        Assert.Equal([0f, 22050f, 44100f, 66150f], Track.points.Select(point => point.samplesToPlay));
        // The placeholder has to move with its point: 0.15 of the track is z 15.
        Assert.Equal(15f, Track.points[3].holder!.Transform.Position.Z, 4);
    }

    [Fact]
    public void RemovingAPointClosesUpTheLaterOnes()
    {
        Track.autoAddHolder = true;
        AddHit(0, 0.5f);
        AddHit(1, 0.25f);
        AddHit(2, 0.25f);

        Track.RemovePointAt(1);

        Assert.Equal([0, 2], _scene.Drums());
        // The last point now follows the first one's 0.5, one second or 10 units, so it moves from
        // 0.15 to 0.1.
        AssertPercents([0d, 0.1]);
    }

    [Fact]
    public void PlacingBySpeedPutsEachPointWhereTheRunnerIsWhenItIsDue()
    {
        Track.autoAddHolder = true;
        AddHit(0, 0.25f);
        AddHit(1, 0.5f);
        AddHit(2, 0.125f);
        Track.AdjustForSpeed();
        var atTen = Track.points.Select(point => point.percent).ToArray();

        _scene.Container.moveSpeed = 12f;
        Track.AdjustForSpeed();

        Assert.Equal([0d, 0.05, 0.15], atTen, (a, b) => Math.Abs(a - b) < Tolerance);
        // Times stay the same and only the distance grows: 0.05 and 0.15 become 0.06 and 0.18 at
        // speed 12.
        AssertPercents([.. atTen.Select(percent => percent * 1.2)]);
        Assert.All(Track.points, point => Assert.Equal(point.position, point.holder!.Transform.Position));
    }

    [Fact]
    public void ValueSelectionStaysInTheListAndNewValuesJoinIt()
    {
        Track.NextValue();
        Assert.Equal(0, Track.currentValueIndex);
        Track.currentValueIndex = 3;
        Track.PrevValue();
        // Index 3 is the last of the four starting values, and stepping past an end stays there
        // instead of wrapping round.
        Assert.Equal(3, Track.currentValueIndex);

        Track.SetValue(0.375f);
        Assert.Equal([0.5f, 0.25f, 0.125f, 0.0625f, 0.375f], Track.possibleValues);
        Assert.Equal(4, Track.currentValueIndex);
        // 0.25 is already in the list, so it is only selected. A second entry would make Init
        // throw.
        Track.SetValue(0.25f);
        Assert.Equal(1, Track.currentValueIndex);
        Assert.Equal(5, Track.possibleValues.Count);
    }

    [Fact]
    public void SetUpCountsTheValuesAtTheSongsRateAndRefusesAValueListedTwice()
    {
        Track.Init(_scene.Container);
        Assert.True(Track.ValueTable!.CheckPlay(0.25f, 0f));
        Assert.Equal(4, Track.ValueTable.table.Count);

        Track.possibleValues.Add(0.25f);
        Assert.Throws<ArgumentException>(() => Track.Init(_scene.Container));
    }

    /// <summary>
    /// Value and clip are selected first, because a new point takes what is selected when it is
    /// added. It gets a placeholder only if the test has turned autoAddHolder on.
    /// </summary>
    private void AddHit(int drum, float value)
    {
        Track.SetValue(value);
        Track.clipIndex = drum;
        Track.AddPointToEnd();
    }

    /// <summary>
    /// Adds a point that stays without a placeholder even while autoAddHolder is on.
    /// </summary>
    private void AddRest(float value)
    {
        Track.SetValue(value);
        Track.AddEmptyPointEnd();
    }

    /// <summary>
    /// Compares within a tolerance, because percents are computed with rounding. The number of
    /// points must match as well.
    /// </summary>
    private void AssertPercents(double[] expected) =>
        Assert.Equal(expected, Track.points.Select(point => point.percent), (a, b) => Math.Abs(a - b) < Tolerance);
}
