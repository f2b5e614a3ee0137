namespace Content.Sounds;

/// <summary>A one-pole filter: low-pass output, or what it removes as the high-pass (6 dB an octave).</summary>
internal struct OnePole
{
    private float _state;

    public static float Coefficient(double cutoffHz) => (float)(1.0 - Math.Exp(-2.0 * Math.PI * cutoffHz / SoundFormat.SampleRate));

    public float LowPass(float input, float coefficient) => _state += coefficient * (input - _state);

    public float HighPass(float input, float coefficient) => input - LowPass(input, coefficient);
}
