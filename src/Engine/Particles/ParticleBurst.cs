namespace Engine.Particles;

/// <summary><see cref="Count"/> particles at once when playback reaches <see cref="Time"/> seconds (in [0, Duration)), every loop.</summary>
public readonly record struct ParticleBurst(float Time, int Count);
