/*
 * Checks how transforms combine through a hierarchy, how reparenting treats placement, and how
 * siblings are ordered and found. Each test builds a small tree of game objects under a headless
 * host and reads world or local values back. Placements are compared with a small tolerance,
 * because rotations bring in rounding.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;

namespace Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ChildFollowsParentTranslationRotationAndScale()
    {
        var parent = new GameObject("parent").Transform;
        var child = new GameObject("child", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 1);

        parent.Position = new Vector3(5, 0, 0);
        parent.Rotation = Rotation.Euler(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);

        // The child's offset (0, 0, 1) is scaled to (0, 0, 2), turned by 90 degrees to (2, 0, 0),
        // then moved by the parent's position to (7, 0, 0).
        AssertClose(new Vector3(7, 0, 0), child.Position);
        AssertClose(new Vector3(1, 0, 0), child.Forward);
        AssertClose(new Vector3(7, 0, 0), parent.TransformPoint(new Vector3(0, 0, 1)));
        AssertClose(new Vector3(0, 0, 1), parent.InverseTransformPoint(child.Position));
        // A direction is rotated only: the parent's scale of 2 does not lengthen it, nor does its
        // position shift it.
        AssertClose(new Vector3(1, 0, 0), parent.TransformDirection(Vector3.UnitZ));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParentKeepsWorldPlacementOnlyWhenAsked(bool keepWorld)
    {
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(0, 10, 0);
        var child = new GameObject("child").Transform;
        child.Position = new Vector3(1, 0, 0);

        child.SetParent(parent, keepWorld);

        // When world placement is not kept, the old position (1, 0, 0) is reused as the local one,
        // and the parent's height of 10 is added.
        AssertClose(keepWorld ? new Vector3(1, 0, 0) : new Vector3(1, 10, 0), child.Position);
    }

    [Fact]
    public void HierarchyOrderFindAndSiblingIndex()
    {
        var root = new GameObject("root").Transform;
        var a = new GameObject("a", root).Transform;
        var b = new GameObject("b", root).Transform;
        var deep = new GameObject("deep", b).Transform;

        // Puts b ahead of a, so the walk visits b and its child before a, whose index becomes 1.
        b.SetSiblingIndex(0);
        var visited = new List<string>();
        root.WalkDepthFirst(t => visited.Add(t.GameObject.Name));

        Assert.Equal(["root", "b", "deep", "a"], visited);
        Assert.Equal(1, a.GetSiblingIndex());
        Assert.Same(deep, root.Find("b/deep"));
        Assert.Null(root.Find("missing"));
        // The new parent is a descendant of root, so accepting it would close a loop in the
        // hierarchy.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(deep));
    }

    [Fact]
    public void UnparentedObjectStaysInItsOwnScene()
    {
        var root = new GameObject("root").Transform;
        var child = new GameObject("child", root).Transform;
        // With no parent, the child becomes a root object of the scene it is already in.
        child.SetParent(null);

        Assert.Same(_host.Runtime.Scenes.Persistent, child.GameObject.Scene);
        Assert.Contains(child.GameObject, _host.Runtime.Scenes.Persistent.RootObjects);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
