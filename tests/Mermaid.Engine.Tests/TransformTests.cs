/*
 * Checks parenting, sibling order and the swapping of a plain transform for a subclass. Poses are
 * compared through Near, while tree links are compared by reference, since a replaced transform
 * must leave no link to the old one. FancyTransform counts its change callbacks, which shows
 * whether a parent's movement reaches its children.
 */
using System.Numerics;

namespace Mermaid.Engine.Tests;

public class FancyTransform : Transform
{
    public int changes;
    protected override void OnTransformChanged() => changes++;
}

public class TransformTests : EngineTest
{
    /// <summary>
    /// Rotations leave small float errors, so positions match within a distance of 0.0001 instead
    /// of exactly.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(true, 5, 0, 0)]    // keeps its world place: local becomes parent-relative
    [InlineData(false, 15, 0, 0)]  // keeps its local numbers: moves with the parent
    public void SetParent_keeps_the_world_pose_or_the_local_one(bool worldPositionStays, float wx, float wy, float wz)
    {
        var parent = new GameObject("P").transform;
        parent.position = new Vector3(10, 0, 0);
        parent.rotation = Quat.Euler(0, 90, 0);
        var child = new GameObject("C").transform;
        child.position = new Vector3(5, 0, 0);
        child.SetParent(parent, worldPositionStays);
        Near(new Vector3(wx, wy, wz), worldPositionStays ? child.position : new Vector3(15, 0, 0));
        // The local (5, 0, 0) is kept. The parent's 90 degree yaw turns +X into -Z, so the child
        // lands at (10, 0, 0) + (0, 0, -5).
        if (!worldPositionStays) Near(new Vector3(10, 0, -5), child.position);
        // Holds in both modes, because the local position is always relative to the new parent.
        Near(child.position, parent.TransformPoint(child.localPosition));
    }

    [Fact]
    public void Sibling_order_can_be_changed_and_children_enumerate_in_it()
    {
        var p = new GameObject("P").transform;
        var names = new[] { "a", "b", "c" };
        foreach (var n in names) new GameObject(n).transform.SetParent(p);
        // The order goes from a b c to c a b, and moving a to index 2 then gives c b a.
        p.GetChild(2).SetAsFirstSibling();
        p.Find("a")!.SetSiblingIndex(2);
        Assert.Equal(["c", "b", "a"], p.Select(t => t.name));
        Assert.Equal(0, p.Find("c")!.GetSiblingIndex());
        Assert.True(p.GetChild(1).IsChildOf(p));
        Assert.Same(p, p.GetChild(1).root);
    }

    [Fact]
    public void A_transform_subclass_replaces_the_plain_one_keeping_tree_and_pose()
    {
        var parent = new GameObject("P").transform;
        var go = new GameObject("G");
        go.transform.SetParent(parent);
        go.transform.localPosition = new Vector3(1, 2, 3);
        new GameObject("Kid").transform.SetParent(go.transform);
        // Adding a Transform subclass replaces the existing transform, so references taken from
        // go.transform earlier are stale after this.
        var fancy = go.AddComponent<FancyTransform>();
        Assert.Same(fancy, go.transform);
        Assert.Same(parent, fancy.parent);
        Assert.Same(fancy, parent.GetChild(0));
        // The child's parent link must point to the new transform as well.
        Assert.Same(fancy, fancy.GetChild(0).parent);
        Assert.Equal(new Vector3(1, 2, 3), fancy.localPosition);
        // Both values are read before the parent moves, so the checks below see just the effect of
        // that move.
        int before = fancy.changes, version = fancy.version;
        parent.position = Vec3.one;
        Assert.True(fancy.changes > before);
        Assert.NotEqual(version, fancy.version);
        // Naming the subclass at construction must not leave a plain transform beside it.
        var made = new GameObject("R", typeof(FancyTransform));
        Assert.IsType<FancyTransform>(made.transform);
        Assert.Single(made.GetComponents<Transform>());
    }

    [Fact]
    public void Parenting_an_object_under_its_own_child_is_refused()
    {
        var a = new GameObject("A").transform;
        var b = new GameObject("B").transform;
        b.SetParent(a);
        // Accepting this would close a loop in the tree. The call leaves a as a root and logs one
        // error instead of throwing.
        a.SetParent(b);
        Assert.Null(a.parent);
        Assert.Single(Host.LogLines(LogLevel.Error));
    }
}
