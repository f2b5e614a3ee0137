namespace Game.Sound;

/// <summary>Which global volume and switch a sound answers to.</summary>
public enum ESoundType
{
    Default = 0,
    Music = 1,
}
