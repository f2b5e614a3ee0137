using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Core;

/// <summary>
/// The running behaviours of a runtime, sorted into the frame phases each one actually overrides,
/// plus the queue of behaviours waiting for their first-frame call.
/// </summary>
internal sealed class BehaviourRegistry
{
    private static readonly ConcurrentDictionary<Type, Phases> PhasesByType = new();

    private static readonly Action<Behaviour> CallUpdate = static b => b.InvokeUpdate();
    private static readonly Action<Behaviour> CallLateUpdate = static b => b.InvokeLateUpdate();
    private static readonly Action<Behaviour> CallFixedUpdate = static b => b.InvokeFixedUpdate();

    private readonly BehaviourList _update = new(static b => b.UpdateSlot, static (b, s) => b.UpdateSlot = s);
    private readonly BehaviourList _lateUpdate = new(static b => b.LateUpdateSlot, static (b, s) => b.LateUpdateSlot = s);
    private readonly BehaviourList _fixedUpdate = new(static b => b.FixedUpdateSlot, static (b, s) => b.FixedUpdateSlot = s);
    private readonly Queue<Behaviour> _startQueue = new();
    private readonly Runtime _runtime;

    public BehaviourRegistry(Runtime runtime) => _runtime = runtime;

    [Flags]
    private enum Phases
    {
        None = 0,
        Update = 1,
        LateUpdate = 2,
        FixedUpdate = 4,
    }

    public int UpdateCount => _update.Count;

    public void Register(Behaviour behaviour)
    {
        if (!behaviour.HasStarted && !behaviour.StartQueued)
        {
            behaviour.StartQueued = true;
            _startQueue.Enqueue(behaviour);
        }

        var phases = PhasesOf(behaviour.GetType());
        if ((phases & Phases.Update) != 0)
        {
            _update.Add(behaviour);
        }

        if ((phases & Phases.LateUpdate) != 0)
        {
            _lateUpdate.Add(behaviour);
        }

        if ((phases & Phases.FixedUpdate) != 0)
        {
            _fixedUpdate.Add(behaviour);
        }
    }

    /// <summary>Room for all of <paramref name="behaviours"/> at once in the phases each overrides and in the first-frame queue.</summary>
    public void Reserve(IReadOnlyList<Behaviour> behaviours)
    {
        int update = 0, late = 0, fixedStep = 0;
        foreach (var behaviour in behaviours)
        {
            var phases = PhasesOf(behaviour.GetType());
            update += (phases & Phases.Update) != 0 ? 1 : 0;
            late += (phases & Phases.LateUpdate) != 0 ? 1 : 0;
            fixedStep += (phases & Phases.FixedUpdate) != 0 ? 1 : 0;
        }

        _update.Reserve(update);
        _lateUpdate.Reserve(late);
        _fixedUpdate.Reserve(fixedStep);
        _startQueue.EnsureCapacity(behaviours.Count);
    }

    /// <summary>
    /// Looks up which phases a copy's type overrides while the copy is made, not at its first enable: the look-up
    /// is reflection (~1 KB, once a type), and a copy made at a level's build may first be shown mid-run.
    /// </summary>
    public static void LearnPhases(Behaviour copy) => PhasesOf(copy.GetType());

    public void PauseUpdate(Behaviour behaviour) => _update.Remove(behaviour);

    public void ResumeUpdate(Behaviour behaviour)
    {
        if ((PhasesOf(behaviour.GetType()) & Phases.Update) != 0)
        {
            _update.Add(behaviour);
        }
    }

    public void Unregister(Behaviour behaviour)
    {
        _update.Remove(behaviour);
        _lateUpdate.Remove(behaviour);
        _fixedUpdate.Remove(behaviour);
    }

    /// <summary>First-frame calls, including those of behaviours enabled by another's first-frame call.</summary>
    public void RunStarts()
    {
        while (_startQueue.Count > 0)
        {
            var behaviour = _startQueue.Dequeue();
            behaviour.StartQueued = false;
            if (behaviour.HasStarted || behaviour.IsDestroyed)
            {
                continue;
            }

            if (!behaviour.IsRunning)
            {
                // Disabled before its first frame: it starts when it is next enabled.
                continue;
            }

            behaviour.HasStarted = true;
            _runtime.Guard(behaviour, static b => b.InvokeStart());
        }
    }

    public void RunUpdates() => _update.ForEach(_runtime, CallUpdate);

    public void RunLateUpdates() => _lateUpdate.ForEach(_runtime, CallLateUpdate);

    public void RunFixedUpdates() => _fixedUpdate.ForEach(_runtime, CallFixedUpdate);

    private static Phases PhasesOf(Type type) => PhasesByType.GetOrAdd(type, static t =>
        (Overrides(t, "Update") ? Phases.Update : Phases.None) |
        (Overrides(t, "LateUpdate") ? Phases.LateUpdate : Phases.None) |
        (Overrides(t, "FixedUpdate") ? Phases.FixedUpdate : Phases.None));

    private static bool Overrides(Type type, string method)
    {
        var info = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return info is not null && info.DeclaringType != typeof(Behaviour);
    }
}
