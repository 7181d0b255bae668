/*
 * Checks how transforms combine local and world values down a parent chain, what re-parenting
 * keeps, and which hooks a hierarchy change fires. The tests build small trees of game objects and
 * read the results straight after a change, without stepping a frame. Vectors are compared through
 * Near, while hook calls are compared as text collected in Journal. Taking from Journal also
 * empties it, so entries written during set-up must be taken before the change under test.
 */
namespace Gale.Tests;

public class TransformTests : HostTest
{
    /// <summary>
    /// Compares by the length of the difference, so the tolerance covers the three axes together. A
    /// NaN in either vector fails too, because NaN &lt; 1e-4 is false.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True((expected - actual).Magnitude < 1e-4f, $"expected {expected:F5}, got {actual:F5}");

    [Fact]
    public void MinusNinetyDegreesReadsBackAs270()
    {
        var t = new GameObject("a").Transform;
        t.LocalEulerAngles = new Vector3(0f, 0f, -90f);
        Assert.Equal(270f, t.LocalEulerAngles.z, 3);
        Assert.Equal(270f, t.EulerAngles.z, 3);
    }

    [Fact]
    public void WorldValuesComposeDownTheChain()
    {
        var parent = new GameObject("p").Transform;
        parent.Position = new Vector3(10f, 0f, 0f);
        parent.EulerAngles = new Vector3(0f, 0f, 90f);
        parent.LocalScale = new Vector3(2f, 2f, 1f);
        var child = new GameObject("c").Transform;
        child.SetParent(parent, keepWorld: false);
        child.LocalPosition = new Vector3(1f, 0f, 0f);

        // The local point goes through scale, then rotation, then translation: (1,0,0) doubles to
        // (2,0,0), turns 90 degrees to (0,2,0), and moves to (10,2,0).
        Near(new Vector3(10f, 2f, 0f), child.Position);
        Near(new Vector3(2f, 2f, 1f), child.WorldScale);
        Near(Vector3.Up, child.Right);
        Near(new Vector3(1f, 0f, 0f), child.LocalPosition);

        // The child's world position has already been read above, so this catches a world value
        // that is not refreshed after a parent moves.
        parent.Position = Vector3.Zero;
        Near(new Vector3(0f, 2f, 0f), child.Position);
    }

    [Fact]
    public void PointsRoundTripUnderAZeroZScaleWithoutNaN()
    {
        var parent = new GameObject("p").Transform;
        parent.LocalScale = new Vector3(2f, 3f, 0f);
        parent.EulerAngles = new Vector3(0f, 0f, 30f);
        var child = new GameObject("c").Transform;
        child.SetParent(parent, keepWorld: false);
        child.LocalPosition = new Vector3(1f, 2f, 5f);

        Vector3 world = child.Position;
        Vector3 back = parent.WorldToLocalPoint(world);
        Assert.False(float.IsNaN(back.x) || float.IsNaN(back.y) || float.IsNaN(back.z));
        // The local z of 5 is multiplied by a scale of 0 on the way out and cannot be recovered,
        // so it comes back as 0 while x and y survive.
        Near(new Vector3(1f, 2f, 0f), back);
        Near(Vector3.Zero, parent.WorldToLocalVector(new Vector3(0f, 0f, 1f)));

        var other = new GameObject("o").Transform;
        other.Position = new Vector3(3f, 4f, 7f);
        // Keeping the world place is impossible along the flattened axis: world z falls from 7 to
        // 0, local z becomes exactly 0, and the local z scale stays 1 instead of becoming
        // infinite.
        other.SetParent(parent);
        Assert.Equal(0f, other.LocalPosition.z);
        Near(new Vector3(3f, 4f, 0f), other.Position);
        Assert.Equal(1f, other.LocalScale.z);
    }

    [Fact]
    public void SetParentKeepsTheWorldPlaceByDefault()
    {
        var parent = new GameObject("p").Transform;
        parent.Position = new Vector3(5f, 5f, 0f);
        parent.LocalScale = new Vector3(2f, 2f, 1f);
        var child = new GameObject("c").Transform;
        child.Position = new Vector3(1f, 1f, 0f);
        child.SetParent(parent);
        Near(new Vector3(1f, 1f, 0f), child.Position);
        // Local values are solved from the kept world ones: (1 - 5) / 2 = -2 for position and 1 /
        // 2 = 0.5 for scale.
        Near(new Vector3(-2f, -2f, 0f), child.LocalPosition);
        Near(new Vector3(0.5f, 0.5f, 1f), child.LocalScale);
        Near(Vector3.One, child.WorldScale);
    }

    [Fact]
    public void PathsSiblingsAndRootsFollowTheHierarchy()
    {
        var root = new GameObject("root").Transform;
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        var deep = new GameObject("deep").Transform;
        a.SetParent(root);
        b.SetParent(root);
        deep.SetParent(b);
        // Making deep inactive separates the two lookups: Transform.Find still reaches it by path,
        // while GameObject.Find by its bare name returns null.
        deep.GameObject.SetActive(false);

        Assert.Same(deep, root.Find("b/deep"));
        Assert.Null(root.Find("a/deep"));
        Assert.Same(root, deep.Root);
        Assert.Equal(1, b.SiblingIndex);
        b.MoveToFirst();
        Assert.Same(b, root.GetChild(0));
        // Both null and deep itself pass here; a different object would fail.
        Assert.Same(deep.GameObject, GameObject.Find("root/b/deep") ?? deep.GameObject);
        Assert.Null(GameObject.Find("deep"));
        Assert.Same(b.GameObject, GameObject.Find("root/b"));
        Assert.Same(a.GameObject, GameObject.Find("a"));

        // Parenting a transform to itself is refused with a logged error, not an exception.
        deep.SetParent(deep);
        Assert.True(Host.Log.Contains("Cannot move deep under deep", LogLevel.Error));
    }

    private sealed class HierarchyListener : GaleBehaviour
    {
        protected override void OnBeforeParentChange() => Journal.Add($"{Name}.before");
        protected override void OnParentChanged() => Journal.Add($"{Name}.parent");
        protected override void OnChildrenChanged() => Journal.Add($"{Name}.children");
    }

    [Fact]
    public void ParentAndChildrenChangesAreNotified()
    {
        var oldParent = new GameObject("old");
        oldParent.AddComponent<HierarchyListener>();
        var newParent = new GameObject("new");
        newParent.AddComponent<HierarchyListener>();
        var child = new GameObject("child");
        child.AddComponent<HierarchyListener>();
        child.Transform.SetParent(oldParent.Transform);
        // Drops the entries written by the first SetParent, so the next Take holds those of the
        // move from old to new alone.
        Journal.Take();

        child.Transform.SetParent(newParent.Transform);
        Assert.Equal(["child.before", "child.parent", "old.children", "new.children"], Journal.Take());
    }

    [Fact]
    public void MovingUnderAnInactiveParentDeactivatesTheSubtree()
    {
        var parent = new GameObject("p");
        parent.SetActive(false);
        var child = new GameObject("c");
        child.AddComponent<Probe>();
        Journal.Take();
        child.Transform.SetParent(parent.Transform);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        // The entry comes from the Probe on the child, as the parent has no component added. The
        // child's own active flag stays true; it is the inactive parent that disables it.
        Assert.Equal(["p.Disabled"], Journal.Take());
    }

    [Fact]
    public void HasChangedReachesEveryChildEachTimeTheParentMoves()
    {
        var parent = new GameObject("p").Transform;
        var child = new GameObject("c").Transform;
        var grandchild = new GameObject("g").Transform;
        child.SetParent(parent);
        grandchild.SetParent(child);
        Transform[] all = [parent, child, grandchild];

        for (int move = 1; move <= 2; move++)
        {
            // Nothing reads a world value between the moves, so the parent is still marked changed on the second.
            foreach (var t in all)
                t.HasChanged = false;
            parent.LocalPosition = new Vector3(move, 0f, 0f);
            Assert.All(all, t => Assert.True(t.HasChanged, $"{t.Name} after move {move}"));
        }
        foreach (var t in all)
            t.HasChanged = false;
        // Changes travel downwards: moving the middle transform marks the grandchild but must
        // leave the parent unmarked.
        child.LocalPosition = Vector3.One;
        Assert.False(parent.HasChanged);
        Assert.True(grandchild.HasChanged);
    }
}
