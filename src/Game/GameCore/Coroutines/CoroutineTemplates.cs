using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace GameCore;

/// <summary>Interpolation routines for the caller to start: turning and moving a transform over time.</summary>
public static class CoroutineTemplates
{
    /// <summary>Turns <paramref name="targetT"/> to face <paramref name="lookAtPoint"/> over <paramref name="time"/> seconds.</summary>
    public static IEnumerator RotatingTo(Transform targetT, Vector3 lookAtPoint, float time)
    {
        // The end rotation is taken at the first step, where the target then stands.
        yield return new TurningRoutine(throughTheEnd: true).Begin(targetT, Rotation.LookRotation(lookAtPoint - targetT.Position, Rotation.Up), time);
    }

    /// <summary>Moves <paramref name="target"/> from <paramref name="p1"/> to <paramref name="p2"/> in <paramref name="time"/> seconds.</summary>
    public static IEnumerator MoveTo(Transform target, Vector3 p1, Vector3 p2, float time)
    {
        var elapsed = 0f;
        while (elapsed < time)
        {
            target.Position = Vector3.Lerp(p1, p2, Mathf.Clamp01(elapsed / time));
            elapsed += Time.DeltaTime;
            yield return null;
        }

        target.Position = p2;
    }

    /// <summary>
    /// Moves <paramref name="target"/> from where it is to <paramref name="p2"/> at <paramref name="speed"/> units per second;
    /// a speed at or below zero puts it there at once.
    /// </summary>
    public static IEnumerator MoveTo(Transform target, Vector3 p2, float speed)
    {
        var start = target.Position;
        yield return MoveTo(target, start, p2, speed > 0f ? Vector3.Distance(p2, start) / speed : 0f);
    }
}
