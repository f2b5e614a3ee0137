namespace Game.Sound;

public interface ISoundRepository
{
    void Init();

    SoundStoreData? GetSound(string? name);
}
