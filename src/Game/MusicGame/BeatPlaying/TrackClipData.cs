using Engine.Audio;

namespace MusicGame;

/// <summary>
/// One drum hit: a clip with its volume and pitch. A value, so that holders cloned from one template never
/// share their hit.
/// </summary>
public struct TrackClipData
{
    public AudioClip? clip;
    public float volume = 1f;
    public float pitch = 1f;

    public TrackClipData()
    {
    }

    public TrackClipData(AudioClip? clip)
    {
        this.clip = clip;
    }

    /// <summary>Plays the hit from its start on <paramref name="source"/>, cutting off whatever the source was playing.</summary>
    public readonly void Play(AudioSource source)
    {
        source.Stop();
        source.TimeSamples = 0;
        source.Clip = clip;
        source.Volume = volume;
        source.Pitch = pitch;
        source.Play();
    }

    /// <summary>Plays the hit through <paramref name="drums"/> starting exactly when <paramref name="song"/> reaches <paramref name="songSample"/>.</summary>
    public readonly ScheduledHit ScheduleOn(AudioSource drums, AudioSource song, double songSample) =>
        clip is null ? default : drums.PlayScheduled(clip, volume, pitch, song, songSample);

    public void Copy(in TrackClipData other)
    {
        clip = other.clip;
        volume = other.volume;
        pitch = other.pitch;
    }
}
