using System.Collections;
using Engine.Core;
using Engine.Logging;

namespace Engine.Routines;

/// <summary>
/// A running routine: a step function owned by a behaviour. The handle stays valid after the routine ends.
/// Yielding another routine (an enumerator) runs it to its end inside this one; yielding a handle waits for it.
/// </summary>
public sealed class Coroutine
{
    // The routine itself, and the routines it runs nested (made only when it first nests one).
    private IEnumerator? _root;
    private IEnumerator[]? _nested;
    private int _depth;

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        _root = routine;
        _depth = 1;
    }

    public Behaviour Owner { get; }

    /// <summary>A handle with no routine on it, as if its routine had ended.</summary>
    internal static Coroutine Ended(Behaviour owner) => new(owner, null!) { IsDone = true, _depth = 0 };

    public bool IsDone { get; private set; }

    internal WaitKind Wait { get; private set; }

    internal double ResumeAt { get; private set; }

    internal int SteppedFrame { get; private set; }

    internal int SteppedFixedStep { get; private set; }

    private Coroutine? _awaited;
    private Func<bool>? _condition;

    /// <summary>Ends the routine where it stands; stopping an ended routine does nothing.</summary>
    public void Stop()
    {
        if (IsDone)
        {
            return;
        }

        IsDone = true;
        _root = null;
        if (_nested is not null)
        {
            Array.Clear(_nested);
        }

        _depth = 0;
        Owner.ForgetRoutine(this);
    }

    /// <summary>Runs <paramref name="routine"/> on this ended handle, as a new routine would start.</summary>
    internal void Restart(IEnumerator routine)
    {
        _root = routine;
        _depth = 1;
        _awaited = null;
        _condition = null;
        Wait = WaitKind.Frame;
        IsDone = false;
    }

    internal bool IsReady(int frame, double scaledTime, double realTime) => Wait switch
    {
        WaitKind.Frame => frame > SteppedFrame,
        WaitKind.ScaledTime => frame > SteppedFrame && scaledTime >= ResumeAt,
        WaitKind.RealTime => frame > SteppedFrame && realTime >= ResumeAt,
        WaitKind.Routine => frame > SteppedFrame && _awaited!.IsDone,
        WaitKind.Condition => frame > SteppedFrame && _condition!(),
        _ => false,
    };

    /// <summary>Runs steps until the routine waits or ends.</summary>
    internal void Step(int frame, int fixedStep, double scaledTime, double realTime)
    {
        SteppedFrame = frame;
        SteppedFixedStep = fixedStep;
        while (!IsDone)
        {
            var top = _depth == 1 ? _root! : _nested![_depth - 2];
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception error)
            {
                Log.Exception(error, $"Routine of {Owner.GetType().Name} on '{SafeName()}' failed");
                Stop();
                return;
            }

            if (IsDone)
            {
                return;
            }

            if (!moved)
            {
                if (--_depth > 0)
                {
                    _nested![_depth - 1] = null!;
                }

                if (_depth == 0)
                {
                    Stop();
                    return;
                }

                continue;
            }

            if (Schedule(top.Current, scaledTime, realTime))
            {
                return;
            }
        }
    }

    /// <summary>Sets the wait for a yielded value; false when the routine should step again at once.</summary>
    private bool Schedule(object? yielded, double scaledTime, double realTime)
    {
        _awaited = null;
        _condition = null;
        switch (yielded)
        {
            case null:
                Wait = WaitKind.Frame;
                return true;
            case WaitForFixedUpdate:
                Wait = WaitKind.FixedStep;
                return true;
            case WaitForSeconds seconds:
                SetTimedWait(WaitKind.ScaledTime, scaledTime, seconds.Seconds);
                return true;
            case WaitForSecondsRealtime seconds:
                SetTimedWait(WaitKind.RealTime, realTime, seconds.Seconds);
                return true;
            case WaitUntil until:
                if (until.Condition())
                {
                    return false;
                }

                Wait = WaitKind.Condition;
                _condition = until.Condition;
                return true;
            case IEnumerator nested:
                Push(nested);
                return false;
            case Coroutine other:
                if (other.IsDone || ReferenceEquals(other, this))
                {
                    return false;
                }

                Wait = WaitKind.Routine;
                _awaited = other;
                return true;
            default:
                Wait = WaitKind.Frame;
                return true;
        }
    }

    private void SetTimedWait(WaitKind kind, double now, float seconds)
    {
        Wait = seconds <= 0f ? WaitKind.Frame : kind;
        ResumeAt = now + seconds;
    }

    private void Push(IEnumerator nested)
    {
        _nested ??= new IEnumerator[2];
        if (_depth - 1 == _nested.Length)
        {
            Array.Resize(ref _nested, _nested.Length * 2);
        }

        _nested[_depth - 1] = nested;
        _depth++;
    }

    private string SafeName() => Owner.IsDestroyed ? "(destroyed)" : Owner.GameObject.Name;
}

internal enum WaitKind
{
    Frame,
    FixedStep,
    ScaledTime,
    RealTime,
    Routine,
    Condition,
}
