using System.Diagnostics;
using Engine.Core;
using Engine.Hosting;

namespace Encore.Reporting;

/// <summary>
/// How long the player waited: from process start to the end of the first frame that showed the start page, the
/// main-thread time of the last level load, and every frame over <see cref="BudgetMs"/> after the start page came up.
/// The host calls <see cref="FrameEnded"/> once a frame is done (drawn and presented, in a window).
/// </summary>
public sealed class StartAndHitches(Runtime runtime)
{
    /// <summary>A frame longer than this is a hitch a player can see (one and a half frames at 60 per second).</summary>
    public const double BudgetMs = 25.0;

    private readonly RunMilestones _milestones = runtime.GetOrAddSystem<RunMilestones>();
    private double? _bootMs;
    private int _longFrames;
    private double _longestMs;

    /// <param name="frameStart">The frame's start, a <see cref="Stopwatch"/> timestamp.</param>
    /// <param name="workMs">The frame's own work (a window's wait for the next frame excluded).</param>
    public void FrameEnded(long frameStart, double workMs)
    {
        if (_milestones.ReadyAt is not { } ready)
        {
            return;
        }

        _bootMs ??= ProcessClock.SinceStart().TotalMilliseconds;
        if (frameStart <= ready)
        {
            return;
        }

        _longestMs = Math.Max(_longestMs, workMs);
        if (workMs > BudgetMs)
        {
            _longFrames++;
        }
    }

    public LoadSummary Load() => new(_bootMs ?? 0, runtime.Scenes.LastLoadMilliseconds);

    public LongFramesSummary LongFrames() => new(_longFrames, _longestMs, BudgetMs);
}

/// <param name="BootMs">From process start to the end of the first frame that showed the start page.</param>
/// <param name="LevelLoadMs">Main-thread time of the last level load (scene build, start and level set-up).</param>
public sealed record LoadSummary(double BootMs, double LevelLoadMs);

/// <param name="Count">Frames after the start page first showed whose work took over <paramref name="BudgetMs"/>.</param>
/// <param name="LongestMs">The longest of those frames' work, long or not.</param>
public sealed record LongFramesSummary(int Count, double LongestMs, double BudgetMs);
