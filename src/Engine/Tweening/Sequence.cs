namespace Engine.Tweening;

/// <summary>
/// A timeline of tweens, intervals and callbacks that plays as one tween (with its own delay, loops and completion).
/// It is built before it plays; the tweens put in it are driven by it from then on. Its ease is linear unless set.
/// Callbacks run when the timeline passes them, in either direction, but not when a restarting loop jumps back.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Step> _steps = [];
    private float _lastStart;

    internal Sequence()
        : base(0f, null)
    {
        Ease = Ease.Linear;
    }

    /// <summary>Adds a tween that starts when everything so far has finished.</summary>
    public Sequence Append(Tween tween) => Place(Duration, tween);

    /// <summary>Adds a tween that starts together with the tween, interval or callback added last.</summary>
    public Sequence Join(Tween tween) => Place(_lastStart, tween);

    /// <summary>Adds a tween that starts <paramref name="time"/> seconds into the sequence.</summary>
    public Sequence Insert(float time, Tween tween) => Place(CheckedTime(time, nameof(time)), tween);

    /// <summary>Adds a pause after everything so far.</summary>
    public Sequence AppendInterval(float seconds)
    {
        EnsureEditable();
        _lastStart = Duration;
        Duration += CheckedTime(seconds, nameof(seconds));
        return this;
    }

    /// <summary>Adds a call made when the sequence reaches the end of everything so far.</summary>
    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureEditable();
        _lastStart = Duration;
        AddStep(new Step(Duration, Duration, null, callback));
        return this;
    }

    internal override void KillTweensOf(object target, bool complete)
    {
        base.KillTweensOf(target, complete);
        for (var i = 0; i < _steps.Count; i++)
        {
            _steps[i].Tween?.KillTweensOf(target, complete);
        }
    }

    private protected override void Render(double from, double to, bool silent)
    {
        if (to >= from)
        {
            RenderForward(from, to, silent);
        }
        else
        {
            RenderBackward(from, to, silent);
        }
    }

    private static float CheckedTime(float seconds, string name) =>
        seconds >= 0f ? seconds : throw new ArgumentOutOfRangeException(name, seconds, "A time in a sequence cannot be negative.");

    // Steps run in order of start time, so that of two tweens on one value the later-starting one has the last word.
    private void RenderForward(double from, double to, bool silent)
    {
        for (var i = 0; i < _steps.Count; i++)
        {
            var step = _steps[i];
            if (step.Start > to)
            {
                return;
            }

            if (step.Tween is { } tween)
            {
                if (step.End > from)
                {
                    tween.SeekInSequence(to - step.Start, silent);
                }
            }
            else if (!silent && step.Start > from)
            {
                step.Callback!();
            }
        }
    }

    // Backward the order turns round, so that earlier tweens restore their start values last.
    private void RenderBackward(double from, double to, bool silent)
    {
        for (var i = _steps.Count - 1; i >= 0; i--)
        {
            var step = _steps[i];
            if (step.Start >= from)
            {
                continue;
            }

            if (step.Tween is { } tween)
            {
                if (step.End > to)
                {
                    tween.SeekInSequence(to - step.Start, silent);
                }
            }
            else if (!silent && step.Start >= to)
            {
                step.Callback!();
            }
        }
    }

    private Sequence Place(float start, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureEditable();
        tween.MoveInto(this);
        var end = start + tween.TotalTime;
        AddStep(new Step(start, end, tween, null));
        _lastStart = start;
        Duration = Math.Max(Duration, end);
        return this;
    }

    private void EnsureEditable()
    {
        EnsureNotRun("A sequence's content");
        if (Parent is not null)
        {
            throw new InvalidOperationException("A sequence cannot change once it is inside another.");
        }
    }

    /// <summary>Keeps steps in start order; steps with equal starts stay in the order they were added.</summary>
    private void AddStep(Step step)
    {
        var index = _steps.Count;
        while (index > 0 && _steps[index - 1].Start > step.Start)
        {
            index--;
        }

        _steps.Insert(index, step);
    }

    private readonly record struct Step(float Start, float End, Tween? Tween, Action? Callback);
}
