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

    /// <summary>The longest frames are told one by one, with their numbers, to find what they have in common.</summary>
    public const int WorstKept = 5;

    private readonly RunMilestones _milestones = runtime.GetOrAddSystem<RunMilestones>();
    private double? _bootMs;
    private readonly FrameTime[] _worst = new FrameTime[WorstKept];
    private int _longFrames;
    private int _frames;

    /// <param name="workMs">The frame's own work (a window's wait for the next frame excluded).</param>
    public void FrameEnded(double workMs)
    {
        if (_milestones.ReadyAt is null)
        {
            return;
        }

        if (_bootMs is null)
        {
            // The frame that showed the start page ends the wait; it is not a hitch, whenever it began (in a window
            // its step can run ahead while the window opens, before the page is drawn).
            _bootMs = ProcessClock.SinceStart().TotalMilliseconds;
            return;
        }

        _frames++;
        if (workMs > BudgetMs)
        {
            _longFrames++;
        }

        KeepIfWorst(new FrameTime(runtime.Clock.FrameCount, workMs));
    }

    public LoadSummary Load() => new(_bootMs ?? 0, runtime.Scenes.LastLoadMilliseconds);

    public LongFramesSummary LongFrames() =>
        new(_longFrames, _worst[0].Ms, BudgetMs, _frames, [.. _worst.Where(frame => frame.Ms > 0)]);

    /// <summary>Slots the frame into the longest ones, longest first, dropping the shortest.</summary>
    private void KeepIfWorst(FrameTime frame)
    {
        var at = _worst.Length;
        while (at > 0 && _worst[at - 1].Ms < frame.Ms)
        {
            at--;
        }

        if (at == _worst.Length)
        {
            return;
        }

        Array.Copy(_worst, at, _worst, at + 1, _worst.Length - at - 1);
        _worst[at] = frame;
    }
}

/// <param name="Frame">The engine's frame number.</param>
public readonly record struct FrameTime(int Frame, double Ms);

/// <param name="BootMs">From process start to the end of the first frame that showed the start page.</param>
/// <param name="LevelLoadMs">Main-thread time of the last level load (scene build, start and level set-up).</param>
public sealed record LoadSummary(double BootMs, double LevelLoadMs);

/// <param name="Count">Frames after the start page first showed whose work took over <paramref name="BudgetMs"/>.</param>
/// <param name="LongestMs">The longest of those frames' work, long or not.</param>
/// <param name="Frames">Frames after the start page first showed.</param>
/// <param name="Worst">The longest of them, longest first.</param>
public sealed record LongFramesSummary(int Count, double LongestMs, double BudgetMs, int Frames, IReadOnlyList<FrameTime> Worst);
