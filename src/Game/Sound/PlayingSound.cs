namespace Game.Sound;

/// <summary>
/// The caller's handle on a sound being played. Once the manager has released the sound its source may already
/// carry another sound, so a released handle does nothing.
/// </summary>
public sealed class PlayingSound : IPlayingSound
{
    internal PlayingSound(SoundSource source, ESoundType type, Action<PlayingSound> killCommand)
    {
        Source = source;
        Type = type;
        KillCommand = killCommand;
    }

    public SoundSource Source { get; }

    public ESoundType Type { get; }

    /// <summary>Seconds a timed sound lasts; looped sounds ignore it.</summary>
    public float Duration { get; internal set; }

    public float StartVolume { get; internal set; }

    public float StartPitch { get; internal set; }

    public float ElapsedTime { get; internal set; }

    /// <summary>Hands the sound back to the manager, which frees its source at its next frame.</summary>
    public Action<PlayingSound> KillCommand { get; }

    public bool IsReleased { get; internal set; }

    public void Pause()
    {
        if (!IsReleased)
        {
            Source.AudSource.Stop();
        }
    }

    /// <summary>Plays from the clip's start.</summary>
    public void Resume()
    {
        if (!IsReleased)
        {
            Source.AudSource.Play();
        }
    }

    public void Kill()
    {
        if (IsReleased)
        {
            return;
        }

        Source.Reset();
        KillCommand(this);
    }

    public void ModifyVolume(float multiplier)
    {
        if (!IsReleased)
        {
            Source.AudSource.Volume = StartVolume * multiplier;
        }
    }

    public void ModifyPitch(float multiplier)
    {
        if (!IsReleased)
        {
            Source.AudSource.Pitch = StartPitch * multiplier;
        }
    }

    public PlayingSound ApplyModifier(SoundModifier modifier)
    {
        if (!IsReleased)
        {
            modifier.Apply(this);
        }

        return this;
    }
}
