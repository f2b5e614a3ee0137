using Content.Levels;
using Content.Levels.Authoring;
using Engine.Hosting;
using Game.Tests.UI;
using GameCore;
using MusicGame;

namespace Game.Tests.Levels;

public sealed class LevelSceneTests : IDisposable
{
    private static readonly LevelLibrary Committed = LevelLibrary.Shipped();

    private readonly HeadlessHost _host = new();
    private readonly SilentDrumKit _kit = new();
    private readonly SilentSongs _songs = new();

    public LevelSceneTests()
    {
        // The track's set-up makes its judging player, which reads the collecting distance and shows the first note.
        GlobalContainer.MainConfig = new MainConfig();
        Collectables.TestNextNoteBar.Install();
        // Must be in place before the first Load, since the host gets its scenes through this
        // source.
        _host.Runtime.Scenes.Source = new LevelSceneSource(Committed, BootedGame.Characters, _kit, _songs);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Feeds the theories below, so a newly shipped level is tested without a change here.
    /// </summary>
    public static TheoryData<string> Levels => [.. ShippedLevels.Names];

    [Theory]
    [MemberData(nameof(Levels))]
    public void TheSceneHoldsTheFilesPointsWithTheirHitsNotesAndDecoys(string name)
    {
        var file = Committed.Load(name);
        // Inactive objects are searched too, so the track is found whether or not it is showing.
        var track = Load(name).GetComponentInChildren<InstrumentTrack>(includeInactive: true)!;

        Assert.Equal(file.InstrumentTrack.Points.Count, track.points.Count);
        // Points are matched by index, so the scene must keep the file's order, with points that
        // have no note still taking their place.
        for (var i = 0; i < track.points.Count; i++)
        {
            var expected = file.InstrumentTrack.Points[i];
            var point = track.points[i];
            Assert.Equal(expected.SamplesToPlay, point.samplesToPlay);
            Assert.Equal(expected.Note is null, point.isEmpty);
            if (expected.Note is not { } note)
            {
                continue;
            }

            var slot = point.holder!.spawner!;
            // Same checks for the very clip the kit hands out for this name, not one that merely
            // equals it.
            Assert.Same(_kit.Clip(note.Clip), point.holder.overrideClip.clip);
            Assert.Same(slot.spawned, point.holder.note);
            // The file stores a kind, while the scene holds an object spawned from a template, so
            // the template set is asked to turn it back into its kind.
            Assert.Equal((note.Kind, note.Color), (Content.Templates.LevelTemplates.Shared.Notes.KindOf(slot.spawned!), slot.spawned!.colorIndex));
            Assert.True(slot.spawned.IsCorrect);
            Assert.Equal(note.Decoys.Count, slot.wrongNotePoints.Count);
            Assert.All(slot.wrongNotePoints, decoy => Assert.False(decoy.spawned!.IsCorrect));
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void StandingInADecoysLaneNeverCollectsTheRightNote(string name)
    {
        var track = Load(name).GetComponentInChildren<InstrumentTrack>(includeInactive: true)!;
        // Squared once here so that the loop can compare squared distances and needs no square
        // root.
        var reach = TrackLanes.CollectingDistance * TrackLanes.CollectingDistance;

        foreach (var point in track.points.Where(point => !point.isEmpty))
        {
            var note = point.holder!.note!.Transform.Position;
            foreach (var decoy in point.holder.spawner!.wrongNotePoints)
            {
                var at = decoy.spawned!.Transform.Position;
                // Only x and z count, so a decoy that is far from the note in height alone would
                // still fail.
                var dx = at.X - note.X;
                var dz = at.Z - note.Z;
                Assert.True(dx * dx + dz * dz > reach, $"a decoy of {name} stands within reach of its note at {note}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void TrackPartsStartHiddenAndShowAsTheRunnerComes(string name)
    {
        var file = Committed.Load(name);
        var level = Load(name);
        var manager = level.trackPartsManager!;
        // Points without a note make no track part, so they are left out of the expected count.
        var notes = file.InstrumentTrack.Points.Count(point => point.Note is not null);

        Assert.Equal(notes + file.TrackObjects.Count, manager.parts.Count);
        // Sorting must change nothing: the parts have to be stored in order of their percent
        // already.
        Assert.Equal(manager.parts.Select(entry => entry.percent).Order(), manager.parts.Select(entry => entry.percent));
        Assert.All(manager.parts, entry => Assert.False(entry.part.GameObject.ActiveInHierarchy));

        // With the runner at 0, the parts to show are those whose percent is at most percentAhead.
        // The host then runs so that the change can take effect before it is checked.
        manager.UpdatePercent(0d);
        _host.Run(2);

        foreach (var entry in manager.parts)
        {
            Assert.Equal(entry.percent <= manager.percentAhead, entry.part.GameObject.ActiveInHierarchy);
        }

        // The first spawner in percent order must have an active note as well, since the loop
        // above looks only at the spawner's own object.
        var firstNote = manager.parts.Select(entry => entry.part).OfType<PlaceholderNoteSpawner>().First();
        Assert.True(firstNote.spawned!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void TheBeatDataComeFromTheFileAndTheTrackSetsUpAtTheSongsRate()
    {
        var file = Committed.Load("level-02");
        var level = Load("level-02");
        var container = level.GetComponentInChildren<BeatsDataContainer>()!;
        var track = level.GetComponentInChildren<InstrumentTrack>()!;

        Assert.Equal((128f, 1.5f, 12f), (container.bpm, container.skippedBeats, container.moveSpeed));
        Assert.Same(level.spawnPoint, container.startPosition);
        Assert.Same(_songs.Last, container.musicSource!.Clip);
        Assert.False(container.musicSource.IsPlaying);
        // The song source must be asked for a run exactly as long as the level's own spline gives.
        Assert.Equal(LevelRun.Seconds(level.moveSpline!, file), _songs.LastRunSeconds);

        track.Init(container);
        // The value table is read only after Init, which takes the beat data from the container.
        Assert.Equal(file.InstrumentTrack.Values.Count, track.ValueTable!.table.Count);
    }

    [Theory]
    [InlineData(null, 1f)]
    [InlineData(0.3f, 0.3f)]
    public void EveryHitPlaysAtTheSongsDrumVolumeOrFullWithoutOne(float? drumVolume, float expected)
    {
        var file = Committed.Load("level-01");
        var source = new LevelSceneSource(Committed, BootedGame.Characters, _kit, _songs);

        // The level is changed in memory through a copy, so the shipped file stays as it is and no
        // scene load is needed.
        var track = source.Build(file with { Song = file.Song with { DrumVolume = drumVolume } }).GetComponentInChildren<InstrumentTrack>(includeInactive: true)!;

        var hits = track.points.Where(point => !point.isEmpty).Select(point => point.holder!.overrideClip.volume).ToArray();
        // Assert.All passes on an empty list, so this makes sure that there are hits to check.
        Assert.NotEmpty(hits);
        Assert.All(hits, volume => Assert.Equal(expected, volume));
    }

    [Fact]
    public void ASongAtAnotherRateThanTheFilesCountsIsRefused()
    {
        // The file counts its samples at 44100 Hz. Played at 48000 Hz, sample 44100 would come
        // after about 0.92 s instead of 1 s, and every hit would drift from the music.
        var source = new LevelSceneSource(Committed, BootedGame.Characters, _kit, new SilentSongs(frequency: 48000));

        var error = Assert.Throws<LevelFileException>(() => source.Build(Committed.Load("level-01")));

        Assert.Equal("beats.sampleRate", error.Field);
        Assert.Contains("the song plays at 48000 Hz", error.Reason);
    }

    private RunnerLevel Load(string name)
    {
        // The load is only requested here; the scene is looked up after the host has taken a step.
        _host.Runtime.Scenes.LoadSceneAsync(name);
        _host.Step();
        return _host.Runtime.Scenes.GetSceneByName(name)!.FindFirst<RunnerLevel>()!;
    }
}
