namespace Game.Sound;

/// <summary>Plays the repository's sounds by name on pooled sources.</summary>
public interface ISoundManager
{
    void Init();

    PlayingSound? PlaySound(SoundPlayArgs args);

    void ApplyModifiers(PlayingSound playingSound, IReadOnlyList<SoundModifier> modifiers);

    void ApplyModifier(PlayingSound playingSound, SoundModifier modifier);

    void ApplyTimeScale(float timeScale);
}
