namespace Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, acting over the next physics step (mass matters).</summary>
    Force,

    /// <summary>An instant change of momentum, in newton-seconds (mass matters).</summary>
    Impulse,

    /// <summary>An instant change of velocity, in metres per second (mass ignored).</summary>
    VelocityChange,
}
