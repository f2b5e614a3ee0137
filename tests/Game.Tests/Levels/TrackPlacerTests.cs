/*
 * Holds TrackPlacer to the positions an InstrumentTrack gives for the same note values, and to the
 * bombs it hands out. The constructor builds a curved spline, a spawn point and a silent beats
 * container, which the placer and the instrument track share, so a difference can only come from
 * how they step along it. The last test leaves that track aside and measures the shipped levels'
 * bombs in beats from the spawn point.
 */
using System.Numerics;
using Content.Levels;
using Content.Levels.Authoring;
using Content.Levels.TrackObjects;
using Engine.Core;
using Engine.Hosting;
using Engine.Splines;
using Game.Tests.BeatPlaying;
using MusicGame;

namespace Game.Tests.Levels;

/// <summary>The level tool's track placer on a curving test track, against an instrument track on the same beats.</summary>
public sealed class TrackPlacerTests : IDisposable
{
    /// <summary>
    /// A field initializer runs before the constructor's body, so the host is there when the first
    /// GameObject is made.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly BeatsDataContainer _container;

    public TrackPlacerTests()
    {
        var root = new GameObject("level");
        var spline = new GameObject("track", root.Transform).AddComponent<SplinePath>();
        spline.SetPoints([Vector3.Zero, new Vector3(0f, 0f, 60f), new Vector3(40f, 2f, 110f), new Vector3(90f, 0f, 130f)]);
        var start = new GameObject("Spawn", root.Transform).Transform;
        start.Position = new Vector3(0f, 0f, 5f);
        // At 128 bpm a beat lasts 0.46875 s, which at 12 units a second is 5.625 units of track.
        _container = SilentBeats.Container(root.Transform, spline, start, bpm: 128f, moveSpeed: 12f);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Each row is the note values in order and the side offset: one point, a mix of long and short
    /// values, then a value of 0.3 with the track moved 1.5 aside.
    /// </summary>
    public static TheoryData<float[], float> Layouts => new()
    {
        { [0.25f], 0f },
        { [0.25f, 0.25f, 0.5f, 0.125f, 0.125f, 1f, 0.0625f], 0f },
        { [0.5f, 0.125f, 0.3f, 0.25f], 1.5f },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void ThePlacersPointsStandWhereAnInstrumentTracksStandForTheSameValues(float[] values, float sideOffset)
    {
        var track = new GameObject("drums").AddComponent<InstrumentTrack>();
        track.container = _container;
        track.sideOffset = sideOffset;
        var placer = new TrackPlacer(_container) { sideOffset = sideOffset };
        foreach (var value in values)
        {
            // The value is set before the point is added, on both sides alike, so the two go
            // through the same sequence of calls.
            track.SetValue(value);
            track.AddEmptyPointEnd();
            placer.SetValue(value);
            placer.AddEmptyPointEnd();
        }

        // No tolerance is given, so both sides must round alike as well as agree on the place.
        Assert.Equal(track.points.Select(point => point.percent), placer.points.Select(point => point.percent));
        Assert.Equal(track.points.Select(point => point.position), placer.points.Select(point => point.position));
        Assert.Equal(track.points.Select(point => point.value), placer.points.Select(point => point.value));
        // A placer point's length is its previous point's; the first has none.
        Assert.Equal([0f, .. track.points.SkipLast(1).Select(point => point.beatLengthInSamples)], placer.points.Select(point => point.samplesLength));

        // Stood where the runner is at each point's song time, too.
        track.AdjustForSpeed();
        // The adjustment may move the points, so percents and positions are compared again.
        placer.AdjustForSpeed();
        Assert.Equal(track.points.Select(point => point.percent), placer.points.Select(point => point.percent));
        Assert.Equal(track.points.Select(point => point.position), placer.points.Select(point => point.position));
    }

    [Fact]
    public void OnlyPointsHoldingAPartPlaceOneWhereThePointStands()
    {
        var placer = new TrackPlacer(_container) { sideOffset = 0.5f };
        placer.SetValue(0.25f);
        placer.AddEmptyPoints(3);
        placer.AddPointToEnd(TrackPartHolder.Bomb(1.23456f));
        placer.AddEmptyPointEnd();
        placer.points[1].AddHolder(TrackPartHolder.Bomb(-3f));

        // Placed follows the order of the points, not that in which they were filled: point 1 got
        // its bomb last but comes first. The placer's offset is added to the bomb's: -3 + 0.5 is
        // -2.5, and 1.23456 + 0.5 comes to 1.735 at the millimetre.
        Assert.Equal(
            [new BombObject(placer.points[1].percent, -2.5f), new BombObject(placer.points[3].percent, 1.735f)],
            placer.Placed());
        // The point stays but holds nothing, which leaves the bomb on point 3.
        placer.points[1].RemoveHolder();
        Assert.Single(placer.Placed());
    }

    /// <summary>
    /// 0.0625 and 0.1875 are exact in binary and so true ties: 62.5 goes down to 62, 187.5 up to
    /// 188. The negative case mirrors the first.
    /// </summary>
    [Theory]
    [InlineData(0.0625f, 0.062f)]
    [InlineData(0.1875f, 0.188f)]
    [InlineData(-0.0625f, -0.062f)]
    [InlineData(1.23456f, 1.235f)]
    [InlineData(3f, 3f)]
    public void OffsetsAreKeptToTheMillimetreTiesToEven(float offset, float kept) => Assert.Equal(kept, TrackPartHolder.Round(offset));

    /// <summary>The shipped levels' bombs are the placer's: each stands on a beat of the run, counted from its start.</summary>
    [Fact]
    public void EveryShippedBombStandsOnABeat()
    {
        for (var index = 0; index < ShippedLevels.All.Count; index++)
        {
            var level = ShippedLevels.All[index];
            var spline = LevelRun.MeasuringSpline(level.Track);
            // Bombs store their percent along the whole track while beats count from the spawn
            // point, so its percent is taken off first.
            var start = spline.Project(level.Spawn).Percent;
            // One beat as a fraction of the track: 6 units on a track of 600 are 0.01.
            var beat = NoteValue.RunDistance(NoteValue.MainBeatValue, level.Song.Bpm, level.Beats.MoveSpeed) / spline.Length;
            var bombs = level.TrackObjects.OfType<BombObject>().ToList();
            // Bombs come from the fourth level of the order on.
            Assert.Equal(new CompanyRamp(index + 1).Bombs, bombs.Count > 0);
            // An empty list passes here, so the check above is what catches a level that lost its
            // bombs.
            Assert.All(bombs, bomb =>
            {
                // With a start of 0.05 and a beat of 0.01, a bomb at 0.25 stands on beat 20. The
                // difference from the nearest whole number allows for rounding on either side.
                var beats = (bomb.Percent - start) / beat;
                Assert.True(Math.Abs(beats - Math.Round(beats)) < 1e-3, $"{level.Name}: a bomb at beat {beats:0.000}");
            });
        }
    }
}
