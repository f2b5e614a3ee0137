using System.Diagnostics;

namespace Encore.Reporting;

/// <summary>
/// How the window kept up: frames per second from the first presented frame to the last, and each frame's own work
/// (input, step, drawing, present) without the wait that holds it to the target rate, which tells the headroom.
/// </summary>
public sealed class WindowFrameStats
{
    private readonly SampleSeries _workMilliseconds = new();
    private long _firstPresented;
    private long _lastPresented;

    public int Frames => _workMilliseconds.Count;

    public void Presented(double workSeconds)
    {
        _lastPresented = Stopwatch.GetTimestamp();
        if (_workMilliseconds.Count == 0)
        {
            _firstPresented = _lastPresented;
        }

        _workMilliseconds.Add(workSeconds * 1000.0);
    }

    public double FramesPerSecond()
    {
        var seconds = Stopwatch.GetElapsedTime(_firstPresented, _lastPresented).TotalSeconds;
        return Frames > 1 && seconds > 0 ? (Frames - 1) / seconds : 0;
    }

    public WindowSummary Summary(TimeSpan? firstFrameAfterStart, bool msaa) => new(
        firstFrameAfterStart?.TotalSeconds ?? 0,
        FramesPerSecond(),
        _workMilliseconds.Mean(),
        _workMilliseconds.Percentile(99),
        msaa);
}

/// <param name="FirstFrameSeconds">From process start to the first frame on screen.</param>
/// <param name="Msaa">Whether the window drew with 4× multisampling.</param>
public sealed record WindowSummary(double FirstFrameSeconds, double FramesPerSecond, double FrameWorkMeanMs, double FrameWorkP99Ms, bool Msaa);
