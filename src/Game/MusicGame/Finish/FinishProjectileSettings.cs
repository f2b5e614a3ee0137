namespace MusicGame;

/// <summary>How a thrown projectile spins on its way.</summary>
public sealed class FinishProjectileSettings
{
    /// <summary>Degrees per second about the spinning part's own up axis.</summary>
    public float rotationSpeed = 720f;
}
