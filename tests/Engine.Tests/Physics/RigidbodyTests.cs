/*
 * Drives rigid bodies through a headless runtime: a test builds blocks, steps time, then reads
 * back transforms, velocities and the world's body count. xUnit constructs the class anew for each
 * test case, so a case starts with its own host and just the ground slab, whose top is at y = 0.
 * Block makes the objects and StepPhysics advances 0.02 s per step, so 50 steps are one second.
 * Blocks are unit cubes unless resized, so one at rest on the ground has its centre at y = 0.5 and
 * one stacked on it at 1.5.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class RigidbodyTests : IDisposable
{
    /// <summary>
    /// Slack for resting heights, because a solver settles contacts only approximately. It is small
    /// against the block height of 1, so a missing support still shows.
    /// </summary>
    private const float RestTolerance = 0.05f;

    private readonly HeadlessHost _host = new();

    public RigidbodyTests()
    {
        // With no Rigidbody the slab is static. It is 1 thick and centred at -0.5, so its top is
        // at -0.5 + 0.5 = 0, and it reaches 20 units from the origin along x and z.
        var ground = Block("ground", new Vector3(0f, -0.5f, 0f), rigidbody: false);
        ground.GetComponent<BoxCollider>()!.Size = new Vector3(40f, 1f, 40f);
    }

    private PhysicsWorld World => _host.Runtime.GetSystem<PhysicsWorld>();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ADynamicBoxFallsOntoTheGroundAndRestsOnTop()
    {
        var box = Block("piece", new Vector3(0f, 4f, 0f));
        var body = box.GetComponent<Rigidbody>()!;

        // 20 steps are 0.4 s, an ideal drop of 0.5 * 9.81 * 0.16 = 0.78 to about y = 3.2, so the
        // 3.5 limit proves a fall without pinning the integrator.
        StepPhysics(20);
        Assert.True(box.Transform.Position.Y < 3.5f, $"fell only to {box.Transform.Position.Y}");
        Assert.True(body.Velocity.Y < -1f);

        // Falling 3.5 units takes about 0.85 s, or 43 steps, so the 200 steps in total leave ample
        // time to settle.
        StepPhysics(180);
        Assert.Equal(0.5f, box.Transform.Position.Y, RestTolerance);
        Assert.True(body.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void FreeFallFollowsGravity()
    {
        var body = Block("piece", new Vector3(0f, 50f, 0f)).GetComponent<Rigidbody>()!;

        StepPhysics(25);

        // Half a second of gravity, less the solver's small damping and the step gravity starts late by.
        Assert.InRange(body.Velocity.Y, -9.81f * 0.5f, -9.81f * 0.5f * 0.9f);
        // The ideal drop in 0.5 s is 0.5 * 9.81 * 0.25 = 1.23; asking for 1.10 leaves room for
        // damping and the late start.
        Assert.True(body.Transform.Position.Y < 50f - 0.45f * 9.81f * 0.25f);
    }

    [Fact]
    public void AKinematicBodyHoldsItsPlaceUntilSetFree()
    {
        var block = Block("statue block", new Vector3(0f, 3f, 0f), kinematic: true);

        StepPhysics(30);
        Assert.Equal(3f, block.Transform.Position.Y, 1e-4f);

        block.GetComponent<Rigidbody>()!.IsKinematic = false;
        // 0.6 s of free fall is about 1.77 units, well past the 0.5 needed to get below 2.5. The
        // body must pick up gravity from the property change alone.
        StepPhysics(30);
        Assert.True(block.Transform.Position.Y < 2.5f, $"still at {block.Transform.Position.Y}");
    }

    [Fact]
    public void ADynamicBoxRestsOnAKinematicBlock()
    {
        Block("statue base", new Vector3(5f, 1f, 0f), kinematic: true);
        var piece = Block("piece", new Vector3(5f, 3f, 0f));

        StepPhysics(150);

        // The base is centred at 1, so its top is at 1.5 and the piece on it centres at 2.
        Assert.Equal(2f, piece.Transform.Position.Y, RestTolerance);
    }

    [Fact]
    public void AKinematicBlockFollowsItsTransformAndCarriesWhatRestsOnIt()
    {
        var lift = Block("lift", new Vector3(-5f, 1f, 0f), kinematic: true);
        lift.GetComponent<BoxCollider>()!.Size = new Vector3(3f, 1f, 3f);
        var rider = Block("rider", new Vector3(-5f, 2f, 0f));
        StepPhysics(50);

        for (var i = 0; i < 50; i++)
        {
            // Moving the transform by 0.02 before each 0.02 s step is a lift speed of 1 unit per
            // second. Over 50 steps it climbs from 1 to 2, and the rider must go from 2 to 3 with
            // it.
            lift.Transform.Position += new Vector3(0f, 0.02f, 0f);
            StepPhysics();
        }

        Assert.Equal(2f, lift.Transform.Position.Y, 1e-3f);
        Assert.Equal(3f, rider.Transform.Position.Y, RestTolerance);
    }

    [Fact]
    public void ADestroyedBodyLeavesTheSimulation()
    {
        var lower = Block("lower", new Vector3(10f, 0.5f, 0f));
        var upper = Block("upper", new Vector3(10f, 1.5f, 0f));
        StepPhysics(100);
        // Counted while both blocks are present, so the later count must be lower by exactly one.
        var bodies = World.BodyCount;
        Assert.Equal(1.5f, upper.Transform.Position.Y, RestTolerance);

        EngineObject.Destroy(lower);
        // The steps let the removal take effect before the count is read, and give the upper block
        // time to drop from 1.5 to 0.5.
        StepPhysics(100);

        Assert.Equal(bodies - 1, World.BodyCount);
        Assert.Equal(0.5f, upper.Transform.Position.Y, RestTolerance);
    }

    [Fact]
    public void ADeactivatedBodyLeavesAndComesBackWhereItWas()
    {
        var piece = Block("piece", new Vector3(-10f, 0.5f, 0f));
        var above = Block("above", new Vector3(-10f, 1.5f, 0f));
        StepPhysics(50);
        var bodies = World.BodyCount;

        piece.SetActive(false);
        StepPhysics(100);
        Assert.Equal(bodies - 1, World.BodyCount);
        // The block above falling to the ground shows that the inactive piece has stopped
        // colliding, not merely stopped being counted.
        Assert.Equal(0.5f, above.Transform.Position.Y, RestTolerance);

        // Lifted back by hand before the piece returns; left at 0.5, it would share the same space
        // as the reactivated piece.
        above.Transform.Position = new Vector3(-10f, 1.5f, 0f);
        piece.SetActive(true);
        StepPhysics(100);
        Assert.Equal(bodies, World.BodyCount);
        Assert.Equal(1.5f, above.Transform.Position.Y, RestTolerance);
    }

    [Fact]
    public void ABodyMadeFromASpareStartsAsANewOneWithNothingOfTheBodyBefore()
    {
        var thrown = Block("thrown", new Vector3(-20f, 5f, 0f)).GetComponent<Rigidbody>()!;
        // Gravity, mass, velocity and spin are set to values a new body would not have, so a
        // leftover would show in the next body's motion.
        thrown.UseGravity = false;
        thrown.Mass = 5f;
        thrown.Velocity = new Vector3(10f, 0f, 0f);
        thrown.AngularVelocity = new Vector3(0f, 3f, 0f);
        StepPhysics(10);
        var bodies = World.BodyCount;
        EngineObject.Destroy(thrown.GameObject);
        // Lets the destroyed body leave the world before the next one is requested, so that its
        // spare is there to be taken.
        StepPhysics();

        var next = Block("next", new Vector3(0f, 4f, 0f)).GetComponent<Rigidbody>()!;
        StepPhysics(200);

        // One body left and one came in since the count was taken, so the totals match.
        Assert.Equal(bodies, World.BodyCount);
        // Gravity on, mass 1, no sideways speed or spin carried over: it falls straight and rests on the ground.
        Assert.Equal(0.5f, next.Transform.Position.Y, RestTolerance);
        Assert.Equal(0f, next.Transform.Position.X, RestTolerance);
        Assert.True(next.AngularVelocity.Length() < 0.05f);
    }

    [Fact]
    public void ReservedBodiesWaitOutsideTheSimulationUntilRigidBodiesTakeThem()
    {
        var bodies = World.BodyCount;
        World.ReserveBodies(3);
        Assert.Equal(bodies, World.BodyCount);

        // Four pieces against three reserved bodies, so the count has to be right past the end of
        // the reserve too. Spaced 3 apart, the unit cubes land without touching.
        var pieces = Enumerable.Range(0, 4).Select(i => Block($"piece {i}", new Vector3(3f * i, 4f, 8f))).ToList();
        StepPhysics(200);

        Assert.Equal(bodies + pieces.Count, World.BodyCount);
        Assert.All(pieces, piece => Assert.Equal(0.5f, piece.Transform.Position.Y, RestTolerance));
    }

    [Fact]
    public void ARigidbodyThatIsNotSimulatedStandsAsStaticGroundUntilSwitchedOnThenFalls()
    {
        var piece = Block("piece", new Vector3(-15f, 2f, 0f), rigidbody: false);
        var body = piece.AddComponent<Rigidbody>();
        // Switched off before the first step, so the piece has not begun to fall when stepping
        // starts.
        body.Simulated = false;
        var resting = Block("resting", new Vector3(-15f, 3.5f, 0f));

        StepPhysics(120);
        Assert.Equal(2f, piece.Transform.Position.Y, 1e-4f);
        // The piece's top is at 2.5, so the block dropped from 3.5 stops with its centre at 3.
        Assert.Equal(3f, resting.Transform.Position.Y, RestTolerance);

        body.Simulated = true;
        StepPhysics(150);
        // Once simulated, the piece falls to the ground and the block follows it down, ending as a
        // stack at 0.5 and 1.5.
        Assert.Equal(0.5f, piece.Transform.Position.Y, RestTolerance);
        Assert.Equal(1.5f, resting.Transform.Position.Y, RestTolerance);
    }

    [Fact]
    public void ARehearsedHeapLeavesNothingBehindAndTheSparesItUsedFallAsNewBodies()
    {
        // A static block standing where the heap is rehearsed, there to show that the rehearsal
        // disturbs nothing already in the scene.
        var resting = Block("resting", new Vector3(20f, 0.5f, 0f), rigidbody: false);
        StepPhysics();
        World.ReserveBodies(12);
        var bodies = World.BodyCount;

        World.RehearseHeap(12, new Vector3(20f, 1f, 0f));

        Assert.Equal(bodies, World.BodyCount);
        Assert.Equal(0.5f, resting.Transform.Position.Y, 1e-5f);
        // Lays out four columns by three rows, 3 apart: i = 5 gives x = -15 + 3 * 1 = -12 and z =
        // 3 * 1 = 3.
        var pieces = Enumerable.Range(0, 12).Select(i => Block($"piece {i}", new Vector3(-15f + 3f * (i % 4), 4f, 3f * (i / 4)))).ToList();
        StepPhysics(200);
        Assert.All(pieces, piece => Assert.Equal(0.5f, piece.Transform.Position.Y, RestTolerance));
        // Recomputes the starting column from the list index; a piece that kept speed from the
        // rehearsal would have drifted from it.
        Assert.All(pieces, piece => Assert.Equal(-15f + 3f * (pieces.IndexOf(piece) % 4), piece.Transform.Position.X, RestTolerance));
    }

    [Fact]
    public void RemovingTheRigidbodyLeavesItsColliderAsStaticGround()
    {
        var platform = Block("platform", new Vector3(15f, 2f, 0f), kinematic: true);
        var piece = Block("piece", new Vector3(15f, 3.5f, 0f));
        // Removes only the component and at once, so the object and its collider are still there
        // when stepping begins.
        EngineObject.DestroyImmediate(platform.GetComponent<Rigidbody>());

        StepPhysics(150);

        Assert.Equal(2f, platform.Transform.Position.Y, 1e-4f);
        Assert.Equal(3f, piece.Transform.Position.Y, RestTolerance);
    }

    [Theory]
    [InlineData(ForceMode.Impulse, 2f, 3f)]
    [InlineData(ForceMode.VelocityChange, 2f, 6f)]
    [InlineData(ForceMode.Force, 2f, 6f * 0.02f / 2f)]
    public void AddForceChangesVelocityByMode(ForceMode mode, float mass, float expectedSpeed)
    {
        var body = Block("piece", new Vector3(0f, 20f, 20f)).GetComponent<Rigidbody>()!;
        body.UseGravity = false;
        body.Mass = mass;

        body.AddForce(new Vector3(6f, 0f, 0f), mode);
        // A force acts over the next step; the other modes land at once.
        StepPhysics(2);

        // The tolerance is 2% of the expected speed because the cases run from 0.06 to 6. A force
        // that wrongly lasted both steps would give 0.12 and fail.
        Assert.Equal(expectedSpeed, body.Velocity.X, expectedSpeed * 0.02f);
        Assert.True(body.Transform.Position.X > 0f);
    }

    [Fact]
    public void ASpinningBodyTurnsItsTransform()
    {
        var body = Block("piece", new Vector3(0f, 20f, -20f)).GetComponent<Rigidbody>()!;
        body.UseGravity = false;
        body.AngularVelocity = new Vector3(0f, MathF.PI, 0f);

        StepPhysics(25);

        // Half a second at pi radians per second is a quarter turn about y, which carries the x
        // axis to -z. The loose limits leave room for damping.
        var forward = Vector3.Transform(Vector3.UnitX, body.Transform.Rotation);
        Assert.True(MathF.Abs(forward.X) < 0.1f && forward.Z < -0.9f, $"x axis now {forward}");
    }

    /// <summary>
    /// Places the object before adding components, and sets the kinematic flag before a step can
    /// run. The kinematic argument has no effect when rigidbody is false.
    /// </summary>
    private static GameObject Block(string name, Vector3 position, bool rigidbody = true, bool kinematic = false)
    {
        var block = new GameObject(name);
        block.Transform.Position = position;
        block.AddComponent<BoxCollider>();
        if (rigidbody)
        {
            block.AddComponent<Rigidbody>().IsKinematic = kinematic;
        }

        return block;
    }

    private void StepPhysics(int steps = 1)
    {
        for (var i = 0; i < steps; i++)
        {
            // Passing exactly the fixed step length makes each runtime frame hold one physics
            // step, so step counts convert directly to time.
            _host.Runtime.Step(Time.FixedDeltaTime);
        }
    }
}
