using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// An endless back-and-forth: bob, sway, breathing, limb swing. For a seamless loop, fit whole cycles into the
/// clip's length (a frequency that is a multiple of 1 / length).
/// </summary>
public sealed class SineTrack : AnimationTrack
{
    private const float TwoPi = MathF.PI * 2f;

    /// <param name="frequency">Cycles per second.</param>
    /// <param name="phase">Degrees the wave is ahead by (180 swings the opposite limb).</param>
    public SineTrack(string targetPath, TrackProperty property, Vector3 axis, float amplitude, float frequency, float phase = 0f)
        : base(targetPath, property, axis)
    {
        Amplitude = amplitude;
        Frequency = frequency;
        Phase = phase;
    }

    public float Amplitude { get; }

    public float Frequency { get; }

    public float Phase { get; }

    protected override float Sample(float clipTime) =>
        Amplitude * MathF.Sin(TwoPi * Frequency * clipTime + Phase * Mathematics.Mathf.Deg2Rad);
}
