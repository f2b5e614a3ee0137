using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Tweening;

namespace LittleTricks;

/// <summary>
/// A transform's local scale set to a start, then eased to a middle and on to an end, one step per call of
/// <see cref="Step"/> by its owner. It allocates nothing, so it can run on every beat of a song; starting it again
/// replaces the running play.
/// </summary>
public sealed class ScaleLegs(Ease ease = Ease.OutQuad)
{
    private Transform? _target;
    private Vector3 _middle;
    private Vector3 _end;
    private Vector3 _legStart;
    private float _firstTime;
    private float _secondTime;
    private float _hold;
    private float _elapsed;
    private bool _inSecondLeg;
    private bool _playing;

    /// <summary>From <paramref name="start"/> to <paramref name="end"/> over <paramref name="time"/> seconds.</summary>
    public void Play(Transform target, Vector3 start, Vector3 end, float time) => Play(target, start, end, time, end, 0f);

    /// <summary>
    /// From <paramref name="start"/> to <paramref name="middle"/> over <paramref name="firstTime"/>, held there for
    /// <paramref name="hold"/>, then to <paramref name="end"/> over <paramref name="secondTime"/>.
    /// </summary>
    public void Play(Transform target, Vector3 start, Vector3 middle, float firstTime, Vector3 end, float secondTime, float hold = 0f)
    {
        _hold = hold;
        _target = target;
        _legStart = start;
        _middle = middle;
        _end = end;
        _firstTime = firstTime;
        _secondTime = secondTime;
        _elapsed = 0f;
        _inSecondLeg = false;
        _playing = true;
        target.LocalScale = start;
    }

    /// <summary>Moves the play on by <paramref name="deltaTime"/> seconds.</summary>
    public void Step(float deltaTime)
    {
        if (!_playing)
        {
            return;
        }

        _elapsed += deltaTime;
        if (!_inSecondLeg)
        {
            if (_elapsed < _firstTime)
            {
                _target!.LocalScale = Eased(_legStart, _middle, _elapsed / _firstTime);
                return;
            }

            _elapsed -= _firstTime;
            _inSecondLeg = true;
            _legStart = _middle;
        }

        if (_elapsed < _hold)
        {
            return;
        }

        if (_elapsed - _hold < _secondTime)
        {
            _target!.LocalScale = Eased(_legStart, _end, (_elapsed - _hold) / _secondTime);
            return;
        }

        _target!.LocalScale = _end;
        _playing = false;
    }

    /// <summary>Stops where the scale stands.</summary>
    public void Stop() => _playing = false;

    // Unclamped: a back ease swings past its ends.
    private Vector3 Eased(Vector3 from, Vector3 to, float progress) => Vector3.Lerp(from, to, Easing.Evaluate(ease, progress));
}
