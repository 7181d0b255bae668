/*
 * Exercises a component that follows the nearest like component on the parent object and is
 * refreshed along with it. Tint counts its own refreshes in Refreshed; Under builds a tree of
 * Tints from the top down, and Reset zeroes the counters so that the next assertion sees only what
 * one action caused. The tests then re-parent, step or disable a node and compare the counters.
 */
using Gale;

namespace ZEK.GaleExt.Tests.Foundation.Components;

public class CascadeBaseTests : FrameworkTest
{
    private sealed class Tint : CascadeBase<Tint>
    {
        public int Refreshed;

        protected override bool UpdateThis()
        {
            Refreshed++;
            return true;
        }
    }

    private static Tint Under(string name, Component? parent)
    {
        var go = new GameObject(name);
        // The parent is set before the component is added, so a Tint already has its place in the
        // tree when it is created.
        if (parent is not null)
            go.Transform.SetParent(parent.Transform);
        return go.AddComponent<Tint>();
    }

    private static void Reset(params Tint[] tints)
    {
        foreach (var t in tints)
            t.Refreshed = 0;
    }

    [Fact]
    public void AChildFollowsItsParentAndMovesToANewParentWithTheComponent()
    {
        var oldParent = Under("old", null);
        var newParent = Under("new", null);
        var child = Under("child", oldParent);
        Assert.Same(oldParent, child.CurrentParent);

        child.Transform.SetParent(newParent.Transform);
        Assert.Same(newParent, child.CurrentParent);
        // The count was not reset after creation, so the 2 covers both joining the old parent and
        // moving to the new one.
        Assert.Equal(2, child.Refreshed);

        Reset(child);
        oldParent.Refresh();
        Assert.Equal(0, child.Refreshed);
        newParent.Refresh();
        Assert.Equal(1, child.Refreshed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AChildMovedUnderAPlainObjectOrToTheTopLeavesItsOldParent(bool plainParent)
    {
        var oldParent = Under("old", null);
        var child = Under("child", oldParent);
        var plain = new GameObject("plain");

        child.Transform.SetParent(plainParent ? plain.Transform : null);
        Assert.Null(child.CurrentParent);

        Reset(child);
        oldParent.Refresh();
        Assert.Equal(0, child.Refreshed);
    }

    [Fact]
    public void ATopRefreshesItsTreeAtStartAndADisabledChildIsLeftOut()
    {
        var top = Under("top", null);
        var child = Under("child", top);
        var grandchild = Under("grandchild", child);
        Reset(top, child, grandchild);

        Host.Step();
        Assert.Equal((1, 1, 1), (top.Refreshed, child.Refreshed, grandchild.Refreshed));

        child.Enabled = false;
        Reset(top, child, grandchild);
        top.Refresh();
        // The grandchild is still enabled, yet it gets nothing: a refresh reaches it through its
        // parent, and the disabled child stops it there.
        Assert.Equal((1, 0, 0), (top.Refreshed, child.Refreshed, grandchild.Refreshed));
    }
}
