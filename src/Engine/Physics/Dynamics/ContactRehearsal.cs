using System.Numerics;
using Engine.Logging;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Engine.Physics.Dynamics;

/// <summary>
/// A throwaway pile of boxes thrown onto a floor in a world of its own, stepped until it settles, on a worker
/// thread. The first pile of play (blocks breaking off a statue) then finds the contact code compiled (broad and
/// narrow phase, the solver, islands and sleeping) instead of compiling it in the frame it lands, which took a
/// few tens of milliseconds. The dynamics library lets separate worlds run on separate threads (pools are per
/// world, ids are handed out atomically), so this world shares nothing with the game's.
/// </summary>
internal static class ContactRehearsal
{
    private const int Boxes = 24;
    private const float BoxSize = 0.5f;
    private const float Spacing = 0.55f;
    private const float ThrowSpeed = 6f;

    /// <summary>Long enough for the pile to fly, land, heap up and start falling asleep.</summary>
    private const int Steps = 60;

    private static int _started;

    /// <summary>Starts the rehearsal once per process (compiled code is the process's); later calls do nothing.</summary>
    public static Task Start(float stepSeconds) =>
        Interlocked.Exchange(ref _started, 1) == 0 ? Task.Run(() => Run(stepSeconds)) : Task.CompletedTask;

    private static void Run(float stepSeconds)
    {
        try
        {
            using var world = new World();
            var floor = world.CreateRigidBody();
            floor.AddShape(new BoxShape(new Vector3(40f, 1f, 40f)));
            floor.Position = new Vector3(0f, -0.5f, 0f);
            floor.MotionType = MotionType.Static;
            ThrowPile(world);
            for (var step = 0; step < Steps; step++)
            {
                world.Step(stepSeconds, multiThread: false);
            }
        }
        catch (Exception error)
        {
            // Only the first landing's frame is at stake; the game goes on.
            Log.Warning($"Contact rehearsal failed: {error.GetType().Name}: {error.Message}");
        }
    }

    private static void ThrowPile(World world)
    {
        const int side = 6;
        for (var i = 0; i < Boxes; i++)
        {
            var body = world.CreateRigidBody();
            body.AddShape(new BoxShape(BoxSize));
            body.Position = new Vector3((i % side - side * 0.5f) * Spacing, 1f + i / side * Spacing, 0f);
            // Thrown out of the wall like blocks broken off a statue, every box its own way, so that they meet in flight and in a heap.
            var angle = i * 2.39996f;
            body.Velocity = new Vector3(MathF.Cos(angle), MathF.Sin(angle * 0.5f) + 0.5f, MathF.Sin(angle)) * ThrowSpeed;
        }
    }
}
