/*
 * Lets callers read and change the global volumes and switches through one interface.
 */
namespace Game.Sound;

public interface IGlobalSoundSettings
{
    float MasterVolume { get; set; }

    float MusicVolume { get; set; }

    bool SoundEnabled { get; set; }

    bool MusicEnabled { get; set; }
}
