using System.Collections;
using Engine.Audio;
using Engine.Core;
using Engine.Routines;
using Engine.Splines;
using GameCore;

namespace MusicGame;

/// <summary>
/// The level's music and beat driver: positions the song at its skipped start, sets up the tracks and their beat
/// players, the song clock and the mover, then starts the clock and fades the song in when the run starts.
/// </summary>
public sealed class BeatManager : Behaviour, IBeatManager
{
    /// <summary>Name of the scene object that marks the start of the run.</summary>
    public const string SpawnName = "Spawn";

    public BeatsDataContainer? container;

    /// <summary>Set up in this order; their beat players are ticked in it.</summary>
    public List<TrackBase> tracks = [];

    private Coroutine? _fading;
    private int _pausedAtSamples;
    private bool _songPaused;
    private bool _clockPaused;

    /// <summary>The clock is running: the run has started and has not stopped.</summary>
    public bool IsPlaying => container!.moveToBeatCalculator!.IsRunning;

    public void Init()
    {
        var data = container!;
        Runtime.Current.GetOrAddSystem<RunStatistics>().BeginSong(data.music!.Frequency);
        SetupSkippedSamples();
        SetupTracks();
        data.wrongSoundPlayer!.SetClip(data.wrongSound);
        data.mover!.Init(data);
        data.moveToBeatCalculator!.Init(data.musicSource!, data.mover, data.beatPlayers, data.skippedSamples);
        GlobalContainer.NextNoteDisplay.InitBeatCounter(data.musicSource!, data.bpm, data.UIBeatValue, data.skippedBeats);
    }

    public void StartPlaying()
    {
        var source = container!.musicSource!;
        // Taken at the run's start, so that an offset just measured on the start page counts.
        container.moveToBeatCalculator!.AudioOffsetMs = GlobalContainer.Settings.Current.AudioOffsetMs;
        container.moveToBeatCalculator.Launch();
        source.Play();
        StopCoroutine(_fading);
        _fading = StartCoroutine(Fading(source, 0f, source.Volume, container.volumeSetTime));
    }

    public void StopMoving() => container!.moveToBeatCalculator!.Stop();

    public float BeatSeconds => 60f / container!.bpm;

    public double SongSeconds => (double)(container!.musicSource!.TimeSamples - container.skippedSamples) / container.music!.Frequency;

    public double PausedBeatPhaseSeconds
    {
        get
        {
            var hz = container!.music!.Frequency;
            var beatSamples = BeatSeconds * hz;
            return _pausedAtSamples % beatSamples / hz;
        }
    }

    public bool PauseSong()
    {
        var source = container!.musicSource!;
        var clock = container.moveToBeatCalculator!;
        _songPaused = source.IsPlaying;
        _clockPaused = clock.IsRunning;
        _pausedAtSamples = source.TimeSamples;
        clock.Stop();
        source.Pause();
        return _songPaused;
    }

    public void ResumeSong()
    {
        var source = container!.musicSource!;
        if (_songPaused)
        {
            // The device may have played a little past the pause; the song goes on from what was heard.
            source.TimeSamples = _pausedAtSamples;
            source.UnPause();
        }

        if (_clockPaused)
        {
            container.moveToBeatCalculator!.Launch();
        }

        _songPaused = false;
        _clockPaused = false;
    }

    public void PlayWrong() => container!.wrongSoundPlayer!.Play();

    public int SongSamples => container!.moveToBeatCalculator!.SongSamples;

    /// <summary>The notes standing on the instrument tracks: every beat point that is not a rest.</summary>
    public int NoteCount()
    {
        var count = 0;
        foreach (var track in tracks)
        {
            if (track is InstrumentTrack instrument)
            {
                count += instrument.points.Count(point => !point.isEmpty);
            }
        }

        return count;
    }

    /// <summary>Level tool: fills the container's missing spline and start from the scene, sets the song, sets up every track.</summary>
    public void InitContainer()
    {
        var data = container!;
        data.spline ??= Scene!.FindFirst<SplinePath>();
        data.startPosition ??= FindInScene(SpawnName);
        data.musicSource!.Clip = data.music;
        foreach (var track in tracks)
        {
            track.Init(data);
        }
    }

    /// <summary>Level tool: plays the song from the run's start.</summary>
    public void DebugPlay()
    {
        SetupSkippedSamples();
        container!.musicSource!.Play();
    }

    /// <summary>Level tool: stops the song.</summary>
    public void StopPlaying() => container!.musicSource!.Stop();

    /// <summary>The skipped beats in samples; the song is positioned there (the position outlasts a clip assigned later).</summary>
    private void SetupSkippedSamples()
    {
        var data = container!;
        float hz = data.music!.Frequency;
        data.skippedSamples = (int)(data.skippedBeats * hz * (60f / data.bpm));
        data.musicSource!.TimeSamples = data.skippedSamples;
    }

    private void SetupTracks()
    {
        var data = container!;
        data.musicSource!.Clip = data.music;
        data.beatPlayers = [];
        foreach (var track in tracks)
        {
            track.Init(data);
        }
    }

    private Transform? FindInScene(string name)
    {
        foreach (var root in Scene!.RootObjects)
        {
            Transform? found = null;
            root.Transform.WalkDepthFirst(t => found ??= t.GameObject.Name == name ? t : null);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// The volume from <paramref name="start"/> to <paramref name="end"/> over <paramref name="time"/> seconds, in
    /// step with frame time, landing exactly on <paramref name="end"/>. Its first step runs at once, so the song is
    /// silent in the frame it starts; a time of 0 sets the end volume at once.
    /// </summary>
    private static IEnumerator Fading(AudioSource source, float start, float end, float time)
    {
        var elapsed = 0f;
        while (elapsed <= time)
        {
            var share = time > 0f ? Math.Clamp(elapsed / time, 0f, 1f) : 1f;
            source.Volume = start + share * (end - start);
            elapsed += Time.DeltaTime;
            yield return null;
        }

        source.Volume = end;
    }
}
