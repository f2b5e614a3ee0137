using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Routines;

namespace MusicGame;

/// <summary>
/// Bobs a target up and down on its local y (and, with <see cref="StartAnim"/>, spins another about its local
/// y) while notes, crystals and bombs wait on the track. Stopping leaves the targets where they are.
/// </summary>
public sealed class FloatingAnimator : Behaviour
{
    /// <summary>Bob amplitude: the target moves between −offset and +offset.</summary>
    public float verticalOffset;

    /// <summary>Seconds from the centre to an extreme (a full leg takes twice as long).</summary>
    public float verticalTime;

    /// <summary>Degrees per second, bob-and-spin only.</summary>
    public float rotationSpeed;
    public Transform? bounceTarget;
    public Transform? rotateTarget;

    private Coroutine? _animating;

    /// <summary>Bob and spin, starting from the bottom.</summary>
    public void StartAnim()
    {
        StopAll();
        _animating = StartCoroutine(Animating());
    }

    /// <summary>Bob only, going on from the current height.</summary>
    public void StartFloatingOnly()
    {
        StopAll();
        _animating = StartCoroutine(FloatingNoRot());
    }

    public void StopAll()
    {
        if (_animating is not null)
        {
            StopCoroutine(_animating);
            _animating = null;
        }
    }

    private IEnumerator FloatingNoRot()
    {
        // With no amplitude there is nothing to bob, and legs of no height would never wait a frame.
        if (!(verticalOffset > 0f))
        {
            yield break;
        }

        var target = verticalOffset;
        while (true)
        {
            var start = bounceTarget!.LocalPosition.Y;
            var time = LegTime(start, target);
            var elapsed = 0f;
            while (elapsed <= time)
            {
                SetHeight(start + Mathf.Clamp01(elapsed / time) * (target - start));
                elapsed += Time.DeltaTime;
                yield return null;
            }

            SetHeight(target);
            target = -target;
        }
    }

    /// <summary>A leg lasts in proportion to the distance left; a leg already at its end waits the amplitude's value in seconds.</summary>
    private float LegTime(float start, float target)
    {
        var time = verticalTime * MathF.Abs(1f - start / target);
        return time > 0f ? time : verticalOffset;
    }

    private IEnumerator Animating()
    {
        var up = true;
        // A bob of no length is off; the spin goes on.
        var bobs = verticalTime > 0f;
        SetHeight(bobs ? -verticalOffset : 0f);
        var elapsed = 0f;
        while (true)
        {
            var spin = rotateTarget!.LocalEulerAngles;
            rotateTarget.LocalEulerAngles = spin with { Y = spin.Y + Time.DeltaTime * rotationSpeed };
            if (bobs && elapsed <= verticalTime)
            {
                var rise = 2f * verticalOffset * Mathf.Clamp01(elapsed / verticalTime);
                SetHeight(up ? rise - verticalOffset : verticalOffset - rise);
            }
            else if (bobs)
            {
                // The turn-around frame keeps the height it had.
                elapsed = 0f;
                up = !up;
            }

            elapsed += Time.DeltaTime;
            yield return null;
        }
    }

    private void SetHeight(float y)
    {
        var local = bounceTarget!.LocalPosition;
        bounceTarget.LocalPosition = new Vector3(local.X, y, local.Z);
    }
}
