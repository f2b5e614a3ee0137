namespace Game.Sound;

/// <summary>Plays the repository's sounds by name on pooled sources.</summary>
public interface ISoundManager
{
    void Init();

    PlayingSound? PlaySound(SoundPlayArgs args);

    /// <summary>Plays a sound that no one stops or changes later: it gives no handle, so its record can be reused.</summary>
    void PlayUnheld(SoundPlayArgs args) => PlaySound(args);

    void ApplyModifiers(PlayingSound playingSound, IReadOnlyList<SoundModifier> modifiers);

    void ApplyModifier(PlayingSound playingSound, SoundModifier modifier);

    void ApplyTimeScale(float timeScale);
}
