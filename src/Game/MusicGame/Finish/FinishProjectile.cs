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

    [NotCloned]
    private Stack<FinishProjectile>? _landedIn;

    [NotCloned]
    private Transform? _hand;

    [NotCloned]
    private Quaternion _restSpin;

    [NotCloned]
    private bool _restSpinKept;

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

    /// <summary>Puts the projectile, new or landed, in a hand; once thrown and landed it goes to <paramref name="landedIn"/>.</summary>
    public void Hold(Transform hand, Vector3 localPosition, Vector3 localScale, Stack<FinishProjectile> landedIn)
    {
        if (!_restSpinKept)
        {
            _restSpin = _rotTarget!.LocalRotation;
            _restSpinKept = true;
        }

        _landedIn = landedIn;
        _hand = hand;
        Transform.SetParent(hand, keepWorld: false);
        Transform.SetLocalPositionAndRotation(localPosition, Quaternion.Identity);
        Transform.LocalScale = localScale;
        _rotTarget!.LocalRotation = _restSpin;
        GameObject.SetActive(true);
    }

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

        Land();
    }

    private void Land()
    {
        if (_landedIn is null)
        {
            Destroy(GameObject);
            return;
        }

        // Back under the hand while it waits, so it goes with its model rather than staying behind in the scene.
        _trailParticles?.Clear();
        GameObject.SetActive(false);
        Transform.SetParent(_hand, keepWorld: false);
        _landedIn.Push(this);
    }
}
