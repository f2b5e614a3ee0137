using System.Collections;
using Engine.Core;

namespace Engine.Routines;

/// <summary>Resumes the routines of every behaviour once per frame, or after each physics step for those that wait for one.</summary>
internal sealed class RoutineScheduler
{
    private readonly FrameClock _clock;
    private Coroutine?[] _active = new Coroutine?[64];
    private int _count;
    private int _fixedSteps;

    public RoutineScheduler(FrameClock clock) => _clock = clock;

    public int ActiveCount
    {
        get
        {
            var alive = 0;
            for (var i = 0; i < _count; i++)
            {
                if (_active[i] is { IsDone: false })
                {
                    alive++;
                }
            }

            return alive;
        }
    }

    public Coroutine Start(Behaviour owner, IEnumerator routine) => Schedule(new Coroutine(owner, routine));

    /// <summary>
    /// Starts <paramref name="routine"/> on the ended <paramref name="handle"/>, at the end of the order as a new
    /// routine: its old place, if not yet compacted away, is emptied so that it never runs twice in a frame.
    /// </summary>
    public Coroutine Restart(Coroutine handle, IEnumerator routine)
    {
        var place = Array.IndexOf(_active, handle, 0, _count);
        if (place >= 0)
        {
            _active[place] = null;
        }

        handle.Restart(routine);
        return Schedule(handle);
    }

    private Coroutine Schedule(Coroutine coroutine)
    {
        coroutine.Step(_clock.FrameCount, _fixedSteps, _clock.ScaledTime, _clock.RealTime);
        if (!coroutine.IsDone)
        {
            if (_count == _active.Length)
            {
                Array.Resize(ref _active, _active.Length * 2);
            }

            _active[_count++] = coroutine;
        }

        return coroutine;
    }

    public void ResumeFrame()
    {
        var frame = _clock.FrameCount;
        var scaled = _clock.ScaledTime;
        var real = _clock.RealTime;
        var count = _count;
        for (var i = 0; i < count; i++)
        {
            var routine = _active[i];
            if (routine is { IsDone: false } && routine.IsReady(frame, scaled, real))
            {
                routine.Step(frame, _fixedSteps, scaled, real);
            }
        }

        Compact();
    }

    /// <summary>Resumes routines that waited for the physics step that just ran.</summary>
    public void ResumeAfterFixedStep()
    {
        _fixedSteps++;
        var count = _count;
        for (var i = 0; i < count; i++)
        {
            var routine = _active[i];
            if (routine is { IsDone: false, Wait: WaitKind.FixedStep } && routine.SteppedFixedStep < _fixedSteps)
            {
                routine.Step(_clock.FrameCount, _fixedSteps, _clock.ScaledTime, _clock.RealTime);
            }
        }
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _count; read++)
        {
            var routine = _active[read];
            if (routine is { IsDone: false })
            {
                _active[write++] = routine;
            }
        }

        Array.Clear(_active, write, _count - write);
        _count = write;
    }
}
