using System.Numerics;
using Engine.Core;
using Engine.Tweening;

namespace MusicGame;

/// <summary>
/// A scale taken through two eased steps, the second from where the first ended, after a pause: a pop-up's grow
/// and shrink, a counter's squeeze and spring back. The finish plays one at every hit; played again it makes
/// nothing, where a tween sequence is made anew each time.
/// </summary>
public sealed class ScalePop : Behaviour
{
    public Transform? target;

    private Vector3 _from;
    private float _firstTo;
    private float _firstTime;
    private float _secondTo;
    private float _secondTime;
    private float _pause;
    private float _elapsed;
    private bool _playing;

    /// <summary>Starts from <paramref name="from"/>, whatever ran before.</summary>
    public void Play(float from, float firstTo, float firstTime, float secondTo, float secondTime, float pause = 0f)
    {
        _from = new Vector3(from);
        _firstTo = firstTo;
        _firstTime = firstTime;
        _secondTo = secondTo;
        _secondTime = secondTime;
        _pause = pause;
        _elapsed = 0f;
        _playing = true;
        target!.LocalScale = _from;
    }

    protected override void Update()
    {
        if (!_playing)
        {
            return;
        }

        _elapsed += Time.DeltaTime;
        var secondStart = _firstTime + _pause;
        if (_elapsed < _firstTime)
        {
            target!.LocalScale = Vector3.Lerp(_from, new Vector3(_firstTo), Eased(_elapsed / _firstTime));
        }
        else if (_elapsed < secondStart + _secondTime)
        {
            var t = _elapsed <= secondStart ? 0f : Eased((_elapsed - secondStart) / _secondTime);
            target!.LocalScale = new Vector3(_firstTo + (_secondTo - _firstTo) * t);
        }
        else
        {
            target!.LocalScale = new Vector3(_secondTo);
            _playing = false;
        }
    }

    private static float Eased(float t) => Easing.Evaluate(Tween.DefaultEase, t);
}
