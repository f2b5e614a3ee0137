using System.Numerics;
using Engine.Core;
using Engine.Physics;
using GameCore;

namespace MusicGame;

/// <summary>
/// The character's side of a robbery: running into a robber that accepts the attack, steering and input go off and
/// the character turns to it; the kick gives them back and costs <see cref="minusScore"/>. Controls come back
/// whatever happens: a robber that attacked already is ignored, and a kick that never lands is given up after
/// <see cref="GiveUpSeconds"/>.
/// </summary>
public sealed class PlayerRobberTrigger : Behaviour, IRobberTarget
{
    /// <summary>Longest an attack may keep the controls off.</summary>
    public const float GiveUpSeconds = 3f;

    public int minusScore = 5;
    public float rotateTime = 0.2f;
    public Transform? hitPoint;
    public PlayerComponentContainer? container;

    private float _attacked = -1f;

    /// <summary>True from an accepted attack to the kick (or giving up on it).</summary>
    public bool IsUnderAttack => _attacked >= 0f;

    public Vector3 GetPosition() => Transform.Position;

    public void Damage()
    {
        if (!IsUnderAttack)
        {
            return;
        }

        GiveBack();
        GlobalContainer.NoteResults.Publish(NoteResult.Company(
            ResultSource.Robber, false, minusScore, (hitPoint ?? Transform).Position, GlobalContainer.BeatManager.SongSamples));
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsUnderAttack || !other.GameObject.CompareTag(Tags.Robber) || other.GameObject.GetComponent<IRobber>() is not { } robber)
        {
            return;
        }

        Runtime.Current.GetOrAddSystem<TrackCompanyStatistics>().RobberMet();
        if (!robber.Attack(this))
        {
            return;
        }

        _attacked = 0f;
        var mover = container!.playerMover!;
        mover.IsEnabled = false;
        container.currentModel!.Idle();
        mover.RotateTo(other.Transform.Position, rotateTime);
        GlobalContainer.InputManager.IsEnabled = false;
    }

    protected override void Update()
    {
        if (IsUnderAttack && (_attacked += Time.DeltaTime) >= GiveUpSeconds)
        {
            GiveBack();
        }
    }

    private void GiveBack()
    {
        _attacked = -1f;
        GlobalContainer.InputManager.IsEnabled = true;
        container!.playerMover!.IsEnabled = true;
        Runtime.Current.GetOrAddSystem<TrackCompanyStatistics>().RobberDone(GlobalContainer.InputManager.IsEnabled);
    }
}
