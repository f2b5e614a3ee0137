/*
 * Gives tween tests a fresh HeadlessHost and turns seconds into whole frames, so tests can state
 * times instead of frame counts. RunSeconds goes through Frames and then Host.Run. Tests needing
 * another frame rate step Host.Runtime themselves.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

/// <summary>A headless runtime at 60 frames a second, with helpers to run by seconds.</summary>
public abstract class TweenTestBase : IDisposable
{
    protected const int FramesPerSecond = 60;

    protected TweenTestBase()
    {
        Host = new HeadlessHost();
    }

    protected HeadlessHost Host { get; }

    public void Dispose()
    {
        // TimeScale is static and a test may leave it at zero, which would freeze the tweens of
        // later tests.
        Time.TimeScale = 1f;
        Host.Dispose();
    }

    /// <summary>
    /// Rounds instead of truncating, so a product just under a whole number does not lose a frame;
    /// 0.25 s gives 15.
    /// </summary>
    protected static int Frames(double seconds) => (int)Math.Round(seconds * FramesPerSecond);

    protected void RunSeconds(double seconds) => Host.Run(Frames(seconds));

    /// <summary>
    /// The object has no parent, so the local position set here is its world position too.
    /// </summary>
    protected static Transform NewTransform(Vector3 position = default, string name = "mover")
    {
        var transform = new GameObject(name).Transform;
        transform.LocalPosition = position;
        return transform;
    }

    /// <summary>
    /// Measures the straight-line distance, not each axis separately.
    /// </summary>
    protected static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}.");

    protected static void AssertNear(float expected, float actual, float tolerance = 1e-3f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"Expected {expected}, got {actual}.");

    /// <summary>A component with a colour and a fill, standing in for renderers and UI images.</summary>
    public sealed class Swatch : Component, IColorTarget, IFillTarget
    {
        public Color Color { get; set; } = Color.White;

        public float FillAmount { get; set; }
    }
}
