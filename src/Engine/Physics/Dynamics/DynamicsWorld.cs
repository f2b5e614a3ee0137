using System.Numerics;
using Engine.Core;
using Jitter2;

namespace Engine.Physics.Dynamics;

/// <summary>The rigid-body simulation: the bodies kept in step with their transforms, and the solver stepping them.</summary>
internal sealed class DynamicsWorld : IDisposable
{
    private readonly World _world = new();
    private readonly List<SolidBody> _bodies = [];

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
        var body = new SolidBody(_world, transform, motion) { Slot = _bodies.Count };
        _bodies.Add(body);
        return body;
    }

    public void Remove(SolidBody body)
    {
        var last = _bodies[^1];
        _bodies[body.Slot] = last;
        last.Slot = body.Slot;
        _bodies.RemoveAt(_bodies.Count - 1);
        body.Remove();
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
