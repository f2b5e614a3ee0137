namespace Engine.Audio;

/// <summary>
/// The master bus's limiter: below <see cref="Threshold"/> the mix passes untouched; above it a soft knee bends the
/// level toward <see cref="Ceiling"/>, which it never passes. The gain follows an envelope that rises at once with
/// a peak (so no sample gets through too loud, with no look-ahead delay) and lets go over <see cref="ReleaseSeconds"/>,
/// so a loud hit ducks the mix smoothly instead of being squared off.
/// </summary>
public sealed class MasterLimiter
{
    public const float Threshold = 0.8f;

    public const float Ceiling = 0.98f;

    public const double ReleaseSeconds = 0.08;

    private readonly float _release;
    private float _envelope;

    public MasterLimiter(int sampleRate) => _release = (float)Math.Exp(-1.0 / (ReleaseSeconds * sampleRate));

    /// <summary>Limits interleaved stereo frames in place, both sides by the same gain so the image holds.</summary>
    public void Process(Span<float> stereo)
    {
        var envelope = _envelope;
        for (var i = 0; i + 1 < stereo.Length; i += 2)
        {
            var peak = Math.Max(Math.Abs(stereo[i]), Math.Abs(stereo[i + 1]));
            // NaN (a broken voice) fails every comparison: it is dropped here rather than poisoning the envelope.
            if (!float.IsFinite(peak))
            {
                stereo[i] = 0f;
                stereo[i + 1] = 0f;
                continue;
            }

            envelope = Math.Max(peak, envelope * _release);
            if (envelope > Threshold)
            {
                // The knee keeps the level under the ceiling; the clamp only catches the last bit of rounding.
                var gain = Knee(envelope) / envelope;
                stereo[i] = Math.Clamp(stereo[i] * gain, -Ceiling, Ceiling);
                stereo[i + 1] = Math.Clamp(stereo[i + 1] * gain, -Ceiling, Ceiling);
            }
        }

        _envelope = envelope;
    }

    /// <summary>The output level for an envelope past the threshold: continuous and smooth there, approaching the ceiling.</summary>
    private static float Knee(float envelope)
    {
        const float room = Ceiling - Threshold;
        return Threshold + room * (1f - MathF.Exp(-(envelope - Threshold) / room));
    }
}
