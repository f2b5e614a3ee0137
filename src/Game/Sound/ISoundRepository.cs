/*
 * Looks sounds up by name; GetSound can return null, so callers must check.
 */
namespace Game.Sound;

public interface ISoundRepository
{
    void Init();

    SoundStoreData? GetSound(string? name);

    bool TryDraw(string? name, out SoundDraw draw);
}
