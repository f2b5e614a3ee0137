using System.Numerics;
using Engine.Core;
using Engine.Physics;
using GameCore;

namespace MusicGame;

/// <summary>
/// The character's party: running into a waiting fan, the character stops steering, turns to it and plays for it
/// for <see cref="MainConfig.playingForFollowerTime"/>; then the fan joins (a right result) or stays (a wrong one),
/// and steering comes back. Joined fans keep the follow point, run and lean with the character. Forward running
/// goes on through the visit: the song drives it.
/// </summary>
public sealed class PlayerFollowersManager : Behaviour, IFollowerTarget
{
    /// <summary>Seconds the camera takes to turn back to the character after a visit.</summary>
    public const float CameraBackTime = 0.25f;

    public int score = 2;
    public Transform? followTransform;
    public PlayerComponentContainer? container;
    public PlayerPartySettings partySettings = new();
    public List<PlayerFollower> party = [];

    private PlayerFollower? _follower;
    private float _elapsed = -1f;
    private bool _decided;
    private readonly Action<PlayerFollower> _addToParty;

    public PlayerFollowersManager() => _addToParty = AddToParty;

    public bool IsMoving { get; private set; }

    public Transform FollowTarget => followTransform!;

    /// <summary>True from the contact with a fan until steering is back.</summary>
    public bool IsVisiting => _elapsed >= 0f;

    public void MoveParty()
    {
        IsMoving = true;
        for (var i = 0; i < party.Count; i++)
        {
            party[i].SetMoving();
        }
    }

    public void StopParty()
    {
        IsMoving = false;
        for (var i = 0; i < party.Count; i++)
        {
            party[i].SetIdle();
        }
    }

    public void RotateParty(Vector3 localEulers)
    {
        for (var i = 0; i < party.Count; i++)
        {
            party[i].SetRotation(localEulers);
        }
    }

    public void HideAll()
    {
        for (var i = 0; i < party.Count; i++)
        {
            party[i].Hide();
        }

        party.Clear();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsVisiting || !other.GameObject.CompareTag(Tags.Follower)
            || other.GameObject.GetComponent<FollowerTrigger>()?.GetFollower() is not { HasStarted: false } follower)
        {
            return;
        }

        _follower = follower;
        Begin();
    }

    protected override void Update()
    {
        if (!IsVisiting)
        {
            return;
        }

        _elapsed += Time.DeltaTime;
        var config = GlobalContainer.MainConfig;
        if (!_decided && _elapsed >= config.playingForFollowerTime)
        {
            _decided = true;
            Decide();
            GlobalContainer.CameraFollower.RotateToTarget(CameraBackTime);
        }
        else if (_decided && _elapsed >= config.playingForFollowerTime + CameraBackTime)
        {
            _elapsed = -1f;
            GlobalContainer.CameraFollower.DoFollow = true;
            container!.playerMover!.IsEnabled = true;
        }
    }

    private void AddToParty(PlayerFollower follower) => party.Add(follower);

    private void Begin()
    {
        IsMoving = false;
        var mover = container!.playerMover!;
        mover.IsEnabled = false;
        container.currentModel!.Idle();
        var time = GlobalContainer.MainConfig.rotateToFollowerTime;
        var at = _follower!.movable!.Position;
        mover.RotateTo(at, time);
        _follower.RotateToLook(Transform.Position);
        GlobalContainer.CameraFollower.RotateToLookAt(at + Vector3.UnitY, time);
        _elapsed = 0f;
        _decided = false;
    }

    private void Decide()
    {
        var joins = _follower!.WillFollow;
        if (joins)
        {
            _follower.Join(this, new Vector3(0f, 0f, partySettings.zOffset), _addToParty);
        }

        GlobalContainer.NoteResults.Publish(
            NoteResult.Company(ResultSource.Follower, joins, score, Transform.Position, GlobalContainer.BeatManager.SongSamples));
    }
}
