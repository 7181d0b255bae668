/*
 * Checks how a SortingGroup changes draw order. The constructor builds one scene for all tests: an
 * outer group holding inner-high and a nested group with inner-low, plus the ungrouped sprite
 * outside. Each test changes only the outer group, then Order steps a frame and returns the object
 * names as drawn.
 */
using Gale.Testing;

namespace Gale.Tests.Rendering;

/// <summary>A sorting group places its whole subtree as one entry of the camera's order.</summary>
public sealed class SortingGroupTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Sprite _sprite = Gale.Sprite.Create(new Texture2D(8, 8), 100f);
    private readonly SortingGroup _group;

    public SortingGroupTests()
    {
        var cam = new GameObject("Camera").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        var root = new GameObject("group");
        _group = root.AddComponent<SortingGroup>();
        Add("inner-high", 10, root);
        var mid = new GameObject("mid");
        mid.Transform.SetParent(root.Transform);
        // A nested group joins the outermost one instead of breaking out of it.
        mid.AddComponent<SortingGroup>().SortingOrder = 100;
        Add("inner-low", -10, mid);
        // The order 5 lies between the 0 and 6 the theory gives the group, so the subtree moves
        // from before this sprite to after it.
        Add("outside", 5, null);
    }

    public void Dispose() => _host.Dispose();

    private void Add(string name, int order, GameObject? parent)
    {
        var go = new GameObject(name);
        if (parent is not null)
            go.Transform.SetParent(parent.Transform);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = _sprite;
        r.SortingOrder = order;
    }

    private string[] Order()
    {
        _host.Step(1 / 60.0);
        return _host.Runtime.Module<RenderingModule>().LastFrame.Commands.ToArray()
            .Select(c => ((Component)c.Source!).GameObject.Name).ToArray();
    }

    [Theory]
    [InlineData(0, new[] { "inner-low", "inner-high", "outside" })]
    [InlineData(6, new[] { "outside", "inner-low", "inner-high" })]
    public void TheSubtreeSortsByTheGroupsOrder(int groupOrder, string[] expected)
    {
        _group.SortingOrder = groupOrder;

        // Orders -10 and 10 count only inside the group. Without it, inner-high at 10 would draw
        // after outside at 5 in both cases.
        Assert.Equal(expected, Order());
    }

    [Fact]
    public void TheGroupsLayerPlacesItAndDisablingItUngroups()
    {
        ProjectSettings.Current.AddSortingLayer("Front");
        _group.SortingLayerName = "Front";
        _group.SortingOrder = -50;
        // The layer is compared before the order, so even -50 on Front draws after outside.
        Assert.Equal(["outside", "inner-low", "inner-high"], Order());

        // Without the outer group only the nested one (order 100) holds inner-low.
        _group.Enabled = false;
        // The orders that count are now 5, 10 and 100, and the Front layer no longer applies.
        Assert.Equal(["outside", "inner-high", "inner-low"], Order());
    }
}
