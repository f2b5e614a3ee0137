using System.Numerics;
using Engine.Core;
using Jitter2;

namespace Engine.Physics.Dynamics;

/// <summary>The rigid-body simulation: the bodies kept in step with their transforms, and the solver stepping them.</summary>
internal sealed class DynamicsWorld : IDisposable
{
    private readonly World _world = CreateWorld();
    private readonly List<SolidBody> _bodies = [];
    private readonly Stack<SolidBody> _spare = new();

    public DynamicsWorld(Vector3 gravity, bool allowSleeping)
    {
        Gravity = gravity;
        AllowSleeping = allowSleeping;
    }

    public Vector3 Gravity
    {
        get => _world.Gravity;
        set => _world.Gravity = value;
    }

    public bool AllowSleeping
    {
        get => _world.AllowDeactivation;
        set => _world.AllowDeactivation = value;
    }

    public int BodyCount => _bodies.Count;

    /// <summary>
    /// A world of the dynamics library as the game steps it. The library's default solver lands the same heap a
    /// little differently in every process, even stepped on one thread: its contact keys hash with the seed the
    /// runtime picks afresh for each process, and its default solve order follows them. The repeatable solver sorts
    /// contacts and constraints first, so that a seed gives the same fight in every run; it costs the finish's frame
    /// a few percent.
    /// </summary>
    public static World CreateWorld() => new() { SolveMode = SolveMode.Deterministic };

    /// <summary>Bytes the dynamics library allocated inside its steps so far (its own pools and lists growing).</summary>
    public long StepAllocatedBytes { get; private set; }

    public SolidBody CreateBody(Transform transform, BodyMotion motion)
    {
        SolidBody body;
        if (_spare.TryPop(out var spare))
        {
            body = spare;
            body.Place(transform, motion);
        }
        else
        {
            body = new SolidBody(_world, transform, motion);
        }

        body.Slot = _bodies.Count;
        _bodies.Add(body);
        return body;
    }

    /// <summary>
    /// Makes spare bodies up to <paramref name="bodies"/>, so that as many rigid bodies made later (a statue's blocks
    /// breaking off mid-run) make no new dynamics body. Spares are static and empty, which the solver does not visit.
    /// </summary>
    public void Reserve(int bodies)
    {
        _bodies.EnsureCapacity(_bodies.Count + bodies);
        while (_spare.Count < bodies)
        {
            _spare.Push(new SolidBody(_world));
        }
    }

    /// <summary>
    /// Throws a heap of up to <paramref name="bodies"/> of the spares onto whatever lies at <paramref name="at"/>,
    /// lets it land and takes it apart (see <see cref="ContactRehearsal"/>): the spares taken first mid-run then
    /// find their contact sets, the ground its own, and this world its pools, already filled; the library's collections
    /// then get room for every spare's debris (<see cref="LibraryRoom"/>). Only while nothing in
    /// the world moves, since the whole world is stepped with the heap.
    /// </summary>
    public void RehearseHeap(int bodies, Vector3 at, float stepSeconds)
    {
        if (_spare.Count == 0 || !AllStatic())
        {
            return;
        }

        var heap = new List<SolidBody>(Math.Min(bodies, _spare.Count));
        while (heap.Count < bodies && _spare.TryPop(out var spare))
        {
            heap.Add(spare);
        }

        ContactRehearsal.Run(_world, heap.ConvertAll(spare => spare.Core), at, stepSeconds);
        for (var i = heap.Count - 1; i >= 0; i--)
        {
            _spare.Push(heap[i]);
        }

        LibraryRoom.Reserve(_world, _spare.Take(LibraryRoom.SparesInPlay).Select(spare => spare.Core), _spare.Count);
    }

    /// <summary>Takes an empty body out of the simulation; it is kept as a spare for the next body made.</summary>
    public void Remove(SolidBody body)
    {
        var last = _bodies[^1];
        _bodies[body.Slot] = last;
        last.Slot = body.Slot;
        _bodies.RemoveAt(_bodies.Count - 1);
        body.Retire();
        _spare.Push(body);
    }

    public void Step(float deltaTime)
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].BeforeStep(deltaTime);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread();
        _world.Step(deltaTime, multiThread: false);
        StepAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - allocated;
        for (var i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].AfterStep();
        }
    }

    public void Dispose() => _world.Dispose();

    private bool AllStatic()
    {
        foreach (var body in _bodies)
        {
            if (!body.IsStatic)
            {
                return false;
            }
        }

        return true;
    }
}
