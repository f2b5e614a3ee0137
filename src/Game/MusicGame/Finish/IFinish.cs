namespace MusicGame;

/// <summary>The end of a level's track: touched once, it turns the run into the shots at the boss.</summary>
public interface IFinish
{
    void Trigger();
}
