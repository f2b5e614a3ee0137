using System.Numerics;
using Engine.Core;
using Engine.Splines;

namespace Encore.Demo;

/// <summary>Moves its object along the road at a steady speed, weaving from side to side and bouncing, looping at the end.</summary>
public sealed class RunAlongRoad : Behaviour
{
    public SplinePath? Road;
    public float speed = 8f;
    public float weave = 1.2f;
    public float bounce = 0.6f;

    private double _travelled;

    /// <summary>Where along the road the runner is, 0..1.</summary>
    public double Percent { get; private set; }

    protected override void Update()
    {
        if (Road is null)
        {
            return;
        }

        _travelled = (_travelled + speed * Time.DeltaTime) % Road.Length;
        Percent = _travelled / Road.Length;
        var sample = Road.Evaluate(Percent);
        var phase = (float)Time.ScaledTime;
        Transform.Position = sample.Position
            + sample.Right * (MathF.Sin(phase * 1.3f) * weave)
            + Vector3.UnitY * (0.5f + MathF.Abs(MathF.Sin(phase * 4f)) * bounce);
    }
}
