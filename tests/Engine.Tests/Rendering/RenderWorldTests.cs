/*
 * Checks which render components the render world offers for drawing, and how it groups meshes
 * into batches. Tests create components, change their activation, mesh, material or overrides, and
 * then read the world's lists directly. Most changes must show up immediately; a deferred destroy
 * shows only after the host has stepped. The small helpers at the end create a component by kind
 * and look for it in the list that belongs to its type.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class RenderWorldTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Several tests create their components before they first read this property, so the world
    /// must also contain whatever was enabled before a test asked for it.
    /// </summary>
    private RenderWorld World => _host.Runtime.GetOrAddSystem<RenderWorld>();

    public void Dispose() => _host.Dispose();

    public static TheoryData<string> Kinds => ["Mesh", "Sprite", "Text", "Line", "Light"];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void ListingFollowsActivationEnabledAndDestroy(string kind)
    {
        var parent = new GameObject("Parent");
        // The parent lets the test switch the owner off indirectly, through the hierarchy, as well
        // as through its own flag.
        var owner = new GameObject("Owner", parent.Transform);
        var component = Add(owner, kind);
        Assert.True(IsListed(component));

        owner.SetActive(false);
        Assert.False(IsListed(component));
        owner.SetActive(true);
        Assert.True(IsListed(component));

        parent.SetActive(false);
        Assert.False(IsListed(component));
        parent.SetActive(true);

        component.Enabled = false;
        Assert.False(IsListed(component));
        // Cycling the owner must not bring back a component that was itself disabled: being listed
        // needs both an active hierarchy and the component's own flag.
        owner.SetActive(false);
        owner.SetActive(true);
        Assert.False(IsListed(component));
        component.Enabled = true;
        Assert.True(IsListed(component));

        EngineObject.Destroy(owner);
        // Destroy is deferred, so the component is still drawn until the step carries it out.
        Assert.True(IsListed(component));
        _host.Step();
        Assert.False(IsListed(component));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void DestroyingTheComponentAloneUnlistsIt(string kind)
    {
        var owner = new GameObject("Owner");
        var component = Add(owner, kind);

        EngineObject.Destroy(component);
        _host.Step();

        Assert.False(IsListed(component));
        // Only the component goes; the object that held it stays active.
        Assert.True(owner.ActiveInHierarchy);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void TemplatesAreNotListedButTheirClonesAre(string kind)
    {
        var template = GameObject.CreateTemplate("Template");
        var original = Add(template, kind);
        // A template is a pattern for copies and must not be drawn, even though its component was
        // added in the ordinary way.
        Assert.False(IsListed(original));

        var first = EngineObject.Instantiate(template).GetComponent<RenderComponent>()!;
        var second = EngineObject.Instantiate(template).GetComponent<RenderComponent>()!;

        Assert.False(IsListed(original));
        Assert.True(IsListed(first));
        Assert.True(IsListed(second));
        // Immediate destruction needs no step. Removing the first clone must leave its sibling
        // listed, which would fail if both shared one entry.
        EngineObject.DestroyImmediate(first.GameObject);
        Assert.True(IsListed(second));
    }

    [Fact]
    public void AThousandIdenticalRenderersShareOneBatch()
    {
        var material = new Material("Stone");
        var statue = new GameObject("Statue");
        var blocks = new List<MeshRenderer>();
        for (var i = 0; i < 1000; i++)
        {
            var block = new GameObject($"Block {i}", statue.Transform);
            // The digits of the index become coordinates, so block 347 sits at (7, 3, 4) and no
            // two blocks coincide.
            block.Transform.LocalPosition = new Vector3(i % 10, i / 100, i / 10 % 10);
            blocks.Add(AddMesh(block, Mesh.Cube, material));
        }

        var batch = Assert.Single(World.MeshBatches.ToArray());
        Assert.Same(Mesh.Cube, batch.Mesh);
        Assert.Same(material, batch.Material);
        Assert.Equal(1000, batch.Count);
        // Compared as sets, because the order inside a batch is not part of the contract.
        Assert.Equal(blocks.ToHashSet(), batch.Renderers.ToArray().ToHashSet());

        // Only the parent moves, so the matrix has to pick up a change made higher in the
        // hierarchy rather than keep the value from when the block was listed.
        statue.Transform.Position = new Vector3(0f, 0f, 50f);
        var moved = batch.Renderers[0];
        Assert.Equal(moved.Transform.Position, moved.LocalToWorldMatrix.Translation);
    }

    [Fact]
    public void BatchesSplitByMeshAndMaterialAndFollowChanges()
    {
        var red = new Material("Red");
        var blue = new Material("Blue");
        var a = AddMesh(new GameObject("A"), Mesh.Cube, red);
        var b = AddMesh(new GameObject("B"), Mesh.Cube, blue);
        var c = AddMesh(new GameObject("C"), Mesh.Sphere, red);
        // Three pairs of mesh and material give three batches; sharing only the mesh or only the
        // material is not enough.
        Assert.Equal(3, World.MeshBatches.Length);

        // After these two edits the three renderers have the same pair, so the two batches left
        // empty must vanish from the list.
        b.SharedMaterial = red;
        c.Mesh = Mesh.Cube;

        var batch = Assert.Single(World.MeshBatches.ToArray());
        Assert.Same(red, batch.Material);
        Assert.Equal(new HashSet<MeshRenderer> { a, b, c }, batch.Renderers.ToArray().ToHashSet());

        // A renderer without a mesh has nothing to draw and leaves its batch. The batch object
        // fetched earlier is live, so its count drops to 2 without fetching it again.
        c.Mesh = null;
        Assert.Equal(2, batch.Count);
        // A null material falls back to the default one, so the renderer stays listed but moves to
        // a batch of its own.
        b.SharedMaterial = null!;
        Assert.Equal(2, World.MeshBatches.Length);
        Assert.Contains(World.MeshBatches.ToArray(), x => x.Material == Material.Default && x.Renderers[0] == b);
    }

    [Fact]
    public void RemovingRenderersInAnyOrderKeepsTheBatchConsistent()
    {
        var renderers = new List<MeshRenderer>();
        for (var i = 0; i < 50; i++)
        {
            renderers.Add(AddMesh(new GameObject($"R{i}"), Mesh.Cube, Material.Default));
        }

        var kept = new HashSet<MeshRenderer>();
        for (var i = 0; i < renderers.Count; i++)
        {
            // Every third renderer stays: 17 of 50, from index 0 to 48. Removals therefore hit the
            // front, middle and end of the batch while others remain, which exposes stale
            // positions if removal moves entries around.
            if (i % 3 == 0)
            {
                kept.Add(renderers[i]);
            }
            else
            {
                renderers[i].GameObject.SetActive(false);
            }
        }

        var batch = Assert.Single(World.MeshBatches.ToArray());
        Assert.Equal(kept, batch.Renderers.ToArray().ToHashSet());
        Assert.Equal(kept.Count, batch.Count);

        // The rest are removed through the component flag instead of the object, and the emptied
        // batch must disappear.
        foreach (var renderer in kept)
        {
            renderer.Enabled = false;
        }

        Assert.Empty(World.MeshBatches.ToArray());
    }

    [Fact]
    public void APooledRendererComingBackReusesItsBatch()
    {
        var note = AddMesh(new GameObject("Note"), Mesh.Sphere, Material.Default);
        var batch = World.MeshBatches[0];

        note.GameObject.SetActive(false);
        Assert.Empty(World.MeshBatches.ToArray());
        note.GameObject.SetActive(true);

        // An emptied batch is hidden but kept, so that an object switched off and on again gets
        // the same instance back.
        Assert.Same(batch, Assert.Single(World.MeshBatches.ToArray()));
        Assert.Same(note, batch.Renderers[0]);
    }

    [Fact]
    public void RendererOverridesLeaveTheSharedMaterialAlone()
    {
        var material = new Material("Road") { BaseColor = Color.Gray };
        var tinted = AddMesh(new GameObject("Tinted"), Mesh.Quad, material);
        var plain = AddMesh(new GameObject("Plain"), Mesh.Quad, material);
        var version = material.Version;

        tinted.Color = Color.Red;
        // Overrides are a value that is replaced, not edited: the method returns a new one that
        // must be assigned back. It starts from the current overrides, so the red set just before
        // survives.
        tinted.Overrides = tinted.Overrides.WithVector(MaterialOverrides.TilingOffsetKey, new Vector4(1f, 4f, 0f, 0.5f));

        Assert.Equal(Color.Red, tinted.Color);
        Assert.Equal(new Vector4(1f, 4f, 0f, 0.5f), tinted.TilingOffset);
        Assert.Equal(Color.Gray, plain.Color);
        Assert.Equal(Material.NoTiling, plain.TilingOffset);
        Assert.Equal(Color.Gray, material.BaseColor);
        // An unchanged version shows that nothing was written to the shared material.
        Assert.Equal(version, material.Version);
        // Overrides belong to the renderer and do not take part in the batch key, so both
        // renderers remain together.
        Assert.Single(World.MeshBatches.ToArray());

        // The material's new colour reaches the plain renderer, while the tinted one keeps its own
        // until its overrides are cleared.
        material.BaseColor = Color.Blue;
        Assert.Equal(Color.Blue, plain.Color);
        Assert.Equal(Color.Red, tinted.Color);

        tinted.Overrides = MaterialOverrides.None;
        Assert.Equal(Color.Blue, tinted.Color);
    }

    [Fact]
    public void ClonesCarryTheirOwnCopyOfTheOverrides()
    {
        var original = AddMesh(new GameObject("Original"), Mesh.Cube, Material.Default);
        original.Color = Color.Green;

        // Cloning the component also yields a listed renderer, and its later tint must not reach
        // back into the source. Both still share one batch.
        var clone = EngineObject.Instantiate(original);
        clone.Color = Color.Red;

        Assert.Equal(Color.Green, original.Color);
        Assert.Equal(Color.Red, clone.Color);
        Assert.Equal(2, World.MeshBatches[0].Count);
    }

    [Theory]
    [InlineData(MaterialOverrides.BaseColorKey, "base")]
    [InlineData(MaterialOverrides.ColorKey, "base")]
    [InlineData(MaterialOverrides.EmissionColorKey, "emission")]
    [InlineData("_Colour", null)]
    [InlineData(MaterialOverrides.TilingOffsetKey, null)]
    public void ColourKeysSetTheValueTheyName(string key, string? target)
    {
        var overrides = MaterialOverrides.None;

        if (target is null)
        {
            // An unknown key and a key that names a vector are both refused as colours, rather
            // than ignored.
            Assert.Throws<ArgumentException>(() => overrides.WithColor(key, Color.Red));
            return;
        }

        var set = overrides.WithColor(key, Color.Red);
        // Two different keys lead to the base colour. The value that was not named must stay null,
        // which means no override.
        Assert.Equal(target == "base" ? Color.Red : null, set.BaseColor);
        Assert.Equal(target == "emission" ? Color.Red : null, set.EmissionColor);
        // The starting value is shared, so setting a colour must leave it empty and return a new
        // one.
        Assert.True(overrides.IsEmpty);
    }

    [Fact]
    public void TransparentRenderersComeFarthestFirstWithoutTheOpaqueOnes()
    {
        var glass = new Material("Glass") { IsTransparent = true };
        var near = AddMesh(new GameObject("Near"), Mesh.Quad, glass);
        // The far renderer uses another mesh, so it sits in a different batch; sorting batch by
        // batch would not give the right order.
        var far = AddMesh(new GameObject("Far"), Mesh.Sphere, glass);
        var middle = AddMesh(new GameObject("Middle"), Mesh.Quad, glass);
        AddMesh(new GameObject("Wall"), Mesh.Quad, new Material("Wall"));
        // From the camera at the origin the distances are about 2, 6.1 and 20. Creation order is
        // near, far, middle, so neither it nor its reverse matches the expected result.
        near.Transform.Position = new Vector3(0f, 0f, 2f);
        middle.Transform.Position = new Vector3(1f, 0f, 6f);
        far.Transform.Position = new Vector3(0f, -1f, 20f);
        var camera = new GameObject("Camera").AddComponent<Camera>();
        var results = new List<MeshRenderer>();

        World.CollectTransparent(camera, results);

        Assert.Equal([far, middle, near], results);
    }

    [Fact]
    public void TheFirstEnabledLightIsTheMainLight()
    {
        Assert.Null(World.MainLight);
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.LookAt(new Vector3(0f, -1f, 1f));
        Assert.Same(sun, World.MainLight);
        VectorAssert.Close(Vector3.Normalize(new Vector3(0f, -1f, 1f)), sun.Direction);

        sun.Enabled = false;
        // A disabled light does not count, so with no other light the main one is null again.
        Assert.Null(World.MainLight);
    }

    private static RenderComponent Add(GameObject owner, string kind) => kind switch
    {
        "Mesh" => AddMesh(owner, Mesh.Cube, Material.Default),
        "Sprite" => owner.AddComponent<SpriteRenderer>(),
        "Text" => owner.AddComponent<TextMesh>(),
        "Line" => owner.AddComponent<LineRenderer>(),
        "Light" => owner.AddComponent<Light>(),
        _ => throw new ArgumentException(kind),
    };

    private static MeshRenderer AddMesh(GameObject owner, Mesh mesh, Material material)
    {
        // On an active owner the component is attached before it has a mesh, so the setters below
        // must place it in the right batch.
        var renderer = owner.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return renderer;
    }

    /// <summary>Whether the world hands the component to a backend, read from the lists themselves.</summary>
    private bool IsListed(RenderComponent component) => component switch
    {
        MeshRenderer mesh => World.MeshBatches.ToArray().Any(b => Holds(b.Renderers, mesh)),
        SpriteRenderer sprite => Holds(World.SpriteRenderers, sprite),
        TextMesh text => Holds(World.TextMeshes, text),
        LineRenderer line => Holds(World.LineRenderers, line),
        Light light => Holds(World.Lights, light),
        _ => throw new ArgumentException(component.GetType().Name),
    };

    // By reference: destroyed objects compare equal to each other.
    private static bool Holds<T>(ReadOnlySpan<T> items, T item) where T : class
    {
        foreach (var candidate in items)
        {
            if (ReferenceEquals(candidate, item))
            {
                return true;
            }
        }

        return false;
    }
}
