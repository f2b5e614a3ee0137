namespace Game.Sound;

/// <summary>
/// The caller's handle on a sound being played. Once the manager has released the sound its source may already
/// carry another sound, so a released handle does nothing.
/// </summary>
public sealed class PlayingSound : IPlayingSound
{
    internal PlayingSound(SoundSource source, ESoundType type, Action<PlayingSound> killCommand, bool isHeld = true)
    {
        Source = source;
        Type = type;
        KillCommand = killCommand;
        IsHeld = isHeld;
    }

    /// <summary>A released one-shot handle with no source yet, kept until <see cref="Reuse"/> gives it one.</summary>
    internal static PlayingSound Spare(Action<PlayingSound> killCommand) =>
        new(null!, ESoundType.Default, killCommand, isHeld: false) { IsReleased = true };

    public SoundSource Source { get; private set; }

    public ESoundType Type { get; private set; }

    /// <summary>False for a one-shot whose handle nobody was given: the manager may use it again once released.</summary>
    internal bool IsHeld { get; }

    /// <summary>Seconds a timed sound lasts; looped sounds ignore it.</summary>
    public float Duration { get; internal set; }

    public float StartVolume { get; internal set; }

    public float StartPitch { get; internal set; }

    public float ElapsedTime { get; internal set; }

    /// <summary>Hands the sound back to the manager, which frees its source at its next frame.</summary>
    public Action<PlayingSound> KillCommand { get; }

    public bool IsReleased { get; internal set; }

    /// <summary>An unheld handle, released, starts over for a new one-shot.</summary>
    internal void Reuse(SoundSource source, ESoundType type)
    {
        Source = source;
        Type = type;
        Duration = 0f;
        StartVolume = 0f;
        StartPitch = 0f;
        ElapsedTime = 0f;
        IsReleased = false;
    }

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
