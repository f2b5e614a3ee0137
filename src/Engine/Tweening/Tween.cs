using System.Numerics;
using Engine.Core;

namespace Engine.Tweening;

/// <summary>
/// Something that changes over scaled time, advanced once per frame: a value of a target, or a sequence of tweens.
/// A tween plays from the frame after it is made: it waits out its delay, then runs its loops. It ends either by
/// completing (its completion is called once) or by being killed (never called). A tween whose target is
/// destroyed dies silently.
/// </summary>
public abstract class Tween
{
    public const int InfiniteLoops = -1;

    public const Ease DefaultEase = Ease.OutQuad;

    // Float frame times summed over many frames can fall a hair short of a round duration;
    // within this many seconds of the end counts as the end, so that the last frame is the one that lands on it.
    private const double EndTolerance = 1e-5;

    private readonly int _createdFrame;
    private double _elapsed;
    private bool _started;

    // True before the first frame and again after a jump back to the start, so that what sits at time 0
    // (a sequence's opening callbacks) plays again; false at the end of a pass played back to the start.
    private bool _atStart = true;
    private bool _completed;
    private bool _killed;
    private EngineObject? _owner;
    private Action? _onComplete;
    private Action? _onUpdate;

    private protected Tween(float duration, object? target)
    {
        if (!(duration >= 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween's duration cannot be negative.");
        }

        Duration = duration;
        ApplyTarget(target);
        _createdFrame = Runtime.Current.Clock.FrameCount;
    }

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; private protected set; }

    /// <summary>Seconds waited before the first loop.</summary>
    public float Delay { get; private set; }

    /// <summary>How many loops play; <see cref="InfiniteLoops"/> for endless.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    public Ease Ease { get; internal set; } = DefaultEase;

    /// <summary>The object the tween belongs to: <see cref="Tweens.KillAll"/> finds it by this, and it dies with it if it is an engine object.</summary>
    public object? Target { get; private set; }

    /// <summary>Neither completed nor killed (nor inside a sequence that is over).</summary>
    public bool IsActive => !_killed && !_completed && (Parent is null || Parent.IsActive);

    /// <summary>Active and past its delay: it is changing its target now.</summary>
    public bool IsPlaying => IsActive && _started;

    internal Sequence? Parent { get; private set; }

    internal bool IsKilled => _killed;

    /// <summary>Seconds from the start of the delay to the end of the last loop.</summary>
    internal float TotalTime => Delay + Duration * Loops;

    private bool HasRun => _started || _elapsed > 0;

    private double PlayTime => Loops == InfiniteLoops ? double.PositiveInfinity : (double)Duration * Loops;

    /// <summary>A tween of a float through a getter and a setter; give it a target with SetTarget to tie it to an object.</summary>
    public static PropertyTween To(Func<float> getter, Action<float> setter, float to, float duration) =>
        TweenSystem.Run(new FloatTween<Accessor<float>>(new(getter, setter), null, static a => a.Get(), static (a, v) => a.Set(v), to, duration));

    /// <summary>A tween of a vector through a getter and a setter; give it a target with SetTarget to tie it to an object.</summary>
    public static PropertyTween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration) =>
        TweenSystem.Run(new VectorTween<Accessor<Vector3>>(new(getter, setter), null, static a => a.Get(), static (a, v) => a.Set(v), to, duration));

    /// <summary>An empty sequence to fill with Append, Join and Insert.</summary>
    public static Sequence Sequence() => TweenSystem.Run(new Sequence());

    /// <summary>
    /// Stops the tween where it is, without its completion; with <paramref name="complete"/> it first jumps to its end
    /// (an endless tween to the end of its current loop) and completes.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        if (complete)
        {
            JumpToEnd();
        }

        _killed = true;
    }

    internal void ApplyDelay(float seconds)
    {
        EnsureTimingEditable();
        Delay = seconds >= 0f ? seconds : throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay cannot be negative.");
    }

    internal void ApplyLoops(int loops, LoopType loopType)
    {
        EnsureTimingEditable();
        if (loops < InfiniteLoops || loops == 0)
        {
            throw new ArgumentOutOfRangeException(nameof(loops), loops, "Loops is a positive count, or InfiniteLoops.");
        }

        Loops = loops;
        LoopType = loopType;
    }

    internal void ApplyTarget(object? target)
    {
        Target = target;
        _owner = target as EngineObject;
    }

    internal void ApplyOnComplete(Action? callback) => _onComplete = callback;

    internal void ApplyOnUpdate(Action? callback) => _onUpdate = callback;

    /// <summary>Throws unless the tween is still waiting for its first frame.</summary>
    internal void EnsureNotRun(string change)
    {
        if (HasRun)
        {
            throw new InvalidOperationException($"{change} cannot change once the tween plays.");
        }
    }

    /// <summary>Hands the tween to a sequence, which drives it from then on.</summary>
    internal void MoveInto(Sequence sequence)
    {
        if (Parent is not null || !IsActive)
        {
            throw new InvalidOperationException("Only a live tween that is in no sequence can join one.");
        }

        if (Loops == InfiniteLoops)
        {
            throw new ArgumentException("An endless tween cannot be part of a sequence.");
        }

        EnsureNotRun("A tween's place in a sequence");
        for (Tween? ancestor = sequence; ancestor is not null; ancestor = ancestor.Parent)
        {
            if (ReferenceEquals(ancestor, this))
            {
                throw new ArgumentException("A sequence cannot contain itself.");
            }
        }

        Parent = sequence;
    }

    /// <summary>Moves a free-standing tween on by one frame; false once it is over.</summary>
    internal bool Advance(float deltaTime, int frame)
    {
        if (Parent is not null || !Survives())
        {
            return false;
        }

        if (frame != _createdFrame && deltaTime > 0f)
        {
            SeekTo(_elapsed + deltaTime, silent: false);
        }

        return IsActive;
    }

    /// <summary>Shows the tween at <paramref name="elapsed"/> seconds from the start of its delay, as its sequence asks.</summary>
    internal void SeekInSequence(double elapsed, bool silent)
    {
        if (Survives())
        {
            SeekTo(elapsed, silent);
        }
    }

    internal virtual void KillTweensOf(object target, bool complete)
    {
        if (ReferenceEquals(Target, target))
        {
            Kill(complete);
        }
    }

    /// <summary>Called once, on the first frame past the delay: the moment to read start values.</summary>
    private protected virtual void Begin()
    {
    }

    /// <summary>
    /// Shows the tween at eased time <paramref name="to"/> (seconds into a loop) after <paramref name="from"/>, which is
    /// negative infinity when the loop is entered from its start. Silent renders are jumps: they call nobody.
    /// </summary>
    private protected abstract void Render(double from, double to, bool silent);

    /// <summary>Eased progress 0..1 (beyond it for overshooting eases) of a time given to <see cref="Render"/>.</summary>
    private protected float Progress(double time) => Duration > 0f ? (float)(time / Duration) : 1f;

    /// <summary>A tween whose owner was destroyed dies here, silently.</summary>
    private bool Survives()
    {
        if (_owner is { IsDestroyed: true })
        {
            _killed = true;
        }

        return !_killed;
    }

    private void EnsureTimingEditable()
    {
        EnsureNotRun("Timing");
        if (Parent is not null)
        {
            throw new InvalidOperationException("Timing cannot change once the tween is in a sequence.");
        }
    }

    private void SeekTo(double elapsed, bool silent)
    {
        var playTime = PlayTime;
        var from = SnapToEnd(_elapsed - Delay, playTime);
        var to = SnapToEnd(elapsed - Delay, playTime);
        _elapsed = elapsed;
        if (to < 0)
        {
            // Sent back into the delay (by a sequence rewinding): show the start again.
            if (_started && from > 0)
            {
                Walk(from, 0, fresh: false, silent);
            }

            _atStart |= silent;
            return;
        }

        if (!_started)
        {
            _started = true;
            Begin();
        }

        var fresh = _atStart;
        _atStart = silent && to == 0;
        Walk(Math.Max(from, 0), to, fresh, silent);
        if (!silent)
        {
            _onUpdate?.Invoke();
        }

        if (to >= playTime && (fresh || from < playTime))
        {
            Finish(silent);
        }
    }

    private static double SnapToEnd(double time, double end) => time >= end - EndTolerance ? end : time;

    /// <summary>Renders the way from one play time to another, loop by loop.</summary>
    private void Walk(double from, double to, bool fresh, bool silent)
    {
        double loopLength = Duration;
        if (loopLength <= 0)
        {
            Render(fresh ? double.NegativeInfinity : 0, 0, silent);
            return;
        }

        var fromLoop = LoopAt(from);
        var toLoop = LoopAt(to);
        var step = toLoop >= fromLoop ? 1 : -1;
        for (var loop = fromLoop; ; loop += step)
        {
            var first = loop == fromLoop;
            var last = loop == toLoop;
            if (!first && LoopType == LoopType.Restart)
            {
                // Crossing into another restarting loop is a jump: to the start going forward, to the end going back.
                Render(step > 0 ? loopLength : 0, step > 0 ? 0 : loopLength, silent: true);
            }

            var loopStart = loop * loopLength;
            var segmentFrom = first ? from - loopStart : step > 0 ? 0 : loopLength;
            var segmentTo = last ? to - loopStart : step > 0 ? loopLength : 0;
            var enteredFromStart = first ? fresh : step > 0 && LoopType == LoopType.Restart;
            RenderInLoop(loop, segmentFrom, segmentTo, enteredFromStart, silent);
            if (last)
            {
                return;
            }
        }
    }

    /// <summary>The loop playing at a play time; a loop's end belongs to it, so a boundary shows the end of the loop before.</summary>
    private long LoopAt(double playTime) =>
        playTime >= PlayTime ? Loops - 1 : Math.Max((long)Math.Ceiling(playTime / Duration) - 1, 0);

    private void RenderInLoop(long loop, double from, double to, bool enteredFromStart, bool silent)
    {
        var backward = LoopType == LoopType.Yoyo && loop % 2 == 1;
        var easedFrom = enteredFromStart ? double.NegativeInfinity : EasedTime(backward ? Duration - from : from);
        Render(easedFrom, EasedTime(backward ? Duration - to : to), silent);
    }

    private double EasedTime(double time) =>
        // Linear skips the float round trip so that long sequence timelines keep their precision.
        Ease == Ease.Linear ? time : Duration * (double)Easing.Evaluate(Ease, (float)(time / Duration));

    private void JumpToEnd()
    {
        if (Loops != InfiniteLoops)
        {
            SeekTo(Delay + PlayTime, silent: false);
            return;
        }

        var played = Math.Max(_elapsed - Delay, 0);
        var endOfLoop = Duration > 0f ? (LoopAt(played) + 1) * (double)Duration : 0;
        SeekTo(Delay + endOfLoop, silent: false);
        Finish(silent: false);
    }

    private void Finish(bool silent)
    {
        // A tween in a sequence plays again when the sequence loops; only a free-standing one is over.
        if (Parent is null)
        {
            _completed = true;
        }

        if (!silent)
        {
            _onComplete?.Invoke();
        }
    }

    /// <summary>A getter and setter pair as the subject of a tween, so that it can use the same static accessors as any other.</summary>
    private sealed class Accessor<T>(Func<T> get, Action<T> set)
    {
        public Func<T> Get { get; } = get ?? throw new ArgumentNullException(nameof(get));

        public Action<T> Set { get; } = set ?? throw new ArgumentNullException(nameof(set));
    }
}
