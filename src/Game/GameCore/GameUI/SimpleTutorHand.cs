using System.Numerics;
using Engine.Core;
using Engine.Tweening;

namespace GameCore;

/// <summary>A tutorial hand gliding back and forth between two points at a steady speed until stopped.</summary>
public sealed class SimpleTutorHand : Behaviour
{
    public Transform? movable;

    /// <summary>World units per second (canvas units for a hand on a screen canvas).</summary>
    public float moveSpeed = 600f;

    private Sequence? _seq;

    public void MoveBetweenTwoPoints(Vector3 a, Vector3 b)
    {
        Stop();
        var hand = movable!;
        hand.Position = a;
        var legTime = Vector3.Distance(a, b) / moveSpeed;
        // The same two points, or a speed at or below zero: the hand stands at the first.
        if (!(legTime > 0f) || float.IsInfinity(legTime))
        {
            return;
        }

        _seq = Tween.Sequence()
            .Append(hand.TweenPosition(b, legTime))
            .Append(hand.TweenPosition(a, legTime))
            .SetLoops(Tween.InfiniteLoops);
    }

    public void Stop() => _seq?.Kill();
}
