using GameCore;

namespace Game.Sound;

/// <summary>
/// The named sounds, music and multi-sounds of the game. A name may be used once across all three lists:
/// a second entry would silently hide the first, so <see cref="Init"/> refuses it.
/// </summary>
public sealed class SoundRepository : ISoundRepository
{
    private readonly List<SoundStoreData> _sounds;
    private readonly List<MultiSoundOptions> _multiOptions;
    private readonly List<SoundStoreData> _music;
    private readonly Dictionary<string, SoundStoreData> _soundByName = [];
    private readonly Dictionary<string, SoundStoreData> _musicByName = [];
    private readonly Dictionary<string, MultiSoundOptions> _multiOptionsByName = [];

    public SoundRepository(List<SoundStoreData> sounds, List<MultiSoundOptions> multiOptions, List<SoundStoreData> music)
    {
        _sounds = sounds;
        _multiOptions = multiOptions;
        _music = music;
    }

    public void Init()
    {
        _soundByName.Clear();
        _musicByName.Clear();
        _multiOptionsByName.Clear();
        foreach (var sound in _sounds)
        {
            Register(_soundByName, sound.Name, sound);
        }

        foreach (var music in _music)
        {
            Register(_musicByName, music.Name, music);
        }

        foreach (var multi in _multiOptions)
        {
            multi.Picker.Init();
            Register(_multiOptionsByName, multi.Name, multi);
        }
    }

    /// <summary>The stored record of a sound or music; for a multi-sound a new record of the option drawn now.</summary>
    public SoundStoreData? GetSound(string? name)
    {
        if (name is not null && (_soundByName.TryGetValue(name, out var sound) || _musicByName.TryGetValue(name, out sound)))
        {
            return sound;
        }

        return TryDraw(name, out var draw)
            ? new SoundStoreData { Name = name!, Type = draw.Type, Clip = draw.Clip, BaseVolume = draw.BaseVolume, BasePitch = draw.BasePitch }
            : null;
    }

    /// <summary>What to play for <paramref name="name"/> now, a multi-sound's option drawn afresh, without making a record.</summary>
    public bool TryDraw(string? name, out SoundDraw draw)
    {
        if (name is not null)
        {
            if (_soundByName.TryGetValue(name, out var sound) || _musicByName.TryGetValue(name, out sound))
            {
                draw = new SoundDraw(sound.Clip, sound.Type, sound.BaseVolume, sound.BasePitch);
                return true;
            }

            // A multi-sound whose weights draw nothing (all zero, or the rare draw at the very top) counts as missing.
            if (_multiOptionsByName.TryGetValue(name, out var multi) && multi.Picker.GetOption() is { } option)
            {
                draw = new SoundDraw(option.Clip, multi.Type, option.Volume, option.Pitch);
                return true;
            }
        }

        Dbg.LogException("Cannot find: " + name + " sound in repository");
        draw = default;
        return false;
    }

    private void Register<T>(Dictionary<string, T> byName, string name, T entry)
    {
        if (_soundByName.ContainsKey(name) || _musicByName.ContainsKey(name) || _multiOptionsByName.ContainsKey(name))
        {
            throw new InvalidOperationException($"The sound repository has two entries named '{name}'.");
        }

        byName.Add(name, entry);
    }
}
