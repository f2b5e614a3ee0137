using System.Numerics;

namespace MusicGame;

/// <summary>A robber the character can run into.</summary>
public interface IRobber
{
    /// <summary>Sets the robber on <paramref name="target"/>; false when it attacked already and ignores this one.</summary>
    bool Attack(IRobberTarget target);
}

/// <summary>What a robber attacks: where it stands, and the kick landing on it.</summary>
public interface IRobberTarget
{
    Vector3 GetPosition();

    void Damage();
}

/// <summary>How a robber roams and closes in.</summary>
public sealed class RobberSettings
{
    /// <summary>Roaming speed, units per second.</summary>
    public float moveSpeed = 1.5f;

    /// <summary>Seconds to turn round.</summary>
    public float rotationTime = 0.3f;

    /// <summary>Speed when closing in on its target, units per second.</summary>
    public float approachSpeed = 14f;

    /// <summary>How far from its target it stops to kick.</summary>
    public float approachDistance = 1.2f;
}
