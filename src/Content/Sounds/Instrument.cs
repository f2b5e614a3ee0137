namespace Content.Sounds;

/// <summary>
/// A synthesizer voice: timbre, envelope and level. A voice with <see cref="DetuneCents"/> plays two oscillators
/// tuned that far apart and spread <see cref="Spread"/> left and right, which makes it wide and slowly beating.
/// </summary>
internal sealed record Instrument(Timbre Timbre, Envelope Envelope, float Gain, float DetuneCents = 0f, float Spread = 0f)
{
    public int Layers => DetuneCents == 0f ? 1 : 2;

    public double LayerPitchRatio(int layer) => Layers == 1 ? 1.0 : Math.Pow(2.0, (layer == 0 ? -DetuneCents : DetuneCents) / 1200.0);

    public float LayerPan(int layer) => Layers == 1 ? 0f : layer == 0 ? -Spread : Spread;

    /// <summary>Each layer's share, so a detuned pair is as loud as one oscillator.</summary>
    public float LayerGain => Layers == 1 ? Gain : Gain * 0.7071f;
}
