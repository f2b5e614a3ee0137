/*
 * Holds string keys for the sound repository, whose dictionaries match them exactly, case
 * included; a key without an entry is logged and SoundManager plays nothing for it.
 */
namespace Game.Sound;

/// <summary>The names the game asks the repository for.</summary>
public static class SoundNames
{
    public const string UIClick = "UIClick";
    public const string Fail = "Fail";
    public const string Win = "Win";
    public const string Music_1 = "Music_1";
    public const string Coins = "Coins";
    public const string Explosion = "Explosion";
    public const string Running = "Running";
    public const string StatueHit = "StatueHit";
    public const string CorrectNote = "CorrectNote";
    public const string WrongNote = "WrongNote";
}
