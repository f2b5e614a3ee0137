using Engine.Core;

namespace Engine.Audio;

/// <summary>Hits started at an exact sample of another source's playback.</summary>
public sealed partial class AudioSource
{
    /// <summary>
    /// Plays <paramref name="clip"/> once, from its start, exactly when <paramref name="timeline"/>'s playback reaches
    /// its clip frame <paramref name="timelineSample"/>, to the sample, provided that part of the timeline has not
    /// been mixed yet (otherwise it starts at once). It is a voice of its own: it does not change what this source
    /// plays, but each hit started through a source fades out the one before, as one drum on one stand would.
    /// Volume and pitch are taken now, with the mixer's effects and master volumes. The handle can take it back
    /// (<see cref="CancelScheduled"/>) until it sounds; none is returned when the timeline is not playing.
    /// </summary>
    public ScheduledHit PlayScheduled(AudioClip clip, float volume, float pitch, AudioSource timeline, double timelineSample)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ArgumentNullException.ThrowIfNull(timeline);
        var mixer = Runtime.Current.GetOrAddSystem<AudioMixer>();
        if (timeline._slot < 0 || !mixer.TryTakeSlot(out var slot, out var serial))
        {
            return default;
        }

        var step = clip.Frequency / (double)mixer.Output.SampleRate * Math.Clamp(pitch, 0f, MaxPitch);
        var gain = AudioLevel.Clamp(volume) * mixer.MasterVolume * mixer.EffectsVolume;
        mixer.Send(new MixCommand(MixCommandKind.Schedule, slot, serial, clip, timelineSample, step, gain, AnchorSlot: timeline._slot, CutGroup: CutGroupIn(mixer)));
        mixer.TrackHit(slot, serial);
        return new ScheduledHit(slot, serial);
    }

    /// <summary>Takes back a hit of <see cref="PlayScheduled"/>: one still waiting never sounds, one already sounding fades out.</summary>
    public void CancelScheduled(ScheduledHit hit)
    {
        if (hit.IsScheduled)
        {
            Runtime.Current.GetOrAddSystem<AudioMixer>().Send(new MixCommand(MixCommandKind.Stop, hit.Slot, hit.Serial));
        }
    }

    /// <summary>
    /// How far the mix has read this source's clip, in clip frames counting on across loops: ahead of
    /// <see cref="TimeSamples"/> by what the output still holds. A clip frame scheduled before it is already late.
    /// </summary>
    public double MixedTimeSamples
    {
        get
        {
            if (_state != PlaybackState.Playing || !_mixer!.Renderer.TryGetMixedPosition(_slot, _serial, out var mixed))
            {
                return PositionFrames;
            }

            return mixed;
        }
    }
}
