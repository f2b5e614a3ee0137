namespace Content.Sounds;

/// <summary>One hit of the game's drum kit in a performance: the drum's index in <see cref="Drums"/>, at a frame.</summary>
public readonly record struct DrumHit(int Frame, int Drum, float Velocity);
