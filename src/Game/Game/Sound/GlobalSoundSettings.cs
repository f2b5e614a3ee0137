namespace Game.Sound;

/// <summary>
/// The global volumes and on/off switches. Effects answer to the master volume and the sound switch, music to
/// the music volume and the music switch. Nothing keeps them between runs.
/// </summary>
public sealed class GlobalSoundSettings : IGlobalSoundSettings
{
    private float _masterVolume;
    private float _musicVolume;
    private bool _soundEnabled;
    private bool _musicEnabled;

    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = value;
    }

    public float MusicVolume
    {
        get => _musicVolume;
        set => _musicVolume = value;
    }

    public bool SoundEnabled
    {
        get => _soundEnabled;
        set => _soundEnabled = value;
    }

    public bool MusicEnabled
    {
        get => _musicEnabled;
        set => _musicEnabled = value;
    }
}
