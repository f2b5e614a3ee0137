namespace Statues;

/// <summary>A part of a statue that takes damage and breaks.</summary>
public interface IStatuePiece
{
    void Damage(DamageArgs args);

    void Break();
}

public readonly record struct DamageArgs(int Amount);

/// <summary>How much damage one block takes before it breaks.</summary>
public sealed class StatueElementSettings
{
    public int Health = 1;
}
