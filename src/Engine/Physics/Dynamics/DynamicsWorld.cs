using System.Numerics;
using Engine.Core;
using Jitter2;

namespace Engine.Physics.Dynamics;

/// <summary>The rigid-body simulation: the bodies kept in step with their transforms, and the solver stepping them.</summary>
internal sealed class DynamicsWorld : IDisposable
{
    private readonly World _world = new();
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

        _world.Step(deltaTime, multiThread: false);
        for (var i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].AfterStep();
        }
    }

    public void Dispose() => _world.Dispose();
}
