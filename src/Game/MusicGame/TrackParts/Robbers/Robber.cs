using Engine.Animation;
using Engine.Core;
using Engine.Particles;

namespace MusicGame;

/// <summary>
/// A robber beside the track: run into, it turns to the character, runs up and kicks; the kick's hit moment (an
/// event of its kick animation) costs the character popularity and gives it its controls back. It attacks once.
/// </summary>
public sealed class Robber : Behaviour, IRobber
{
    public static readonly int Beat = Animator.StringToHash("Beat");

    public Animator? animator;
    public RobberSettings settings = new();
    public RobberMover? mover;
    public ParticleSystem? particles;

    private IRobberTarget? _target;
    private bool _triggered;
    private readonly Action _kick;

    public Robber() => _kick = Kick;

    public bool HasAttacked => _triggered;

    public void Init() => mover!.Init(settings, animator!);

    public void StartMoving() => mover!.StartRoaming();

    public void StopMoving() => mover!.StopRoaming();

    public bool Attack(IRobberTarget target)
    {
        if (_triggered)
        {
            return false;
        }

        _triggered = true;
        _target = target;
        mover!.Approach(target.GetPosition(), _kick);
        return true;
    }

    public void Kick() => animator!.Play(Beat);

    /// <summary>The kick lands.</summary>
    public void OnKickEvent()
    {
        if (_target is not { } target)
        {
            return;
        }

        _target = null;
        particles?.Play();
        target.Damage();
    }
}

/// <summary>Takes the kick animation's hit event on the robber's model to the robber.</summary>
public sealed class RobberAnimEvents : Behaviour
{
    public Robber? robber;

    public void OnKickEvent() => robber!.OnKickEvent();
}
