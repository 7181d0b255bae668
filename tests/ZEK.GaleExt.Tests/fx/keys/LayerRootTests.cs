/*
 * Registers layer roots by custom name or engine layer and checks what the static lookups return
 * as roots come and go. A root enters the lookup when its object is activated, which is why Root
 * sets the name on an inactive object first.
 */
using Gale;

namespace ZEK.GaleExt.Tests.Fx.Keys;

public class LayerRootTests : FrameworkTest
{
    private static LayerRoot Root(string name, string custom = "", int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.SetActive(false);
        var root = go.AddComponent<LayerRoot>();
        root.customLayerName = custom;
        go.SetActive(true);
        return root;
    }

    /// <summary>
    /// Destroying the replaced root must not remove the entry its successor now holds. Once the
    /// successor goes too, the name is empty.
    /// </summary>
    [Fact]
    public void ALaterRootWinsAndDestroyingTheEarlierChangesNothing()
    {
        var first = Root("first", "Stage");
        var second = Root("second", "Stage");
        Assert.Same(second, LayerRoot.Get("Stage"));
        Assert.True(second.GameObject.IsStatic);

        GaleObject.DestroyNow(first.GameObject);
        Assert.Same(second, LayerRoot.Get("Stage"));

        GaleObject.DestroyNow(second.GameObject);
        Assert.Null(LayerRoot.Get("Stage"));
    }

    [Fact]
    public void ARootWithoutACustomNameIsFoundUnderItsEngineLayer()
    {
        const int layer = 8;
        ProjectSettings.Current.SetLayerName(layer, "Enemies");
        // Layer names live in the shared project settings, so the name is cleared even when an
        // assertion fails.
        try
        {
            AssertFoundUnder(layer);
        }
        finally
        {
            ProjectSettings.Current.SetLayerName(layer, "");
        }
    }

    private static void AssertFoundUnder(int layer)
    {
        var root = Root("enemies", layer: layer);

        Assert.Same(root, LayerRoot.Get("Enemies"));
        Assert.Same(root, LayerRoot.Get(layer));
        Assert.Equal([root], LayerRoot.GetLayerRoots(layer));
        // A layer without roots gives an empty result.
        Assert.Empty(LayerRoot.GetLayerRoots(30));
        Assert.Contains("Enemies", LayerRoot.Keys);
    }
}
