using Engine.Core;
using Engine.Tweening;

namespace LittleTricks;

/// <summary>Moves a transform to a second point and, after a pause, back to the first; the points are read when the move starts.</summary>
public sealed class TweenMoverTwoPoint : MoverBase
{
    public Transform? Target;
    public Ease Ease = Tween.DefaultEase;
    public float MoveTime = 0.5f;
    public float DownDelay;
    public Transform? p1;
    public Transform? p2;

    private Sequence? _moveSequence;

    public void MoveFrontAndBack(Action? onP2, Action? onBack)
    {
        _moveSequence?.Kill();
        var moved = Target!;
        _moveSequence = Tween.Sequence()
            .Append(moved.TweenPosition(p2!.Position, MoveTime).SetEase(Ease).OnComplete(onP2))
            .Append(moved.TweenPosition(p1!.Position, MoveTime).SetEase(Ease).SetDelay(DownDelay).OnComplete(onBack));
    }

    public override void Stop() => _moveSequence?.Kill();
}
