using Content.Sounds;
using Game.Sound;
using GameCore;

namespace Content.Boot;

/// <summary>
/// The game's named sounds: which synthesized clip each name plays, and how loud. The run loop sits under
/// everything else, hits and jingles on top; coins ring at a random one of three rising pitches so that a
/// run of crystals does not repeat one sound.
/// </summary>
public static class SoundRepositoryAuthoring
{
    /// <summary>Unison, a whole tone and a major third up: never below 1, so a pitched coin always ends inside its clip's time.</summary>
    private static readonly float[] CoinPitches = [1f, 1.1225f, 1.2599f];

    public static SoundRepository Build() => Build(SoundLibrary.Shared);

    public static SoundRepository Build(SoundLibrary library)
    {
        SoundStoreData Effect(string name, float volume) =>
            new() { Name = name, Clip = library.Get(name), Type = ESoundType.Default, BaseVolume = volume };

        List<SoundStoreData> sounds =
        [
            Effect(SoundNames.Running, 0.45f),
            Effect(SoundNames.Explosion, 0.9f),
            Effect(SoundNames.StatueHit, 0.8f),
            Effect(SoundNames.UIClick, 0.6f),
            Effect(SoundNames.CorrectNote, 0.7f),
            Effect(SoundNames.WrongNote, 0.7f),
            Effect(SoundNames.Win, 0.9f),
            Effect(SoundNames.Fail, 0.9f),
        ];
        List<SoundStoreData> music =
        [
            new() { Name = SoundNames.Music_1, Clip = library.Get(SoundNames.Music_1), Type = ESoundType.Music },
        ];
        return new SoundRepository(sounds, [Coins(library)], music);
    }

    private static MultiSoundOptions Coins(SoundLibrary library)
    {
        var coins = new MultiSoundOptions { Type = ESoundType.Default, Picker = { Name = SoundNames.Coins } };
        var clip = library.Get(SoundNames.Coins);
        foreach (var pitch in CoinPitches)
        {
            coins.Picker.Options.Add(new TWeighted<SoundData> { Value = new SoundData { Clip = clip, Volume = 0.6f, Pitch = pitch } });
        }

        return coins;
    }
}
