using System.Collections;
using Engine.Audio;
using Engine.Core;
using Engine.Routines;

namespace MusicGame;

/// <summary>
/// The song clock: once a frame it reads the song's playback position, hands the song time (samples past the
/// skipped start) to every beat player in order, and advances the mover by the song seconds since its previous
/// tick. A song that has stopped (ended, or was stopped) ends the clock, leaving everything where it stands.
/// </summary>
public sealed class MoveToBeatCalculator : Behaviour
{
    private BeatBasedMover? _mover;
    private AudioSource? _musicSource;
    private List<BeatPlayer>? _beatPlayers;
    private int _prevSamples;
    private int _hz;
    private int _skippedSamples;
    private Coroutine? _running;
    private RunStatistics? _statistics;

    public bool IsRunning => _running is { IsDone: false };

    /// <summary>
    /// Milliseconds by which the sound reaches the player later than the output reports (positive) or sooner: the
    /// whole song clock, and with it the judging of notes, shifts by it, while the drum hits stay locked to the song.
    /// </summary>
    public double AudioOffsetMs
    {
        get => Mixer.LatencyOffsetSeconds * 1000.0;
        set => Mixer.LatencyOffsetSeconds = value / 1000.0;
    }

    private static AudioMixer Mixer => Runtime.Current.GetOrAddSystem<AudioMixer>();

    /// <summary>The song time handed to the beat players at the latest tick.</summary>
    public int SongSamples => _prevSamples;

    public void Init(AudioSource musicSource, BeatBasedMover mover, List<BeatPlayer> beatPlayers, int skippedSamples)
    {
        _musicSource = musicSource;
        _mover = mover;
        _beatPlayers = beatPlayers;
        _skippedSamples = skippedSamples;
        _hz = musicSource.Clip!.Frequency;
        _statistics = Runtime.Current.GetOrAddSystem<RunStatistics>();
    }

    /// <summary>Starts the clock, replacing a running one; the song time since the last tick is kept.</summary>
    public void Launch()
    {
        Stop();
        _running = StartCoroutine(Ticking());
    }

    public void Stop()
    {
        StopCoroutine(_running);
        _running = null;
    }

    private IEnumerator Ticking()
    {
        yield return null;
        while (true)
        {
            var position = _musicSource!.TimeSamples;
            var t = position - _skippedSamples;
            if (HasSongStopped(t))
            {
                _running = null;
                yield break;
            }

            var prev = _prevSamples;
            _prevSamples = t;
            _statistics!.Ticked(t, Time.UnscaledDeltaTime);
            var players = _beatPlayers!;
            for (var i = 0; i < players.Count; i++)
            {
                players[i].UpdateBeat(t);
            }

            _mover!.MoveTo((float)(t - prev) / _hz);
            yield return null;
        }
    }

    // A stopped source rewinds; a paused one keeps its place, so the clock just stalls with it.
    private bool HasSongStopped(int t) => !_musicSource!.IsPlaying && t < _prevSamples;
}
