/*
 * Checks sphere, box and ray queries against a small fixed scene that the constructor builds for
 * each test case. The tables run many queries over that scene; the other tests add colliders of
 * their own on layers 3 to 7 and mask the scene out, or work well away from it. Results are
 * compared by object name, and a host step is run only where a test needs one. The queries are
 * static, so the host has to exist before any object is placed.
 */
using Engine.Mathematics;
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Queries = Engine.Physics.Physics;

namespace Engine.Tests.Physics;

/// <summary>
/// One layout for every query: a sphere at the origin (layer 0), a box at x = 3 (layer 1), a trigger box at z = 3
/// (layer 2), a far sphere at x = 10 (layer 0), and a disabled collider and an inactive object, both at the origin.
/// </summary>
public sealed class QueryTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public QueryTests()
    {
        // The host is a field initialiser and so is made before this body runs. The last two
        // spheres are larger than "near" and share its centre, so a query that failed to skip them
        // would return extra names.
        AddSphere("near", Vector3.Zero, 0.5f, layer: 0);
        AddBox("box", new Vector3(3f, 0f, 0f), layer: 1);
        AddBox("trigger", new Vector3(0f, 0f, 3f), layer: 2).IsTrigger = true;
        AddSphere("far", new Vector3(10f, 0f, 0f), 0.5f, layer: 0);
        AddSphere("disabled", Vector3.Zero, 1f, layer: 0).Enabled = false;
        AddSphere("inactive", Vector3.Zero, 1f, layer: 0).GameObject.SetActive(false);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The box and the trigger have their near faces 2.5 from the origin, so a radius of 2.6
    /// reaches them and 2.4 does not. From x = 6.5 a radius of 3.1 covers 3.4 to 9.6, just touching
    /// the box's end at 3.5 and the far sphere's start at 9.5.
    /// </summary>
    public static TheoryData<Vector3, float, int, string[]> SphereCases => new()
    {
        { Vector3.Zero, 1f, LayerMask.All, ["near"] },
        { Vector3.Zero, 2.6f, LayerMask.All, ["near", "box", "trigger"] },
        { Vector3.Zero, 2.4f, LayerMask.All, ["near"] },
        { Vector3.Zero, 2.6f, LayerMask.Of(1), ["box"] },
        { Vector3.Zero, 2.6f, LayerMask.Of(0, 2), ["near", "trigger"] },
        { Vector3.Zero, 2.6f, LayerMask.None, [] },
        { new Vector3(6.5f, 0f, 0f), 3.1f, LayerMask.All, ["box", "far"] },
        // Near a box corner the bounds overlap but the shapes do not: sqrt(0.75) = 0.866 from the corner.
        { new Vector3(2f, 1f, 1f), 0.85f, LayerMask.All, [] },
        { new Vector3(2f, 1f, 1f), 0.88f, LayerMask.All, ["box"] },
    };

    /// <summary>
    /// The first ray travels from -5 to the sphere's surface at -0.5, a distance of 4.5, so the
    /// same ray limited to 4 misses. The third has a direction of length 3 but still reports 7.5,
    /// because distances are in world units and not in multiples of the direction. Triggers count
    /// as hits.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, int, string?, float, Vector3> RayCases => new()
    {
        { new Vector3(-5f, 0f, 0f), Vector3.UnitX, float.PositiveInfinity, LayerMask.All, "near", 4.5f, -Vector3.UnitX },
        { new Vector3(-5f, 0f, 0f), Vector3.UnitX, 4f, LayerMask.All, null, 0f, Vector3.Zero },
        { new Vector3(-5f, 0f, 0f), Vector3.UnitX * 3f, 100f, LayerMask.Of(1), "box", 7.5f, -Vector3.UnitX },
        { new Vector3(3f, 5f, 0f), -Vector3.UnitY, 10f, LayerMask.All, "box", 4.5f, Vector3.UnitY },
        { new Vector3(0f, 0f, 10f), -Vector3.UnitZ, 20f, LayerMask.All, "trigger", 6.5f, Vector3.UnitZ },
        { new Vector3(0f, 0f, 10f), -Vector3.UnitZ, 20f, LayerMask.Of(0), "near", 9.5f, Vector3.UnitZ },
        // Starting inside the box, the ray leaves it and finds the far sphere.
        { new Vector3(3f, 0f, 0f), Vector3.UnitX, 20f, LayerMask.All, "far", 6.5f, -Vector3.UnitX },
        { new Vector3(0f, 5f, 0f), Vector3.UnitX, 100f, LayerMask.All, null, 0f, Vector3.Zero },
        { new Vector3(20f, 0f, 0f), -Vector3.UnitX, 100f, LayerMask.All, "far", 9.5f, Vector3.UnitX },
    };

    [Theory]
    [MemberData(nameof(SphereCases))]
    public void OverlapSphereFindsEnabledCollidersOfActiveObjectsInTheMask(Vector3 center, float radius, int mask, string[] expected)
    {
        // The names are compared in order as well, and the expected order is that in which the
        // constructor adds the colliders.
        Assert.Equal(expected, Names(Queries.OverlapSphere(center, radius, mask)));

        // The list starts with a stale null entry that the query has to clear; if it stayed,
        // reading its name would throw.
        var reused = new List<Collider> { null! };
        Assert.Equal(expected.Length, Queries.OverlapSphere(center, radius, reused, mask));
        Assert.Equal(expected, Names(reused));
    }

    [Theory]
    [MemberData(nameof(RayCases))]
    public void RaycastReturnsTheNearestHitInTheMask(
        Vector3 origin, Vector3 direction, float maxDistance, int mask, string? expected, float distance, Vector3 normal)
    {
        var found = Queries.Raycast(origin, direction, maxDistance, mask, out var hit);

        Assert.Equal(expected is not null, found);
        // On a miss the contents of the hit are not checked, so callers should read it only after
        // a true result.
        if (expected is null)
        {
            return;
        }

        Assert.Equal(expected, hit.Collider.Name);
        Assert.Equal(distance, hit.Distance, 1e-4f);
        AssertClose(normal, hit.Normal);
        AssertClose(origin + Vector3.Normalize(direction) * distance, hit.Point);
    }

    [Fact]
    public void OverlapBoxTurnsWithItsRotation()
    {
        // Seen from the box's centre, "diagonal" lies 1.41 along the turned long axis, within its
        // half length of 2. "Across" lies 1.41 along the thin axis, far beyond 0.3 plus the radius
        // of 0.1. "Straight" is 1.06 off the turned axis but right on the unturned one.
        var alongDiagonal = AddSphere("diagonal", new Vector3(21f, 0f, -1f), 0.1f, layer: 3);
        AddSphere("across", new Vector3(21f, 0f, 1f), 0.1f, layer: 3);
        AddSphere("straight", new Vector3(21.5f, 0f, 0f), 0.1f, layer: 3);
        var center = new Vector3(20f, 0f, 0f);
        var halfExtents = new Vector3(2f, 0.5f, 0.3f);
        // An eighth of a turn about y points the box's x axis along (1, 0, -1).
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);

        Assert.Equal(["diagonal"], Names(Queries.OverlapBox(center, halfExtents, turned, LayerMask.Of(3))));
        Assert.Equal(["straight"], Names(Queries.OverlapBox(center, halfExtents, Quaternion.Identity, LayerMask.Of(3))));
        Assert.Equal(alongDiagonal, Queries.OverlapBox(center, halfExtents, turned, LayerMask.All).Single());
    }

    [Fact]
    public void ABoxColliderIsPlacedByItsTransformsScaleAndRotation()
    {
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(0f, 0f, 30f);
        parent.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        var box = AddBox("plank", Vector3.Zero, layer: 4);
        // Keeping the local pose makes the plank jump to its parent at z = 30 and take on the
        // parent's scale, giving 2 × 2 = 4 along x.
        box.Transform.SetParent(parent.Transform, keepWorld: false);
        box.Center = new Vector3(0.5f, 0f, 0f);
        box.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        parent.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

        // Scaled 4 along local x and turned a quarter about y, the plank runs from z = 30 to z = 26.
        Assert.Equal(["plank"], Names(Queries.OverlapSphere(new Vector3(0f, 0f, 26.2f), 0.1f, LayerMask.Of(4))));
        // Without the centre offset the plank would run from 28 to 32 and be found here. The next
        // probe would find it if the rotation were left out.
        Assert.Empty(Queries.OverlapSphere(new Vector3(0f, 0f, 30.5f), 0.1f, LayerMask.Of(4)));
        Assert.Empty(Queries.OverlapSphere(new Vector3(2f, 0f, 30f), 0.1f, LayerMask.Of(4)));
        // The offset of 0.5 scaled by 4 is 2, and the quarter turn carries +x to -z, so the centre
        // is 30 - 2 = 28. Half extents stay in the box's own axes, while the bounds follow the
        // world's, so the 2 moves from x to z.
        AssertClose(new Vector3(0f, 0f, 28f), box.WorldCenter);
        AssertClose(new Vector3(2f, 0.5f, 0.5f), box.WorldHalfExtents);
        AssertClose(new Vector3(0.5f, 0.5f, 2f), box.Bounds.Extents);
    }

    [Fact]
    public void QueriesSeeCollidersWhereTheirTransformsAreNow()
    {
        var box = AddBox("moved", new Vector3(50f, 0f, 0f), layer: 5);
        // The step lets physics take in the box at x = 50. No step follows the move, so the query
        // itself must notice the new place.
        _host.Step();
        box.Transform.Position = new Vector3(60f, 0f, 0f);

        Assert.Empty(Queries.OverlapSphere(new Vector3(50f, 0f, 0f), 1f, LayerMask.Of(5)));
        Assert.True(Queries.Raycast(new Vector3(60f, 10f, 0f), -Vector3.UnitY, 20f, LayerMask.Of(5), out var hit));
        Assert.Equal(9.5f, hit.Distance, 1e-4f);
    }

    [Fact]
    public void ALongGroundBoxIsFoundAnywhereAlongIt()
    {
        var ground = AddBox("ground", new Vector3(0f, -10f, 0f), layer: 6);
        ground.Size = new Vector3(2000f, 1f, 10f);

        Assert.True(Queries.Raycast(new Vector3(900f, 0f, 0f), -Vector3.UnitY, 50f, LayerMask.Of(6), out var hit));
        Assert.Equal(9.5f, hit.Distance, 1e-3f);
        // The ground reaches x = ±1000 and its top is at -9.5, so this sphere dips 0.1 into it
        // near the far end, 1890 units from where the ray struck.
        Assert.Equal(["ground"], Names(Queries.OverlapSphere(new Vector3(-990f, -9f, 4f), 0.6f, LayerMask.Of(6))));
    }

    [Fact]
    public void ClonesOfATemplateAreSeparateCollidersWithItsSettings()
    {
        var template = GameObject.CreateTemplate("pickup");
        template.Layer = 7;
        var sphere = template.AddComponent<SphereCollider>();
        sphere.Radius = 0.75f;
        sphere.IsTrigger = true;
        // A template must stay out of queries although its collider is enabled; only its clones
        // take part.
        Assert.Empty(Queries.OverlapSphere(Vector3.Zero, 50f, LayerMask.Of(7)));

        var first = EngineObject.Instantiate(template, new Vector3(40f, 0f, 0f), Quaternion.Identity);
        var second = EngineObject.Instantiate(template, new Vector3(44f, 0f, 0f), Quaternion.Identity);
        EngineObject.Destroy(first);
        _host.Step();

        // Each clone's surface is 2 - 0.75 = 1.25 from the probe's centre, so a radius of 1.3
        // would touch both. A single result shows that the destroyed clone is gone and that the
        // other kept the template's radius.
        var found = Assert.Single(Queries.OverlapSphere(new Vector3(42f, 0f, 0f), 1.3f, LayerMask.Of(7)));
        Assert.Same(second.GetComponent<SphereCollider>(), found);
        Assert.True(found.IsTrigger);
    }

    private static string[] Names(IEnumerable<Collider> colliders) => [.. colliders.Select(static c => c.Name)];

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    private static SphereCollider AddSphere(string name, Vector3 position, float radius, int layer)
    {
        var sphere = Place(name, position, layer).AddComponent<SphereCollider>();
        sphere.Radius = radius;
        return sphere;
    }

    private static BoxCollider AddBox(string name, Vector3 position, int layer) => Place(name, position, layer).AddComponent<BoxCollider>();

    /// <summary>
    /// Layer and position are set before the caller adds a collider, so the collider starts out
    /// where the test wants it.
    /// </summary>
    private static GameObject Place(string name, Vector3 position, int layer)
    {
        var gameObject = new GameObject(name) { Layer = layer };
        gameObject.Transform.Position = position;
        return gameObject;
    }
}
