using System.Numerics;

namespace Engine.Input;

/// <summary>
/// A pointer played from a script, a frame per step, for headless runs, tests and bots. Steps queue up and chain:
/// <c>pointer.PressAt(p).MoveBy(d, frames: 10).Release()</c>. With nothing queued the pointer rests where it is.
/// </summary>
public sealed class ScriptedPointer : IPointerSource
{
    private readonly Queue<Step> _steps = new();
    private int _framesIntoStep;

    public ScriptedPointer(Vector2 position = default) => Position = position;

    /// <summary>Where the script has put the pointer so far.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>Nothing left to play.</summary>
    public bool IsIdle => _steps.Count == 0;

    /// <summary>One frame: move to <paramref name="position"/> and press there.</summary>
    public ScriptedPointer PressAt(Vector2 position) => Enqueue(new Step(position, true, Transition.Press, 1));

    /// <summary>One frame: press and release at <paramref name="position"/>.</summary>
    public ScriptedPointer TapAt(Vector2 position) => Enqueue(new Step(position, true, Transition.Press | Transition.Release, 1));

    /// <summary>One frame: move to <paramref name="position"/>.</summary>
    public ScriptedPointer MoveTo(Vector2 position) => Enqueue(new Step(position, true, Transition.None, 1));

    /// <summary><paramref name="frames"/> frames, each moving by <paramref name="delta"/>.</summary>
    public ScriptedPointer MoveBy(Vector2 delta, int frames = 1) => Enqueue(new Step(delta, false, Transition.None, frames));

    /// <summary>One frame: release where the pointer is.</summary>
    public ScriptedPointer Release() => Enqueue(new Step(Vector2.Zero, false, Transition.Release, 1));

    /// <summary>One frame: turn the wheel by <paramref name="notches"/> (positive away from the user) where the pointer is.</summary>
    public ScriptedPointer Turn(float notches) => Enqueue(new Step(Vector2.Zero, false, Transition.None, 1, notches));

    /// <summary><paramref name="frames"/> frames of nothing.</summary>
    public ScriptedPointer Wait(int frames) => Enqueue(new Step(Vector2.Zero, false, Transition.None, frames));

    /// <summary>One frame: be at <paramref name="position"/>, held or not; for a bot that decides every frame.</summary>
    public ScriptedPointer SetState(Vector2 position, bool isDown) =>
        Enqueue(new Step(position, true, isDown ? Transition.Press : Transition.Release, 1));

    public void Poll(PointerReport report)
    {
        if (!_steps.TryPeek(out var step))
        {
            return;
        }

        Position = step.IsAbsolute ? step.Move : Position + step.Move;
        report.MoveTo(Position);
        if ((step.Transitions & Transition.Press) != 0)
        {
            report.Press();
        }

        if ((step.Transitions & Transition.Release) != 0)
        {
            report.Release();
        }

        if (step.Wheel != 0f)
        {
            report.Turn(step.Wheel);
        }

        if (++_framesIntoStep >= step.Frames)
        {
            _steps.Dequeue();
            _framesIntoStep = 0;
        }
    }

    private ScriptedPointer Enqueue(Step step)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(step.Frames, "frames");
        _steps.Enqueue(step);
        return this;
    }

    [Flags]
    private enum Transition
    {
        None = 0,
        Press = 1,
        Release = 2,
    }

    /// <summary>A move (to a point, or by an offset each frame), the transitions and the wheel's turn of each of its frames.</summary>
    private readonly record struct Step(Vector2 Move, bool IsAbsolute, Transition Transitions, int Frames, float Wheel = 0f);
}
