namespace Game.Sound;

/// <summary>A change to the source of a sound being played.</summary>
public abstract class SoundModifier
{
    public abstract void Apply(PlayingSound sound);
}
