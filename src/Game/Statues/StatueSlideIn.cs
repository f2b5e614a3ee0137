using System.Numerics;
using Engine.Core;
using Engine.Routines;
using Engine.Tweening;

namespace Statues;

/// <summary>
/// The boss sliding from where it appears to where it stands, then its arrival called: the position tween it
/// replaces, frame for frame (it moves from the frame after its start, eased out, from where the boss stands when
/// it first moves, ending exactly on its place), but made once, so a finish's slide-in allocates nothing.
/// </summary>
internal sealed class StatueSlideIn : ReusableRoutine
{
    // A hair short of the end counts as the end, as for a tween: float frame times summed over a second fall short.
    private const double EndTolerance = 1e-5;

    private Transform? _boss;
    private Vector3 _from;
    private Vector3 _to;
    private double _seconds;
    private double _elapsed;
    private bool _moving;
    private Action? _onEnd;

    public StatueSlideIn Begin(Transform boss, Vector3 to, float seconds, Action onEnd)
    {
        _boss = boss;
        _to = to;
        _seconds = seconds;
        _elapsed = 0d;
        _moving = false;
        _onEnd = onEnd;
        return this;
    }

    protected override bool Step()
    {
        var deltaTime = Time.DeltaTime;
        if (!_moving)
        {
            // The first step runs with the start; the move begins in the next frame that has time in it.
            _moving = true;
            return true;
        }

        if (deltaTime <= 0f)
        {
            return true;
        }

        if (_elapsed == 0d)
        {
            _from = _boss!.Position;
        }

        _elapsed += deltaTime;
        var time = _elapsed >= _seconds - EndTolerance ? _seconds : _elapsed;
        var progress = _seconds > 0d ? (float)(_seconds * Easing.Evaluate(Tween.DefaultEase, (float)(time / _seconds)) / _seconds) : 1f;
        _boss!.Position = (_from * (1f - progress)) + (_to * progress);
        if (time < _seconds)
        {
            return true;
        }

        _onEnd!();
        return false;
    }
}
