/*
 * Lets a holder pause, resume or end a sound without its concrete class.
 */
namespace Game.Sound;

public interface IPlayingSound
{
    void Pause();

    void Resume();

    void Kill();
}
