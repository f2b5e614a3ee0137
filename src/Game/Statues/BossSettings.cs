namespace Statues;

/// <summary>One boss's strength (it divides the hit radius) and the money each block hit earns.</summary>
public sealed class BossSettings
{
    public int Level = 1;
    public float RewardPerPiece = 1f;
}
