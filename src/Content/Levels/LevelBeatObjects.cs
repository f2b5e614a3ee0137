using Content.Levels.TrackObjects;
using Content.Templates;
using Engine.Audio;
using Engine.Core;
using Engine.Splines;
using MusicGame;

namespace Content.Levels;

/// <summary>The beat objects of a level scene, made from the level file's beat sections.</summary>
public static class LevelBeatObjects
{
    /// <summary>The beat data with a (silent until started) song source; a song at another rate than the file's counts is refused.</summary>
    public static BeatsDataContainer Container(Transform parent, LevelFile file, AudioClip music, SplinePath spline, Transform start)
    {
        // The file's rate is checked against the synthesized songs' when it is read; another song source may differ.
        if (music.Frequency != file.Beats.SampleRate)
        {
            throw new LevelFileException(file.Name + LevelLibrary.Extension, "beats.sampleRate",
                $"counts samples at {file.Beats.SampleRate} Hz, but the song plays at {music.Frequency} Hz");
        }

        var owner = new GameObject("Beats", parent);
        var container = owner.AddComponent<BeatsDataContainer>();
        container.musicSource = QuietSource(owner);
        container.musicSource.IsMusic = true;
        container.music = music;
        container.musicSource.Clip = music;
        container.UIBeatValue = file.Beats.UIBeatValue;
        container.bpm = file.Song.Bpm;
        container.skippedBeats = file.Song.SkippedBeats;
        container.volumeSetTime = file.Beats.VolumeSetTime;
        container.spline = spline;
        container.startPosition = start;
        container.moveSpeed = file.Beats.MoveSpeed;
        return container;
    }

    /// <summary>
    /// The instrument track with its points, its hits at <paramref name="drumVolume"/>; every note and its placeholder
    /// stay hidden until the track parts show them.
    /// </summary>
    public static InstrumentTrack InstrumentTrack(
        Transform parent, InstrumentTrackData data, BeatsDataContainer container, IDrumKit drums, float drumVolume, NoteTemplates notes)
    {
        var owner = new GameObject("Drums", parent);
        var track = owner.AddComponent<InstrumentTrack>();
        track.source = QuietSource(owner);
        track.container = container;
        track.placeHolderPrefab = notes.Placeholder;
        track.sideOffset = data.SideOffset;
        track.possibleValues = [.. data.Values];
        for (var i = 0; i < IDrumKit.Count; i++)
        {
            track.clips.Add(new TrackClipData(drums.Clip(i)) { volume = drumVolume });
        }

        foreach (var point in data.Points)
        {
            var beat = new InstrumentTrack.PointData(
                point.Value, point.Percent, point.Position, point.BeatLengthInSamples, point.SamplesToPlay);
            if (point.Note is { } note)
            {
                track.AddHolderTo(beat);
                PlaceNote(beat.holder!, track.clips[note.Clip], note);
            }

            track.points.Add(beat);
        }

        return track;
    }

    /// <summary>The manager of the track's parts: every note slot at its point's percent and every track object, hidden, sorted along the track.</summary>
    public static SplineTrackPartsManager TrackParts(
        Transform parent, SplinePath spline, InstrumentTrack track, IReadOnlyList<TrackObject> items, TrackObjectKinds kinds, LevelTemplates templates)
    {
        var owner = new GameObject("Track Parts", parent);
        var manager = owner.AddComponent<SplineTrackPartsManager>();
        manager.spline = spline;
        foreach (var point in track.points)
        {
            if (!point.isEmpty)
            {
                manager.parts.Add(new SplineTrackPartsManager.Data(point.percent, point.holder!.spawner!));
            }
        }

        var placement = new TrackPlacement(spline, owner.Transform, templates);
        foreach (var item in items)
        {
            manager.parts.Add(new SplineTrackPartsManager.Data(item.Percent, kinds.Of(item).Spawn(item, placement)));
        }

        manager.Sort();
        return manager;
    }

    private static void PlaceNote(NotePlaceHolder holder, TrackClipData clip, PointNote note)
    {
        holder.overrideClip = clip;
        var slot = holder.spawner!;
        slot.sideOffset = note.SideOffset;
        slot.Select(note.Kind);
        slot.SpawnCurrent();
        slot.spawned!.SetColor(note.Color);
        slot.spawned.GameObject.SetActive(false);
        foreach (var decoy in note.Decoys)
        {
            slot.SpawnPoint(decoy.Kind, decoy.Color, decoy.Offset);
        }

        slot.GameObject.SetActive(false);
    }

    private static AudioSource QuietSource(GameObject owner)
    {
        var source = owner.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        return source;
    }
}
