namespace Game.Sound;

/// <summary>
/// The global volumes and on/off switches. Effects answer to the master volume and the sound switch, music to
/// the music volume and the music switch. Nothing keeps them between runs.
/// </summary>
public sealed class GlobalSoundSettings : IGlobalSoundSettings
{
    public float MasterVolume { get; set; }

    public float MusicVolume { get; set; }

    public bool SoundEnabled { get; set; }

    public bool MusicEnabled { get; set; }
}
