namespace Engine.Core;

/// <summary>Frame timing of the current runtime. Scaled values stop when <see cref="TimeScale"/> is 0; unscaled ones do not.</summary>
public static class Time
{
    public const float DefaultFixedDeltaTime = 0.02f;

    /// <summary>Scaled seconds of the current frame (or of the physics step while one runs).</summary>
    public static float DeltaTime => Clock.InFixedStep ? Clock.FixedDeltaTime : Clock.DeltaTime;

    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    public static float FixedDeltaTime
    {
        get => Clock.FixedDeltaTime;
        set => Clock.FixedDeltaTime = value;
    }

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    public static int FrameCount => Clock.FrameCount;

    /// <summary>Scaled seconds since the runtime started.</summary>
    public static double ScaledTime => Clock.ScaledTime;

    /// <summary>Real seconds since the runtime started (simulated seconds under a simulated clock).</summary>
    public static double RealtimeSinceStartup => Clock.RealTime;

    private static FrameClock Clock => Runtime.Current.Clock;
}

/// <summary>The time state a runtime advances once per frame.</summary>
public sealed class FrameClock
{
    private float _timeScale = 1f;
    private float _fixedDeltaTime = Time.DefaultFixedDeltaTime;

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public int FrameCount { get; private set; }

    public double ScaledTime { get; private set; }

    public double RealTime { get; private set; }

    public bool InFixedStep { get; internal set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f ? throw new ArgumentOutOfRangeException(nameof(value), "Time scale cannot be negative.") : value;
    }

    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set => _fixedDeltaTime = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), "The physics step must be positive.");
    }

    internal void BeginFrame(double unscaledSeconds)
    {
        FrameCount++;
        UnscaledDeltaTime = (float)unscaledSeconds;
        DeltaTime = (float)(unscaledSeconds * _timeScale);
        RealTime += unscaledSeconds;
        ScaledTime += DeltaTime;
    }
}
