using System.Numerics;
using Engine.Animation;
using Engine.Core;
using GameCore;

namespace MusicGame;

/// <summary>A character model: shown where the player stands, switched between run and idle, posed and throwing at the finish.</summary>
public sealed class PlayerModel : Behaviour, IPlayerModel
{
    public static readonly int ThrowIdle = Animator.StringToHash("ThrowIdle");

    private static readonly int ThrowState = Animator.StringToHash("Throw");
    private static readonly int RunSpeed = Animator.StringToHash("RunSpeed");

    private const int ProjectilesInHand = 2;

    public Animator? animator;

    /// <summary>Local position taken under <see cref="parent"/> at the finish.</summary>
    public Vector3 localFinishPos;

    /// <summary>Where the model returns at the finish; the spawner sets it to itself.</summary>
    public Transform? parent;

    public PlayerAnimEvents? animEvents;

    /// <summary>The instruments carried while running, put away at the finish.</summary>
    public List<GameObject> instrumentsToHide = [];

    /// <summary>What the model throws at the boss.</summary>
    public FinishProjectile? projectile;

    /// <summary>Where a held projectile sits, in the model's space: up in the throwing hand.</summary>
    public Vector3 throwingPosition = new(0.45f, 1.9f, 0.1f);

    private readonly Stack<FinishProjectile> _landedProjectiles = new();
    private readonly Action _released;
    private FinishProjectile? _spawnedProjectile;
    private Action? _onThrow;

    // One release handler for every throw, so that a throw makes no delegate.
    public PlayerModel() => _released = Released;

    public void Show(Transform parentTransform)
    {
        GameObject.SetActive(true);
        Transform.SetParent(parentTransform, keepWorld: false);
        animator!.Enabled = true;
        MatchRunSpeed();
        SetInstrumentsActive(true);
    }

    /// <summary>Runs at the level's run animation speed.</summary>
    public void MatchRunSpeed() => animator!.SetFloat(RunSpeed, GlobalData.RunAnimationMultiplier);

    public void Hide()
    {
        animator!.Enabled = false;
        GameObject.SetActive(false);
    }

    public void Run() => SwitchTo(AnimationHashes.RunKey, AnimationHashes.IdleKey);

    public void Idle() => SwitchTo(AnimationHashes.IdleKey, AnimationHashes.RunKey);

    public void PlayThrow(Action onThrow)
    {
        animator!.Play(ThrowState);
        _onThrow = onThrow;
        animEvents!.onThrow = _released;
    }

    public void Finish()
    {
        Transform.SetParent(parent, keepWorld: false);
        Transform.SetLocalPositionAndRotation(localFinishPos, Quaternion.Identity);
        animator!.Play(ThrowIdle);
        SetInstrumentsActive(false);
    }

    /// <summary>
    /// Makes the model's two projectiles, hidden in its hand: the next one is held while the last flies, and a thrown
    /// one comes back when it lands, so no finish and no throw makes one. The pool calls it when it makes the model.
    /// </summary>
    public void PrepareProjectiles()
    {
        while (_landedProjectiles.Count < ProjectilesInHand)
        {
            var made = Instantiate(projectile!, Transform);
            made.Hold(Transform, throwingPosition, projectile!.Transform.LocalScale, _landedProjectiles);
            made.PutAway();
        }
    }

    public FinishProjectile SpawnProjectile()
    {
        var spawned = _landedProjectiles.TryPop(out var landed) ? landed : Instantiate(projectile!, Transform);

        spawned.Hold(Transform, throwingPosition, projectile!.Transform.LocalScale, _landedProjectiles);
        spawned.Idle();
        _spawnedProjectile = spawned;
        return spawned;
    }

    public FinishProjectile? GetProjectile() => _spawnedProjectile;

    public string GetName() => GameObject.Name;

    private void Released()
    {
        animator!.SetTrigger(ThrowIdle);
        _onThrow?.Invoke();
    }

    /// <summary>
    /// Sets the trigger of the state to play and clears the opposite one, so the last call of a frame wins; the
    /// trigger is left unset when that state already plays, or it would linger and fire on a later switch.
    /// </summary>
    private void SwitchTo(int state, int opposite)
    {
        animator!.ResetTrigger(opposite);
        if (animator.CurrentState.NameHash != state)
        {
            animator.SetTrigger(state);
        }
    }

    private void SetInstrumentsActive(bool active)
    {
        for (var i = 0; i < instrumentsToHide.Count; i++)
        {
            instrumentsToHide[i].SetActive(active);
        }
    }
}
