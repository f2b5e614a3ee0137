using Engine.Audio;

namespace Content.Sounds;

/// <summary>
/// A mono sound built from layers (pitched sines, filtered noise, metallic clusters), each with a percussive
/// envelope. A looping buffer wraps what runs past its end onto its start, so it joins without a click.
/// </summary>
internal sealed class EffectBuffer
{
    // Inharmonic partials of a struck metal plate, as ratios of the lowest.
    private static readonly double[] MetalRatios = [1.0, 1.4471, 1.617, 1.9265, 2.5028, 2.6637];
    private const double FadeSeconds = 0.005;

    private readonly float[] _samples;
    private readonly bool _loops;

    private EffectBuffer(int frames, bool loops)
    {
        _samples = new float[frames];
        _loops = loops;
    }

    /// <summary>A one-shot sound <paramref name="seconds"/> long; layers are cut at its end.</summary>
    public static EffectBuffer OneShot(double seconds) => new((int)Math.Ceiling(seconds * SoundFormat.SampleRate), loops: false);

    public static EffectBuffer Loop(int frames) => new(frames, loops: true);

    /// <summary>A sine at <paramref name="pitch"/>, from <paramref name="at"/> seconds.</summary>
    public void AddTone(double at, Sweep pitch, Envelope envelope, float gain)
    {
        var phase = 0.0;
        AddLayer(at, envelope, gain, seconds =>
        {
            phase += pitch.HzAt(seconds) / SoundFormat.SampleRate;
            return (float)Math.Sin(2.0 * Math.PI * phase);
        });
    }

    public void AddNoise(double at, NoiseBand band, Envelope envelope, float gain, uint seed)
    {
        var noise = new NoiseSource(seed);
        var first = new OnePole();
        var second = new OnePole();
        var highPass = new OnePole();
        var highPassCoefficient = OnePole.Coefficient(band.HighPassHz);
        AddLayer(at, envelope, gain, seconds =>
        {
            var lowPassCoefficient = OnePole.Coefficient(band.LowPass.HzAt(seconds));
            var lowPassed = second.LowPass(first.LowPass(noise.Next(), lowPassCoefficient), lowPassCoefficient);
            return highPass.HighPass(lowPassed, highPassCoefficient);
        });
    }

    /// <summary>Six square waves at a struck plate's partial ratios above <paramref name="lowestHz"/>, high-passed.</summary>
    public void AddMetal(double at, double lowestHz, double highPassHz, Envelope envelope, float gain)
    {
        var phases = new double[MetalRatios.Length];
        var first = new OnePole();
        var second = new OnePole();
        var coefficient = OnePole.Coefficient(highPassHz);
        AddLayer(at, envelope, gain, _ =>
        {
            var sum = 0f;
            for (var i = 0; i < phases.Length; i++)
            {
                phases[i] = (phases[i] + lowestHz * MetalRatios[i] / SoundFormat.SampleRate) % 1.0;
                sum += phases[i] < 0.5 ? 1f : -1f;
            }

            return second.HighPass(first.HighPass(sum / phases.Length, coefficient), coefficient);
        });
    }

    /// <summary>The sound as a mono clip with its loudest sample at <paramref name="peak"/>.</summary>
    public AudioClip ToClip(string name, float peak)
    {
        if (!_loops)
        {
            FadeOutEnd();
        }

        Loudness.NormalisePeak(_samples, peak);
        return AudioClip.Create(name, _samples.Length, 1, SoundFormat.SampleRate, _samples);
    }

    // Per-sample delegates are fine here: these sounds are made once, off the frame loop.
    private void AddLayer(double at, Envelope envelope, float gain, Func<double, float> source)
    {
        var start = (int)Math.Round(at * SoundFormat.SampleRate);
        var frames = envelope.HitFrames;
        for (var i = 0; i < frames; i++)
        {
            var seconds = (double)i / SoundFormat.SampleRate;
            var value = source(seconds) * (float)envelope.HeldLevel(seconds) * gain;
            var frame = start + i;
            if (_loops)
            {
                _samples[frame % _samples.Length] += value;
            }
            else if (frame < _samples.Length)
            {
                _samples[frame] += value;
            }
        }
    }

    private void FadeOutEnd()
    {
        var fade = Math.Min(_samples.Length, (int)(FadeSeconds * SoundFormat.SampleRate));
        for (var i = 0; i < fade; i++)
        {
            _samples[_samples.Length - 1 - i] *= (float)i / fade;
        }
    }
}
