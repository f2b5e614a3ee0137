namespace Game.Sound;

public interface IAudioSourceProvider
{
    void Init();

    /// <summary>Sources ready to be handed out now.</summary>
    int FreeCount { get; }

    SoundSource? GetFreeAudioSource();

    void ReturnSource(SoundSource source);
}
