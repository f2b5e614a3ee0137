namespace MusicGame;

/// <summary>A pickup on the track the character switches on by running into it.</summary>
public interface ITool
{
    void Activate(PlayerComponentContainer container);

    void Deactivate();
}
