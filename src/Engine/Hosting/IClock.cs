using System.Diagnostics;

namespace Engine.Hosting;

/// <summary>Says how long the frame that is about to run lasts.</summary>
public interface IClock
{
    /// <summary>Seconds since the previous call (the first call gives one nominal frame).</summary>
    double NextFrameSeconds();
}

/// <summary>A clock that advances exactly one fixed frame per call, as fast as the machine allows.</summary>
public sealed class SimulatedClock(double frameSeconds = 1.0 / 60.0) : IClock
{
    public double FrameSeconds { get; } = frameSeconds;

    public double NextFrameSeconds() => FrameSeconds;
}

/// <summary>Wall-clock time between frames, for a window. Stalls are capped so the game never leaps.</summary>
public sealed class RealTimeClock : IClock
{
    public const double MaxFrameSeconds = 0.1;

    private readonly Stopwatch _stopwatch = Stopwatch.StartNew();
    private double _last = double.NaN;

    public double NextFrameSeconds()
    {
        var now = _stopwatch.Elapsed.TotalSeconds;
        var elapsed = double.IsNaN(_last) ? 1.0 / 60.0 : now - _last;
        _last = now;
        return Math.Clamp(elapsed, 0.0, MaxFrameSeconds);
    }
}
