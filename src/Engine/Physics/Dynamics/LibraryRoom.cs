using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Engine.Logging;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Engine.Physics.Dynamics;

/// <summary>
/// Room in the dynamics library's own collections for a heap of play: a rehearsed heap fills them only as far as
/// it goes, and a statue's whole debris goes further (more bodies touching for the first time, more contacts and
/// islands at once), so what the library would grow mid-fight is made here, at a level's build. The library offers
/// no way to reserve, so its internal fields are reached by name. Only room and spare pooled records are added:
/// nothing in play, and no order the solver follows, changes, so the solve is the same with or without it. The
/// sizes are the fight with the largest boss and some margin: at most ~90 contacts and ~150 moving bodies at once,
/// a body touching up to ~8 others, ~17 bodies in one island.
/// </summary>
internal static class LibraryRoom
{
    /// <summary>Spares in play at once at most: the largest boss's fight breaks ~150 blocks.</summary>
    public const int SparesInPlay = 256;

    private const int ContactsPerBody = 8;

    /// <summary>Bodies of one island (debris touching debris): up to 17 seen.</summary>
    private const int IslandBodyRoom = 32;

    private const int PooledContacts = 256;
    private const int PooledIslands = 128;
    private const int ContactsPerShard = 32;
    private const int SolverEntries = 512;

    private static readonly string[] SolverLists = ["islandRanges", "sortedContacts", "dispatchArbiters", "deferredArbiters", "brokenArbiters"];

    /// <summary>
    /// Makes the room for a heap of up to <paramref name="heapBodies"/> bodies, the first of them
    /// <paramref name="firstSpares"/> (the spares taken first; debris that is cleared away hands its body back to be
    /// taken again, so a fight never has more in play at once), landing on <paramref name="world"/>'s bodies. A body
    /// with shapes is scenery the heap may lie on (the ground), so it gets room for the whole heap at once.
    /// </summary>
    public static void Reserve(World world, IEnumerable<RigidBody> firstSpares, int heapBodies)
    {
        try
        {
            MakeRoom(world, firstSpares, heapBodies);
        }
        catch (Exception error)
        {
            // Only the fight's garbage is at stake (a library that no longer has these fields); the level goes on.
            Log.Warning($"Dynamics room not made: {error.GetType().Name}: {error.Message}");
        }
    }

    private static void MakeRoom(World world, IEnumerable<RigidBody> firstSpares, int heapBodies)
    {
        foreach (var body in world.RigidBodies)
        {
            if (body.Shapes.Count > 0)
            {
                Contacts(body).EnsureCapacity(heapBodies);
            }
        }

        foreach (var body in firstSpares)
        {
            Contacts(body).EnsureCapacity(ContactsPerBody);
            Connections(body).EnsureCapacity(ContactsPerBody);
            if (body.Island is { } island)
            {
                IslandBodies(island).EnsureCapacity(IslandBodyRoom);
            }
        }

        var arbiters = ArbiterPool(world);
        while (arbiters.Count < PooledContacts)
        {
            arbiters.Push(new Arbiter());
        }

        // Every island a merge frees goes back to the pool.
        var islands = IslandPool(world);
        islands.EnsureCapacity(world.RigidBodies.Count + PooledIslands);
        while (islands.Count < PooledIslands)
        {
            var island = new Island();
            IslandBodies(island).EnsureCapacity(IslandBodyRoom);
            islands.Push(island);
        }

        var shards = Value(world, "arbiters");
        foreach (var shard in (IEnumerable)Value(shards, "dictionaries"))
        {
            EnsureCapacity(shard, ContactsPerShard);
        }

        foreach (var list in SolverLists)
        {
            EnsureCapacity(Value(world, list), SolverEntries);
        }

        // The island search's lists are the stepping thread's own, and this is that thread.
        var islandSearch = typeof(World).Assembly.GetType("Jitter2.Collision.IslandHelper", throwOnError: true)!;
        foreach (var list in islandSearch.GetProperties(BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public))
        {
            EnsureCapacity(list.GetValue(null)!, heapBodies);
        }
    }

    private static void EnsureCapacity(object collection, int capacity)
    {
        var type = collection.GetType();
        var method = type.GetMethod("EnsureCapacity", BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [typeof(int)])
            ?? throw new MissingMethodException(type.FullName, "EnsureCapacity");
        method.Invoke(collection, [capacity]);
    }

    private static object Value(object owner, string field) =>
        (owner.GetType().GetField(field, BindingFlags.Instance | BindingFlags.NonPublic)
            ?? throw new MissingFieldException(owner.GetType().FullName, field)).GetValue(owner)!;

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalContacts")]
    private static extern ref HashSet<Arbiter> Contacts(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConnections")]
    private static extern ref List<RigidBody> Connections(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalBodies")]
    private static extern ref HashSet<RigidBody> IslandBodies(Island island);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "arbiterPool")]
    private static extern ref Stack<Arbiter> ArbiterPool(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "islandPool")]
    private static extern ref Stack<Island> IslandPool(World world);
}
