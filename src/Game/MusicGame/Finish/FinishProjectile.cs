using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Particles;
using GameCore;

namespace MusicGame;

/// <summary>
/// What a model throws at the boss: held in hand until launched, then flown along its curve, spinning, once per
/// physics step. A flight is a few fields, not a routine, so a throw makes nothing.
/// </summary>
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

    private BezierCurve _curve;
    private Action<Vector3>? _onDone;
    private float _flyTime;
    private float _flown;
    private bool _flying;
    private bool _grabbedCamera;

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
        _curve = curve;
        _flyTime = time;
        _flown = 0f;
        _grabbedCamera = grabCamera;
        _onDone = onDone;
        _flying = true;
        // The first step at once, as the projectile leaves the hand.
        Fly();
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
        _flying = false;
        Transform.SetParent(hand, keepWorld: false);
        Transform.SetLocalPositionAndRotation(localPosition, Quaternion.Identity);
        Transform.LocalScale = localScale;
        _rotTarget!.LocalRotation = _restSpin;
        GameObject.SetActive(true);
    }

    protected override void FixedUpdate()
    {
        if (_flying)
        {
            Fly();
        }
    }

    private void Fly()
    {
        if (_flown < _flyTime)
        {
            Transform.Position = _curve.GetPos(_flown / _flyTime);
            _flown += Time.FixedDeltaTime;
            _rotTarget!.Rotate(new Vector3(0f, Time.FixedDeltaTime * _settings.rotationSpeed, 0f));
            return;
        }

        _flying = false;
        _onDone!(Transform.Position);
        if (_grabbedCamera)
        {
            GlobalContainer.CameraFollower.DoFollow = false;
        }

        PutAway();
    }

    /// <summary>Hides the projectile, held or flying, back under its hand until the model next takes it.</summary>
    public void PutAway()
    {
        _flying = false;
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
