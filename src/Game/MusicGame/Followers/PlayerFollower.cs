using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Mathematics;
using Engine.Particles;
using Engine.Physics;
using GameCore;

namespace MusicGame;

/// <summary>
/// A fan beside the track who joins the party once the character's popularity level reaches
/// <see cref="PopularityLevel"/>: while waiting it waves and shows that level, checking the character's level every
/// <see cref="PollTime"/> seconds; once asked and willing it turns, walks to the party's follow point and keeps it.
/// Driven by its own frame step: waiting, turning, approaching, following.
/// </summary>
public sealed class PlayerFollower : Behaviour
{
    public const float PollTime = 0.25f;

    public static readonly int Waving = Animator.StringToHash("Waving");

    public int PopularityLevel = 1;
    public FollowerDisplay? display;
    public FollowerSettings settings = new();
    public Animator? animator;

    /// <summary>The part that walks to the follow point and keeps it.</summary>
    public Transform? movable;

    /// <summary>The part that turns to look and leans with the party.</summary>
    public Transform? rotatable;
    public Collider? trigger;
    public ParticleSystem? particles;

    private Stage _stage;
    private bool _willFollow;
    private float _elapsed;
    private IFollowerTarget? _followerTarget;
    private Vector3 _followOffset;
    private Quaternion _fromRotation;
    private Vector3 _fromPosition;
    private Action<PlayerFollower>? _onDone;

    private enum Stage
    {
        Waiting,
        Turning,
        Approaching,
        Following,
    }

    /// <summary>Whether the character's level was high enough at the last check.</summary>
    public bool WillFollow => _willFollow;

    public bool IsFollowing => _stage == Stage.Following;

    public bool HasStarted => _stage != Stage.Waiting;

    /// <summary>Joins <paramref name="target"/>'s party at <paramref name="offset"/> from its follow transform; once only.</summary>
    public void Join(IFollowerTarget target, Vector3 offset, Action<PlayerFollower>? onDone)
    {
        if (_stage != Stage.Waiting)
        {
            return;
        }

        trigger!.Enabled = false;
        // A member of the party asks for nothing any more.
        display!.text!.GameObject.SetActive(false);
        _followerTarget = target;
        _followOffset = offset;
        _onDone = onDone;
        _fromRotation = movable!.Rotation;
        _elapsed = 0f;
        _stage = Stage.Turning;
        particles?.Play();
    }

    /// <summary>Turns to look at <paramref name="position"/> at once: the visit's turn is short.</summary>
    public void RotateToLook(Vector3 position)
    {
        var look = position - rotatable!.Position;
        look.Y = 0f;
        if (look.LengthSquared() > 1e-6f)
        {
            rotatable.Rotation = Rotation.LookRotation(look, Rotation.Up);
        }
    }

    public void SetMoving() => animator!.SetTrigger(AnimationHashes.RunKey);

    public void SetIdle() => animator!.SetTrigger(AnimationHashes.IdleKey);

    public void SetRotation(Vector3 localEulers) => rotatable!.LocalEulerAngles = localEulers;

    public void Hide() => Destroy(GameObject);

    protected override void Start()
    {
        animator!.SetTrigger(Waving);
        display!.UpdateData(PopularityLevel);
        _willFollow = CheckCan();
        display.UpdateAvailable(_willFollow);
    }

    protected override void Update()
    {
        var delta = Time.DeltaTime;
        switch (_stage)
        {
            case Stage.Waiting:
                Poll(delta);
                break;
            case Stage.Turning:
                Turn(delta);
                break;
            case Stage.Approaching:
                Approach(delta);
                break;
            case Stage.Following:
                Follow();
                break;
        }
    }

    private static bool CanFollow(int level) => GlobalContainer.PopularityManager.CurrentLevel >= level;

    private bool CheckCan() => CanFollow(PopularityLevel);

    private void Poll(float delta)
    {
        _elapsed += delta;
        if (_elapsed < PollTime)
        {
            return;
        }

        _elapsed = 0f;
        var can = CheckCan();
        if (can != _willFollow)
        {
            _willFollow = can;
            display!.UpdateAvailable(can);
        }
    }

    private void Turn(float delta)
    {
        var target = _followerTarget!.FollowTarget.Rotation;
        if (_elapsed < settings.turnTime)
        {
            movable!.Rotation = Quaternion.Normalize(Quaternion.Lerp(_fromRotation, target, Mathf.Clamp01(_elapsed / settings.turnTime)));
            _elapsed += delta;
            return;
        }

        movable!.Rotation = target;
        _fromPosition = movable.Position;
        _elapsed = 0f;
        _stage = Stage.Approaching;
        animator!.Play(AnimationHashes.RunKey);
    }

    private void Approach(float delta)
    {
        if (_elapsed < settings.approachTime)
        {
            movable!.Position = Vector3.Lerp(_fromPosition, FollowPoint(), Mathf.Clamp01(_elapsed / settings.approachTime));
            _elapsed += delta;
            return;
        }

        _stage = Stage.Following;
        Follow();
        _onDone?.Invoke(this);
        if (_followerTarget!.IsMoving)
        {
            SetMoving();
        }
        else
        {
            SetIdle();
        }
    }

    private void Follow()
    {
        var target = _followerTarget!.FollowTarget;
        movable!.SetPositionAndRotation(FollowPoint(), target.Rotation);
    }

    private Vector3 FollowPoint()
    {
        var target = _followerTarget!.FollowTarget;
        return target.Position + target.Forward * _followOffset.Z + target.Right * _followOffset.X;
    }
}
