using System.Numerics;
using Engine.Logging;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Engine.Physics.Dynamics;

/// <summary>
/// A throwaway heap of boxes thrown onto a floor and stepped while it lands and piles up, then taken apart. Run
/// once in a world of its own on a worker thread, it compiles the contact code (broad and narrow phase, the solver, islands
/// and sleeping) so that the first heap of play does not compile it in the frame it lands; the dynamics library
/// lets separate worlds run on separate threads (pools are per world, ids are handed out atomically). Run in the
/// game's world on its spare bodies, dropped where play's heap will lie, it leaves that world's contact records
/// and islands, the spares' contact sets and the ground's filled, so that the first heap of play makes none.
/// </summary>
internal static class ContactRehearsal
{
    private const float BoxSize = 0.5f;
    private const float Spacing = 0.55f;
    private const float ThrowSpeed = 6f;
    private const int Columns = 8;

    /// <summary>Long enough for the heap to fly, meet and land in a pile.</summary>
    private const int Steps = 30;

    /// <summary>Boxes of the worker's heap: enough to meet every kind of contact, few enough to be quick.</summary>
    private const int CompileBoxes = 24;

    private static int _compileStarted;

    /// <summary>
    /// Starts the worker's rehearsal once per process (compiled code is the process's); later calls do nothing.
    /// Its world, bodies and shapes are made here, on the caller's thread, and only stepped on the worker: every
    /// world of the dynamics library takes its body and shape ids from one counter, so made on the worker they
    /// would take ids at a moment that varies from run to run, in between the game's own, and the game's world
    /// would not get the same ids in every run of a seed.
    /// </summary>
    public static Task CompileOnWorker(float stepSeconds)
    {
        if (Interlocked.Exchange(ref _compileStarted, 1) != 0)
        {
            return Task.CompletedTask;
        }

        CompileHeap heap;
        try
        {
            heap = MakeCompileHeap();
        }
        catch (Exception error)
        {
            LogFailure(error);
            return Task.CompletedTask;
        }

        return Task.Run(() => Compile(heap, stepSeconds));
    }

    /// <summary>
    /// Throws <paramref name="bodies"/> (empty and static) as a heap from just over <paramref name="origin"/> onto
    /// whatever lies there, steps <paramref name="world"/> while it lands, and leaves them empty, static and
    /// still again.
    /// </summary>
    public static void Run(World world, IReadOnlyList<RigidBody> bodies, Vector3 origin, float stepSeconds) =>
        Run(world, bodies, Boxes(bodies.Count), origin, stepSeconds);

    private static BoxShape[] Boxes(int count)
    {
        var shapes = new BoxShape[count];
        for (var i = 0; i < count; i++)
        {
            shapes[i] = new BoxShape(BoxSize);
        }

        return shapes;
    }

    private static void Run(World world, IReadOnlyList<RigidBody> bodies, BoxShape[] shapes, Vector3 origin, float stepSeconds)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            Throw(bodies[i], shapes[i], i, origin);
        }

        for (var step = 0; step < Steps; step++)
        {
            world.Step(stepSeconds, multiThread: false);
        }

        // Taking the shapes off hands the heap's contact records back to the world's pool.
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            body.RemoveShape(shapes[i], MassInertiaUpdateMode.Preserve);
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            body.MotionType = MotionType.Static;
        }
    }

    private static void Throw(RigidBody body, BoxShape shape, int index, Vector3 origin)
    {
        body.AddShape(shape);
        body.Position = origin + new Vector3((index % Columns - Columns * 0.5f) * Spacing, 1f + index / Columns * Spacing, 0f);
        body.Orientation = Quaternion.Identity;
        body.MotionType = MotionType.Dynamic;
        // Thrown out of the wall like blocks broken off a statue, every box its own way, so that they meet in flight and in a heap.
        var angle = index * 2.39996f;
        body.Velocity = new Vector3(MathF.Cos(angle), MathF.Sin(angle * 0.5f) + 0.5f, MathF.Sin(angle)) * ThrowSpeed;
        body.SetActivationState(true);
    }

    private static CompileHeap MakeCompileHeap()
    {
        // Set up like the game's own, so that what is compiled is the solver the game steps.
        var world = DynamicsWorld.CreateWorld();
        var floor = world.CreateRigidBody();
        floor.AddShape(new BoxShape(new Vector3(40f, 1f, 40f)), MassInertiaUpdateMode.Preserve);
        floor.Position = new Vector3(0f, -0.5f, 0f);
        floor.MotionType = MotionType.Static;
        var bodies = new List<RigidBody>(CompileBoxes);
        for (var i = 0; i < CompileBoxes; i++)
        {
            bodies.Add(world.CreateRigidBody());
        }

        return new CompileHeap(world, bodies, Boxes(CompileBoxes));
    }

    private static void Compile(CompileHeap heap, float stepSeconds)
    {
        try
        {
            using (heap.World)
            {
                Run(heap.World, heap.Bodies, heap.Shapes, Vector3.Zero, stepSeconds);
                // The first use of the room looks the library's fields up and compiles the code that grows its
                // collections, which would otherwise fall in the first level's first frame.
                LibraryRoom.Reserve(heap.World, heap.Bodies, heap.Bodies.Count);
            }
        }
        catch (Exception error)
        {
            LogFailure(error);
        }
    }

    private sealed record CompileHeap(World World, List<RigidBody> Bodies, BoxShape[] Shapes);

    // Only the first landing's frame is at stake; the game goes on.
    private static void LogFailure(Exception error) =>
        Log.Warning($"Contact rehearsal failed: {error.GetType().Name}: {error.Message}");
}
