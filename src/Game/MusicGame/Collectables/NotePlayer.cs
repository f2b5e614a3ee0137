using System.Collections;
using Engine.Audio;
using Engine.Core;
using Engine.Mathematics;
using Engine.Routines;
using Game.Sound;
using GameCore;

namespace MusicGame;

/// <summary>
/// Plays a level's song stretch by stretch: each right note the next equal slice of the song, each wrong note a
/// slice of its wrong-sounding version; and a looping clip that can be swapped with a fade. The running level's
/// song is the beat manager's, so the game only ever stops this player, when a level goes; the rest is for levels
/// built around a melody.
/// </summary>
public sealed class NotePlayer : Behaviour
{
    public MainConfig? config;
    public IGlobalSoundSettings? soundSettings;
    public AudioSource? musicSource;

    private LevelNotesSequence? _sequence;
    private int _playCount;
    private Coroutine? _playing;
    private Coroutine? _fading;
    private bool _isPlaying;

    /// <summary>Index of the next stretch.</summary>
    public int PlayCount => _playCount;

    /// <summary>A looping clip has been started.</summary>
    public bool IsLooping => _isPlaying;

    public void Init(LevelNotesSequence sequence)
    {
        _sequence = sequence;
        _playCount = 0;
    }

    /// <summary>Plays the next stretch of the song; a stretch still playing is cut.</summary>
    public void PlayCorrect()
    {
        PlayStretch(_sequence!.song!);
        _playCount++;
    }

    /// <summary>Skips a stretch and plays the one after it from the wrong song.</summary>
    public void PlayWrong()
    {
        Offset();
        PlayStretch(_sequence!.wrongSong!);
    }

    public void Skip() => _playCount++;

    /// <summary>Starts <paramref name="clip"/> looping, or cross-fades to it from the clip looping now.</summary>
    public void PlayByPopularityLevel(AudioClip clip)
    {
        if (!_isPlaying)
        {
            SetupClip(clip);
            _isPlaying = true;
            return;
        }

        StopFading();
        _fading = StartCoroutine(Fading(clip));
    }

    /// <summary>The loop and its fade end; a stretch still playing stops the source itself when it is over.</summary>
    public void Stop()
    {
        _isPlaying = false;
        musicSource!.Stop();
        StopFading();
    }

    /// <summary>The volume rule: master volume times the song's, or silence with sound off.</summary>
    private float Volume => soundSettings!.SoundEnabled ? soundSettings.MasterVolume * _sequence!.songVolume : 0f;

    /// <summary>Seconds of one stretch: a share of the right song's length, whichever song plays.</summary>
    private float StretchLength => _sequence!.playPercent * _sequence.song!.Length;

    private void Offset() => _playCount++;

    private void PlayStretch(AudioClip clip)
    {
        var routines = GlobalContainer.CoroutineService;
        routines.StopCor(_playing);
        _playing = routines.StartCor(Stretch(StretchLength * _playCount, StretchLength, clip));
    }

    private IEnumerator Stretch(float start, float duration, AudioClip clip)
    {
        var source = musicSource!;
        source.Stop();
        source.Clip = clip;
        source.Volume = Volume;
        source.Time = start;
        source.Play();
        yield return new WaitForSeconds(duration);
        source.Stop();
    }

    private void SetupClip(AudioClip clip)
    {
        var source = musicSource!;
        source.Clip = clip;
        source.Loop = true;
        source.Time = 0f;
        source.Volume = Volume;
        source.Play();
    }

    private IEnumerator Fading(AudioClip next)
    {
        var source = musicSource!;
        var fade = config!.MusicFadeDuration;
        var startVolume = source.Volume;
        for (var elapsed = 0f; elapsed <= fade; elapsed += Time.DeltaTime)
        {
            source.Volume = startVolume * (1f - Mathf.Clamp01(elapsed / fade));
            yield return null;
        }

        source.Stop();
        SetupClip(next);
        var volume = source.Volume;
        for (var elapsed = 0f; elapsed <= fade; elapsed += Time.DeltaTime)
        {
            source.Volume = Mathf.Clamp01(elapsed / fade) * volume;
            yield return null;
        }

        source.Volume = volume;
        _fading = null;
    }

    private void StopFading()
    {
        StopCoroutine(_fading);
        _fading = null;
    }
}
