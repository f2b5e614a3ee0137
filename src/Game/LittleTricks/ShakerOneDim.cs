using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Routines;
using GameCore;

namespace LittleTricks;

/// <summary>
/// Shakes a transform to and fro along one axis for a random time: out one way, back, out the other way, back,
/// with the legs' length and reach drawn anew for every shake. It always ends where it started.
/// </summary>
public sealed class ShakerOneDim : Behaviour
{
    public Transform? target;
    public RFloat Duration = new() { Min = 0.2f, Max = 0.3f };
    public RFloat Frequency = new() { Min = 8f, Max = 12f };
    public RFloat Distance = new() { Min = 0.05f, Max = 0.1f };

    /// <summary>The shake axis in this component's own space.</summary>
    public Vector3 LocalAxis = Vector3.UnitX;

    private Coroutine? _shaking;
    private Vector3 _startPos;

    public void StartShake1D()
    {
        StopShake();
        _startPos = target!.LocalPosition;
        _shaking = StartCoroutine(Shaking(Duration.Value));
    }

    /// <summary>Ends a running shake and puts the target back.</summary>
    public void StopShake()
    {
        if (_shaking is not { IsDone: false })
        {
            return;
        }

        StopCoroutine(_shaking);
        target!.LocalPosition = _startPos;
    }

    private IEnumerator Shaking(float duration)
    {
        var frequency = Frequency.Value;
        // A frequency at or below zero is no shake.
        if (!(frequency > 0f))
        {
            yield break;
        }

        var leg = 0.5f / frequency;
        var phase = Rng.Shared.Value() > 0.5f ? 1 : 3;
        var axis = Transform.TransformDirection(LocalAxis);
        var outOne = _startPos + axis * Distance.Value;
        var outOther = _startPos - axis * Distance.Value;
        var elapsed = 0f;
        var phaseTime = 0f;
        while (elapsed <= duration)
        {
            var (from, to) = phase switch
            {
                1 => (_startPos, outOne),
                2 => (outOne, _startPos),
                3 => (_startPos, outOther),
                _ => (outOther, _startPos),
            };
            var progress = phaseTime / leg;
            target!.LocalPosition = Mathf.Lerp(from, to, progress);
            if (progress >= 1f)
            {
                phase = phase % 4 + 1;
                phaseTime = 0f;
            }

            elapsed += Time.DeltaTime;
            phaseTime += Time.DeltaTime;
            yield return null;
        }

        target!.LocalPosition = _startPos;
    }
}
