/*
 * Checks what Instantiate copies, what it remaps and what it shares, and when the clone's Awake
 * runs. The constructor builds a template whose Holder points both into its own hierarchy and out
 * of it, and each test clones that template or its Holder. Holder records in Awake whether its
 * references were already wired, which lets the tests judge the order of cloning and awakening.
 */
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Core;

public sealed class CloneTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly SharedSettings _settings = new();
    private readonly GameObject _template;
    private readonly Holder _holder;

    public CloneTests()
    {
        _template = GameObject.CreateTemplate("note");
        _template.Tag = "Note";
        _template.Layer = 3;
        var body = new GameObject("body", _template.Transform);
        body.Transform.LocalPosition = new System.Numerics.Vector3(0, 1, 0);
        // This object lies outside the template, so references to it must survive cloning
        // unchanged.
        var outside = new GameObject("outside service");
        _holder = _template.AddComponent<Holder>();
        _holder.body = body.Transform;
        _holder.bodyObject = body;
        _holder.settings = _settings;
        _holder.service = outside.AddComponent<LifecycleTests.Recorder>();
        // One inner and one outer entry, so that remapping is checked element by element within a
        // list.
        _holder.parts = [body.Transform, outside.Transform];
        _holder.speed = 7.5f;
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TemplateRunsNoCallbacksAndLivesInNoScene()
    {
        Assert.False(_holder.AwakeSawBody);
        Assert.True(_template.IsTemplate);
        Assert.Null(_template.Scene);
        Assert.DoesNotContain(_template, _host.Runtime.Scenes.Persistent.RootObjects);
    }

    [Fact]
    public void CloneRemapsInnerReferencesAndSharesOuterOnes()
    {
        // Instantiating a component clones its whole object and returns the matching component on
        // the copy.
        var clone = EngineObject.Instantiate(_holder);

        Assert.NotSame(_holder, clone);
        Assert.Same(clone.Transform.GetChild(0), clone.body);
        Assert.Same(clone.body.GameObject, clone.bodyObject);
        Assert.Same(_settings, clone.settings);
        Assert.Same(_holder.service, clone.service);
        Assert.Equal(7.5f, clone.speed);
        // The list itself is new. Its first entry moves to the clone's own body, while the second
        // still points to the outside object.
        Assert.Same(clone.body, clone.parts[0]);
        Assert.Same(_holder.parts[1], clone.parts[1]);
        Assert.NotSame(_holder.parts, clone.parts);
        Assert.NotSame(_holder.OwnQueue, clone.OwnQueue);
        Assert.Equal(("Note", 3), (clone.GameObject.Tag, clone.GameObject.Layer));
        Assert.Equal(new System.Numerics.Vector3(0, 1, 0), clone.body.LocalPosition);
    }

    [Fact]
    public void CloneAwakensAfterTheWholeHierarchyIsWired()
    {
        var clone = EngineObject.Instantiate(_holder);

        // Awake is the only place that sets this flag, and it needs both body references, so true
        // means that they were wired before Awake ran.
        Assert.True(clone.AwakeSawBody);
        Assert.True(clone.GameObject.ActiveInHierarchy);
        Assert.Contains(clone.GameObject, _host.Runtime.Scenes.Persistent.RootObjects);
    }

    [Fact]
    public void CloneAtPositionUnderParentKeepsTheWorldPlacement()
    {
        var parent = new GameObject("parent");
        parent.Transform.Position = new System.Numerics.Vector3(10, 0, 0);
        var rotation = Engine.Mathematics.Rotation.Euler(0, 90, 0);

        var clone = EngineObject.Instantiate(_template, new System.Numerics.Vector3(1, 2, 3), rotation, parent.Transform);

        Assert.Same(parent.Transform, clone.Transform.Parent);
        AssertClose(new System.Numerics.Vector3(1, 2, 3), clone.Transform.Position);
        // The position passed in is a world position. Under a parent at x = 10 with no rotation or
        // scaling, world x = 1 becomes local 1 - 10 = -9.
        AssertClose(new System.Numerics.Vector3(-9, 2, 3), clone.Transform.LocalPosition);
    }

    [Fact]
    public void CloneOfAnInactiveTemplateStaysInactiveUntilActivated()
    {
        _template.SetActive(false);
        var clone = EngineObject.Instantiate(_holder);
        Assert.False(clone.AwakeSawBody);

        // Awake was held back by the inactive state, and activation runs it within this call, with
        // no frame step needed.
        clone.GameObject.SetActive(true);
        Assert.True(clone.AwakeSawBody);
    }

    private static void AssertClose(System.Numerics.Vector3 expected, System.Numerics.Vector3 actual) =>
        Assert.True(System.Numerics.Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// A plain class, not an engine object, so the clone is expected to keep the same instance.
    /// </summary>
    private sealed class SharedSettings
    {
    }

    private sealed class Holder : Behaviour
    {
        public Transform body = null!;
        public GameObject bodyObject = null!;
        public SharedSettings settings = null!;
        public Behaviour service = null!;
        public List<Transform> parts = [];
        public float speed;

        public Queue<int> OwnQueue { get; } = new();

        public bool AwakeSawBody { get; private set; }

        /// <summary>
        /// Also compares the two references with each other, so a clone with only one of them
        /// remapped would leave this false.
        /// </summary>
        protected override void Awake() => AwakeSawBody = body is not null && body.GameObject == bodyObject;
    }
}
