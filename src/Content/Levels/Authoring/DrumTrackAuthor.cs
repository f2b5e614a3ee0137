using System.Numerics;
using Content.Levels.TrackObjects;
using Content.Templates;
using Engine.Audio;
using Engine.Core;
using Engine.Splines;
using MusicGame;

namespace Content.Levels.Authoring;

/// <summary>
/// Lays out a level's instrument track with the track's own editing commands, on objects kept out of every
/// scene: patterns of hits and rests, repeats and inserted rests; then places every point where the runner
/// is when the song reaches it, fills the placeholders with notes and decoys, stands the track objects (bombs),
/// and reads the result back as level data.
/// </summary>
public sealed class DrumTrackAuthor
{
    public const float Whole = 1f;
    public const float Half = 0.5f;
    public const float Quarter = 0.25f;
    public const float Eighth = 0.125f;

    private readonly SilentDrumKit _kit = new();
    private readonly HashSet<InstrumentTrack.PointData> _sectionStarts = [];
    private readonly InstrumentTrack _track;
    private readonly LevelTemplates _templates;

    public DrumTrackAuthor(SplinePath spline, Vector3 spawn, SongInfo song, BeatSettings beats, LevelTemplates templates)
    {
        _templates = templates;
        var root = GameObject.CreateTemplate("authoring");
        var start = new GameObject("Spawn", root.Transform).Transform;
        start.Position = spawn;
        var container = root.AddComponent<BeatsDataContainer>();
        container.music = AudioClip.Create("song format", 1, 1, beats.SampleRate, [0f]);
        container.bpm = song.Bpm;
        container.skippedBeats = song.SkippedBeats;
        container.moveSpeed = beats.MoveSpeed;
        container.spline = spline;
        container.startPosition = start;

        _track = new GameObject("Drums", root.Transform).AddComponent<InstrumentTrack>();
        _track.container = container;
        _track.placeHolderPrefab = templates.Notes.Placeholder;
        _track.autoAddHolder = true;
        // Notes go in once every point stands where it will be played.
        _track.autoAddNote = false;
        for (var i = 0; i < IDrumKit.Count; i++)
        {
            _track.clips.Add(new TrackClipData(_kit.Clip(i)));
        }
    }

    public int PointCount => _track.points.Count;

    /// <summary>
    /// One point per character, each <paramref name="step"/> long: K kick, H hi-hat, S snare, X splash,
    /// '.' a rest.
    /// </summary>
    public DrumTrackAuthor Pattern(float step, string steps)
    {
        foreach (var symbol in steps)
        {
            if (symbol == '.')
            {
                Rest(step);
            }
            else
            {
                Hit(DrumOf(symbol), step);
            }
        }

        return this;
    }

    public DrumTrackAuthor Hit(int drum, float value)
    {
        _track.SetValue(value);
        _track.AddPointToEnd();
        switch (drum)
        {
            case 0: _track.SetKick(); break;
            case 1: _track.SetHH(); break;
            case 2: _track.SetSnare(); break;
            default: _track.SetSplash(); break;
        }

        return this;
    }

    /// <summary>The last hit starts a new section of the song: a gate row stands before it where there is time to choose.</summary>
    public DrumTrackAuthor StartsSection()
    {
        _sectionStarts.Add(_track.points[^1]);
        return this;
    }

    public DrumTrackAuthor Rest(float value)
    {
        _track.SetValue(value);
        _track.AddEmptyPointEnd();
        return this;
    }

    /// <summary>Plays the last <paramref name="points"/> points <paramref name="times"/> more times.</summary>
    public DrumTrackAuthor Repeat(int points, int times)
    {
        _track.repeatPointsCount = points;
        for (var i = 0; i < times; i++)
        {
            _track.RepeatLastPoints();
        }

        return this;
    }

    /// <summary>A breath after point <paramref name="pointIndex"/>: everything later comes one value later.</summary>
    public DrumTrackAuthor InsertRest(int pointIndex, float value)
    {
        _track.currentPointIndex = pointIndex;
        _track.SetValue(value);
        _track.InsertHere(empty: true);
        return this;
    }

    /// <summary>Places the points by song time, then the notes and the track objects the level's place in the order calls for, and reads it all back.</summary>
    public (InstrumentTrackData Track, ValueList<TrackObject> TrackObjects) Build(CompanyRamp ramp)
    {
        _track.AdjustForSpeed();
        var spots = NoteLanes.Plan(_track.points, _track.container!.Hz);
        NoteLanes.Fill(_track.points, spots, _kit);
        var gaps = NoteGap.Of(_track.points, spots, _track.container.Hz).ToList();
        var fans = ramp.Followers ? CompanyLayout.Fans(gaps) : [];
        var sectionGates = ramp.Gates ? gaps.Where(gap => _sectionStarts.Contains(gap.To) && GateLayout.FitsSectionChange(gap)).ToHashSet() : [];
        var trackObjects = new ValueList<TrackObject>(
        [
            .. BombLayout.Stand(_track, spots),
            .. CrystalLayout.Stand(gaps, ramp, fans.Select(fan => fan.Gap).Concat(sectionGates).ToHashSet()),
            .. ramp.Gates ? GateLayout.Stand(gaps, sectionGates) : [],
            .. fans.Select(fan => fan.Fan),
            .. ramp.Robbers ? CompanyLayout.Robbers(gaps) : [],
        ]);
        return (new InstrumentTrackData(_track.sideOffset, new(_track.possibleValues), new(_track.points.Select(Read))), trackObjects);
    }

    private static int DrumOf(char symbol) => symbol switch
    {
        'K' => 0,
        'H' => 1,
        'S' => 2,
        'X' => 3,
        _ => throw new ArgumentException($"'{symbol}' is not a drum (K, H, S, X) or a rest (.)", nameof(symbol)),
    };

    private BeatPoint Read(InstrumentTrack.PointData point) => new(
        point.value,
        point.percent,
        point.position,
        point.beatLengthInSamples,
        point.samplesToPlay,
        point.isEmpty ? null : ReadNote(point.holder!));

    private PointNote ReadNote(NotePlaceHolder holder)
    {
        var slot = holder.spawner!;
        var note = slot.spawned!;
        return new PointNote(
            _kit.IndexOf(holder.overrideClip.clip),
            _templates.Notes.KindOf(note),
            note.colorIndex,
            slot.sideOffset,
            new(slot.wrongNotePoints.Select(decoy =>
                new DecoyNote(_templates.Notes.KindOf(decoy.spawned!), decoy.spawned!.colorIndex, decoy.offset))));
    }
}
