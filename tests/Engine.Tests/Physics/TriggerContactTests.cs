/*
 * Checks when OnTriggerEnter is delivered, to whom and in what order. Sphere and Box build an
 * Actor, which bundles a game object, its collider and a TriggerProbe that records the colliders
 * it is told about. Tests usually step once with the shapes apart, then move, resize or enable
 * something, step again and compare the probes' lists. A probe's OnEnter hook lets a test change
 * the scene in the middle of delivery.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class TriggerContactTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void EnterFiresOncePerOverlapOnBothSidesAndAgainAfterSeparating()
    {
        var trigger = Sphere("trigger", Vector3.Zero, 1f, isTrigger: true);
        var mover = Box("mover", new Vector3(5f, 0f, 0f), Vector3.One);
        StepPhysics();

        // The box's near face is at 1.2 - 0.5 = 0.7, inside the trigger's radius of 1.
        mover.Transform.Position = new Vector3(1.2f, 0f, 0f);
        // Staying in contact for three steps must still leave a single entry, as enter marks the
        // start of an overlap.
        StepPhysics(3);
        Assert.Equal([mover.Collider], trigger.Probe.Entered);
        Assert.Equal([trigger.Collider], mover.Probe.Entered);

        mover.Transform.Position = new Vector3(5f, 0f, 0f);
        // This step sees the pair apart; without it the move from 1.2 to -1.2 would go from one
        // overlap to another with no separation between.
        StepPhysics();
        mover.Transform.Position = new Vector3(-1.2f, 0f, 0f);
        StepPhysics(2);
        Assert.Equal([mover.Collider, mover.Collider], trigger.Probe.Entered);
        Assert.Equal(2, mover.Probe.Entered.Count);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    public void OnlyPairsWithATriggerReportContact(bool firstIsTrigger, bool secondIsTrigger, bool reported)
    {
        var first = Sphere("first", Vector3.Zero, 1f, firstIsTrigger);
        // The centres are 1.5 apart with radii adding up to 2, so the pair overlaps from the first
        // step and only the flags decide.
        Sphere("second", new Vector3(1.5f, 0f, 0f), 1f, secondIsTrigger);
        StepPhysics();

        Assert.Equal(reported ? 1 : 0, first.Probe.Entered.Count);
    }

    [Fact]
    public void EnablingAColliderInsideATriggerFiresAndADisabledOneNeverDoes()
    {
        var trigger = Sphere("trigger", Vector3.Zero, 2f, isTrigger: true);
        var sleeper = Box("sleeper", Vector3.Zero, Vector3.One);
        // Disabled before the first step, so the overlap at the origin has not been reported when
        // the collider is enabled later.
        sleeper.Collider.Enabled = false;
        StepPhysics(3);
        Assert.Empty(trigger.Probe.Entered);
        Assert.Empty(sleeper.Probe.Entered);

        sleeper.Collider.Enabled = true;
        StepPhysics();
        Assert.Equal([sleeper.Collider], trigger.Probe.Entered);
    }

    [Fact]
    public void ASphereGrowingIntoABoxFires()
    {
        var blast = Sphere("blast", Vector3.Zero, 0.5f, isTrigger: true);
        // The near face is at 3 - 0.5 = 2.5, so radius 2.4 stops short and 2.6 reaches it. Neither
        // object moves; the size change alone must be noticed.
        var wall = Box("wall", new Vector3(3f, 0f, 0f), Vector3.One);
        StepPhysics();

        ((SphereCollider)blast.Collider).Radius = 2.4f;
        StepPhysics();
        Assert.Empty(blast.Probe.Entered);

        ((SphereCollider)blast.Collider).Radius = 2.6f;
        StepPhysics();
        Assert.Equal([wall.Collider], blast.Probe.Entered);
    }

    [Fact]
    public void AColliderCarriedByItsParentFires()
    {
        var trigger = Box("gate", new Vector3(0f, 0f, 10f), new Vector3(4f, 4f, 1f), isTrigger: true);
        var rider = new GameObject("rider");
        var body = Sphere("body", Vector3.Zero, 0.5f, isTrigger: false);
        // From here on only the parent is moved, so the collider's world position changes while
        // its own local position does not.
        body.Transform.SetParent(rider.Transform);
        StepPhysics();

        // The gate spans z from 9.5 to 10.5, so the body at 9.8 is inside it.
        rider.Transform.Position = new Vector3(0f, 0f, 9.8f);
        StepPhysics();
        Assert.Equal([body.Collider], trigger.Probe.Entered);
    }

    [Theory]
    [InlineData(Removal.DisableCollider)]
    [InlineData(Removal.DeactivateObject)]
    [InlineData(Removal.DestroyObject)]
    public void ACallbackRemovingAColliderSkipsItsPendingContact(Removal removal)
    {
        var trigger = Sphere("trigger", Vector3.Zero, 2f, isTrigger: true);
        var first = Box("first", new Vector3(8f, 0f, 0f), Vector3.One);
        var second = Box("second", new Vector3(-8f, 0f, 0f), Vector3.One);
        // The trigger's first contact is with the older box, and its callback removes the other
        // one, whose contact in the same step is still waiting.
        trigger.Probe.OnEnter = _ => Remove(second, removal);
        StepPhysics();

        first.Transform.Position = new Vector3(1f, 0f, 0f);
        second.Transform.Position = new Vector3(-1f, 0f, 0f);
        // Both boxes enter in this one step; moving them in separate steps would leave no pending
        // contact to skip.
        StepPhysics();

        Assert.Equal([first.Collider], trigger.Probe.Entered);
        Assert.Empty(second.Probe.Entered);
        // The removal must not cost the first box its own side of the contact that was being
        // delivered.
        Assert.Equal([trigger.Collider], first.Probe.Entered);
    }

    [Fact]
    public void ContactsOfOneStepArriveInCreationOrder()
    {
        var trigger = Sphere("trigger", Vector3.Zero, 3f, isTrigger: true);
        var older = Box("older", new Vector3(9f, 0f, 0f), Vector3.One);
        var newer = Box("newer", new Vector3(-9f, 0f, 0f), Vector3.One);
        // Enabled afresh, the older one is now the later registered; delivery still follows creation.
        older.Collider.Enabled = false;
        older.Collider.Enabled = true;
        StepPhysics();

        // The newer box is moved first as well, so neither the order of moves nor that of
        // registration gives the expected list.
        newer.Transform.Position = new Vector3(-1f, 0f, 0f);
        older.Transform.Position = new Vector3(1f, 0f, 0f);
        StepPhysics();

        Assert.Equal([older.Collider, newer.Collider], trigger.Probe.Entered);
    }

    [Fact]
    public void ADisabledBehaviourIsNotCalledButTheOtherSideIs()
    {
        var trigger = Sphere("trigger", Vector3.Zero, 1f, isTrigger: true);
        var mover = Box("mover", new Vector3(5f, 0f, 0f), Vector3.One);
        // Switches off the probe only; the collider stays enabled, so the overlap still happens
        // and the trigger hears of it.
        mover.Probe.Enabled = false;
        StepPhysics();

        mover.Transform.Position = Vector3.Zero;
        StepPhysics();

        Assert.Empty(mover.Probe.Entered);
        Assert.Single(trigger.Probe.Entered);
    }

    public enum Removal
    {
        DisableCollider,
        DeactivateObject,
        DestroyObject,
    }

    /// <summary>
    /// Applies one of the three removals to the whole actor or just its collider; the default
    /// branch is the destroy case.
    /// </summary>
    private static void Remove(Actor actor, Removal removal)
    {
        switch (removal)
        {
            case Removal.DisableCollider:
                actor.Collider.Enabled = false;
                break;
            case Removal.DeactivateObject:
                actor.GameObject.SetActive(false);
                break;
            default:
                EngineObject.Destroy(actor.GameObject);
                break;
        }
    }

    private static Actor Sphere(string name, Vector3 position, float radius, bool isTrigger)
    {
        var actor = new Actor(name, position);
        var sphere = actor.GameObject.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = isTrigger;
        // The with expression copies the record's references without running the constructor
        // again, so no second game object is made and the probe is the same instance.
        return actor with { Collider = sphere };
    }

    private static Actor Box(string name, Vector3 position, Vector3 size, bool isTrigger = false)
    {
        var actor = new Actor(name, position);
        var box = actor.GameObject.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = isTrigger;
        return actor with { Collider = box };
    }

    /// <summary>A frame holding exactly one physics step.</summary>
    private void StepPhysics(int steps = 1)
    {
        for (var i = 0; i < steps; i++)
        {
            // The probe lists are read after this returns, so contacts must be delivered within
            // the step itself.
            _host.Runtime.Step(Time.FixedDeltaTime);
        }
    }

    /// <summary>
    /// The constructor makes the object and its probe but no collider, as the type differs by
    /// shape. Collider is null until Sphere or Box fills it in, so actors should come from those
    /// two.
    /// </summary>
    private sealed record Actor
    {
        public Actor(string name, Vector3 position)
        {
            GameObject = new GameObject(name);
            GameObject.Transform.Position = position;
            Probe = GameObject.AddComponent<TriggerProbe>();
        }

        public GameObject GameObject { get; }

        public Transform Transform => GameObject.Transform;

        public TriggerProbe Probe { get; }

        public Collider Collider { get; init; } = null!;
    }

    public sealed class TriggerProbe : Behaviour
    {
        /// <summary>
        /// Keeps calls in order of arrival with repeats, so a second enter by the same collider
        /// shows as a second entry.
        /// </summary>
        public List<Collider> Entered { get; } = [];

        public Action<Collider>? OnEnter { get; set; }

        protected internal override void OnTriggerEnter(Collider other)
        {
            // Recorded before the hook runs, so the contact is in the list even if the hook then
            // removes objects.
            Entered.Add(other);
            OnEnter?.Invoke(other);
        }
    }
}
