namespace Game.Sound;

/// <summary>An object that reacts to the music switch.</summary>
public interface IMusicEnabledListener
{
    void OnMusicEnabled(bool active);
}

/// <summary>An object that reacts to the sound switch.</summary>
public interface ISoundEnabledListener
{
    void OnSoundEnabled(bool active);
}
