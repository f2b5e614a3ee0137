using System.Collections;
using Engine.Physics;
using Engine.Routines;

namespace Engine.Core;

/// <summary>
/// A component with an enabled flag and lifecycle callbacks that the engine calls:
/// <see cref="Awake"/> at creation, <see cref="OnEnable"/>/<see cref="OnDisable"/>, <see cref="Start"/> once before
/// the first <see cref="Update"/>, <see cref="FixedUpdate"/> per physics step, <see cref="LateUpdate"/>,
/// <see cref="OnDestroy"/> and <see cref="OnApplicationQuit"/>.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    /// <summary>Room for running routines made with a behaviour's first kept handle: the handles and one or two started beside them.</summary>
    private const int ReservedRoutines = 4;

    // A copy keeps the list its constructor made (with the room its kept handles reserved), not the original's.
    [NotCloned]
    private List<Coroutine>? _routines;
    [NotCloned]
    private int _handles;

    internal int UpdateSlot = -1;
    internal int LateUpdateSlot = -1;
    internal int FixedUpdateSlot = -1;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (IsDestroyed || !IsAwake || !GameObject.ActiveInHierarchy)
            {
                return;
            }

            if (value)
            {
                EnableNow();
            }
            else
            {
                DisableNow();
            }
        }
    }

    internal void SetEnabledRaw(bool value) => _enabled = value;

    /// <summary>Enabled, on a scene object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => IsRunning;

    internal bool IsAwake { get; private set; }

    /// <summary>OnEnable has run and OnDisable has not run since.</summary>
    internal bool IsRunning { get; private set; }

    internal bool HasStarted { get; set; }

    internal bool StartQueued { get; set; }

    /// <summary>Starts a routine owned by this behaviour. Its first step runs now. Null when the owner is not active and enabled.</summary>
    public Coroutine? StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (!IsRunning || IsPendingDestroy)
        {
            return null;
        }

        var coroutine = Runtime.Current.Routines.Start(this, routine);
        if (!coroutine.IsDone)
        {
            (_routines ??= []).Add(coroutine);
        }

        return coroutine;
    }

    /// <summary>
    /// A handle of this behaviour's with no routine on it yet (an ended one), for <see cref="RestartCoroutine"/>:
    /// made with the behaviour, so that even the first start of a recurring routine makes nothing.
    /// </summary>
    protected Coroutine RoutineHandle()
    {
        // Room on the list of running routines too, which the handle joins whenever its routine runs.
        (_routines ??= new List<Coroutine>(ReservedRoutines)).EnsureCapacity(++_handles);
        return Coroutine.Ended(this);
    }

    /// <summary>
    /// Stops the routine on <paramref name="handle"/> and starts <paramref name="routine"/> on that same handle: with
    /// a <see cref="ReusableRoutine"/>, a routine restarted at every visit makes nothing. Only for a handle this
    /// behaviour keeps to itself: whoever waits on it would wait for the new routine. False, and nothing started,
    /// when the owner is not active and enabled.
    /// </summary>
    public bool RestartCoroutine(Coroutine handle, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (!ReferenceEquals(handle.Owner, this))
        {
            throw new ArgumentException("The routine's handle belongs to another behaviour.", nameof(handle));
        }

        handle.Stop();
        if (!IsRunning || IsPendingDestroy)
        {
            return false;
        }

        Runtime.Current.Routines.Restart(handle, routine);
        if (!handle.IsDone)
        {
            (_routines ??= []).Add(handle);
        }

        return true;
    }

    /// <summary>Stops a routine; a null handle or an ended routine is ignored.</summary>
    public void StopCoroutine(Coroutine? coroutine) => coroutine?.Stop();

    public void StopAllCoroutines()
    {
        if (_routines is null)
        {
            return;
        }

        // Stopping removes each routine from the list, so take from the end.
        while (_routines.Count > 0)
        {
            _routines[^1].Stop();
        }
    }

    internal void ForgetRoutine(Coroutine coroutine) => _routines?.Remove(coroutine);

    /// <summary>Leaves the per-frame update calls while there is nothing to update (a dormant effect); <see cref="ResumeUpdates"/> or enabling again brings them back.</summary>
    protected void PauseUpdates()
    {
        if (IsRunning)
        {
            Runtime.Current.Behaviours.PauseUpdate(this);
        }
    }

    protected void ResumeUpdates()
    {
        if (IsRunning)
        {
            Runtime.Current.Behaviours.ResumeUpdate(this);
        }
    }

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }

    /// <summary>One of this object's colliders began to overlap <paramref name="other"/>, at least one of the two a trigger.</summary>
    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    internal void InvokeStart() => Start();

    internal void InvokeUpdate() => Update();

    internal void InvokeLateUpdate() => LateUpdate();

    internal void InvokeFixedUpdate() => FixedUpdate();

    internal override void OnOwnerActivated()
    {
        if (!IsAwake)
        {
            IsAwake = true;
            Runtime.Current.Guard(this, static b => b.Awake());
            if (IsDestroyed || !GameObject.ActiveInHierarchy)
            {
                return;
            }
        }

        if (_enabled)
        {
            EnableNow();
        }
    }

    internal override void OnOwnerDeactivated() => DisableNow();

    internal override void OnOwnerDestroyed()
    {
        DisableNow();
        if (IsAwake)
        {
            Runtime.Current.Guard(this, static b => b.OnDestroy());
        }
    }

    private void EnableNow()
    {
        if (IsRunning)
        {
            return;
        }

        IsRunning = true;
        Runtime.Current.Behaviours.Register(this);
        Runtime.Current.Guard(this, static b => b.OnEnable());
    }

    private void DisableNow()
    {
        if (!IsRunning)
        {
            return;
        }

        IsRunning = false;
        StopAllCoroutines();
        Runtime.Current.Behaviours.Unregister(this);
        Runtime.Current.Guard(this, static b => b.OnDisable());
    }
}
