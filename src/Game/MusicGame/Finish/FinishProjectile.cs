using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Particles;
using Engine.Routines;
using GameCore;

namespace MusicGame;

/// <summary>What a model throws at the boss: held in hand until launched, then flown along its curve, spinning, once per physics step.</summary>
public sealed class FinishProjectile : Behaviour
{
    public Transform? followTarget;
    public FinishProjectileSettings _settings = new();
    public Transform? _aimFromPosition;
    public Transform? _rotTarget;
    public FloatingAnimator? _animator;
    public ParticleSystem? _trailParticles;

    public Vector3 AimingPosition => _aimFromPosition!.Position;

    public Vector3 Position => _rotTarget!.Position;

    public void LaunchAt(BezierCurve curve, float time, bool grabCamera, Action<Vector3> onDone)
    {
        Transform.SetParent(null, keepWorld: true);
        if (grabCamera)
        {
            GlobalContainer.CameraFollower.FollowFixedOffset(followTarget!, curve.GetPos(1f));
        }

        Transform.Rotation = Rotation.LookRotation(curve.GetPos(1f) - Transform.Position, Rotation.Up);
        _animator?.StopAll();
        StartCoroutine(Flying(curve, time, grabCamera, onDone));
        _trailParticles?.Play();
    }

    public void Idle() => _animator?.StopAll();

    private IEnumerator Flying(BezierCurve curve, float time, bool grabbedCamera, Action<Vector3> onDone)
    {
        var elapsed = 0f;
        while (elapsed < time)
        {
            Transform.Position = curve.GetPos(elapsed / time);
            elapsed += Time.FixedDeltaTime;
            _rotTarget!.Rotate(new Vector3(0f, Time.FixedDeltaTime * _settings.rotationSpeed, 0f));
            yield return WaitForFixedUpdate.Instance;
        }

        onDone(Transform.Position);
        if (grabbedCamera)
        {
            GlobalContainer.CameraFollower.DoFollow = false;
        }

        Destroy(GameObject);
    }
}
