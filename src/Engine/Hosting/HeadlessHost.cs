using Engine.Core;

namespace Engine.Hosting;

/// <summary>Runs a runtime with no window: frames on a clock (simulated by default), until a frame count or a quit request.</summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly IClock _clock;

    public HeadlessHost(Runtime? runtime = null, IClock? clock = null)
    {
        Runtime = runtime ?? new Runtime();
        _clock = clock ?? new SimulatedClock();
    }

    public Runtime Runtime { get; }

    /// <summary>Raised after each frame, with the runtime's frame count.</summary>
    public event Action<int>? FrameEnded;

    /// <summary>Runs one frame.</summary>
    public void Step()
    {
        Runtime.Step(_clock.NextFrameSeconds());
        FrameEnded?.Invoke(Runtime.Clock.FrameCount);
    }

    /// <summary>Runs up to <paramref name="frames"/> frames; stops early when the game asks to quit. Returns frames run.</summary>
    public int Run(int frames)
    {
        var run = 0;
        while (run < frames && !Runtime.QuitRequested)
        {
            Step();
            run++;
        }

        return run;
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds or <paramref name="maxFrames"/> pass; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames && !Runtime.QuitRequested; i++)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return condition();
    }

    public void Dispose() => Runtime.Dispose();
}
