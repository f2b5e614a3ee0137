namespace MusicGame;

/// <summary>A character model the player drives: running, idling, throwing at the finish.</summary>
public interface IPlayerModel
{
    void Run();

    void Idle();

    /// <summary>Plays the throw; <paramref name="onThrow"/> runs when the animation lets go.</summary>
    void PlayThrow(Action onThrow);

    /// <summary>Takes the finish pose.</summary>
    void Finish();

    /// <summary>Puts a new projectile in the model's hand and returns it.</summary>
    FinishProjectile SpawnProjectile();

    /// <summary>The projectile last put in the hand.</summary>
    FinishProjectile? GetProjectile();

    string GetName();
}
