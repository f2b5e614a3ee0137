using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Routines;

namespace GameCore;

/// <summary>Shakes a transform inside the camera rig by moving it a fixed distance in a new random direction every frame.</summary>
public sealed class CameraLocalShaker : Behaviour, ICameraShaker
{
    public float Duration;
    public float Magnitude;

    /// <summary>The shaken transform.</summary>
    public Transform? Target;

    private Coroutine? _shaking;

    /// <summary>Shakes for <paramref name="duration"/> scaled seconds; with reduced motion on, the camera holds still.</summary>
    public void Shake(float duration, float magnitude)
    {
        StopShaking();
        if (!GlobalContainer.Settings.Current.ReducedMotion)
        {
            _shaking = StartCoroutine(Shaking(duration, magnitude));
        }
    }

    /// <summary>Stops a shake and puts the target back at rest.</summary>
    public void StopShaking()
    {
        StopCoroutine(_shaking);
        ResetTarget();
    }

    public void DefaultShake() => Shake(Duration, Magnitude);

    protected override void Start() => ResetTarget();

    private void ResetTarget() => Target!.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);

    private IEnumerator Shaking(float duration, float magnitude)
    {
        var elapsed = 0f;
        while (elapsed < duration)
        {
            Target!.LocalPosition = Rng.Shared.OnUnitSphere() * magnitude;
            elapsed += Time.DeltaTime;
            yield return null;
        }

        Target!.LocalPosition = Vector3.Zero;
    }
}
