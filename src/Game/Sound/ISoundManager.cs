namespace Game.Sound;

/// <summary>Plays the repository's sounds by name on pooled sources.</summary>
public interface ISoundManager
{
    void Init();

    PlayingSound? PlaySound(SoundPlayArgs args);

    /// <summary>Plays a sound whose handle the caller does not want (a coin, an explosion): it may cost nothing to start.</summary>
    void PlayOneShot(SoundPlayArgs args) => PlaySound(args);

    void ApplyModifiers(PlayingSound playingSound, IReadOnlyList<SoundModifier> modifiers);

    void ApplyModifier(PlayingSound playingSound, SoundModifier modifier);

    void ApplyTimeScale(float timeScale);
}
