using Engine.Core;

namespace MusicGame;

/// <summary>Receives the throw animation's release event, on the model's animated object.</summary>
public sealed class PlayerAnimEvents : Behaviour
{
    public Action? onThrow;

    /// <summary>Called by the throw animation at the moment of release.</summary>
    public void OnThrowEvent() => onThrow?.Invoke();
}
