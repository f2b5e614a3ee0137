namespace Content.Sounds;

/// <summary>A frequency gliding from <see cref="StartHz"/> toward <see cref="EndHz"/> with time constant <see cref="Seconds"/>.</summary>
internal readonly record struct Sweep(double StartHz, double EndHz, double Seconds)
{
    public static Sweep Steady(double hz) => new(hz, hz, 1.0);

    public double HzAt(double seconds) => EndHz + (StartHz - EndHz) * Math.Exp(-seconds / Seconds);
}

/// <summary>Noise band-limited by a (possibly sweeping) two-pole low-pass and a one-pole high-pass.</summary>
internal readonly record struct NoiseBand(Sweep LowPass, double HighPassHz);
