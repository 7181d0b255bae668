/*
 * Checks how a prefab layer creates, replaces, removes, saves and restores the instance under its
 * root, and how far scrollable content can be dragged. The layer sits under a scaled canvas,
 * because the drag limits depend on the visible size in scaled units. Tests show a template, step
 * the host and then read the root's alpha, its child count and the Shown instance. Unlike the
 * alpha, which changes over time, a replacement or removal is checked without a step.
 */
using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora.Tests;

public sealed class VNPrefabLayerTests : LumoraTest
{
    private readonly VNPrefabLayer _layer;
    private readonly GameObject _card;
    private readonly GameObject _map;

    public VNPrefabLayerTests()
    {
        // 1280 × 720 under an 800 × 600 reference matched on width: 800 × 450 scaled units.
        var canvas = new GameObject("UI");
        canvas.AddComponent<Gale.Canvas>();
        var scaler = canvas.AddComponent<CanvasScaler>();
        (scaler.Mode, scaler.ReferenceResolution) = (CanvasScaleMode.ScaleWithScreen, new Vector2(800, 600));
        var go = new GameObject("Prefabs");
        go.AddComponent<RectTransform>();
        // Placed under the canvas before the layer component is added, so the layer finds its
        // scaler's units from the start.
        go.Transform.SetParent(canvas.Transform, false);
        _layer = go.AddComponent<VNPrefabLayer>();
        _card = Template("Card");
        _map = Template("Map");
        Host.Step();
    }

    private static GameObject Template(string name)
    {
        var go = new GameObject(name);
        go.AddComponent<Image>();
        return go;
    }

    private float Alpha => _layer.RootColor.MultipliedAlpha;

    /// <summary>
    /// Counts the children of the root, so an old instance that lingers beside the new one shows up
    /// as 2.
    /// </summary>
    private int Instances => _layer.PrefabRoot.Transform.ChildCount;

    [Fact]
    public void ANewLayerHasAnEmptyHiddenRootStretchedOverIt()
    {
        Assert.Equal(VNPrefabLayer.STR_BACKGROUNDIMAGE, _layer.PrefabRoot.Name);
        var rect = (RectTransform)_layer.PrefabRoot.Transform;
        Assert.Equal((Vector2.Zero, Vector2.One), (rect.AnchorMin, rect.AnchorMax));
        Assert.Equal(0, Instances);
        Assert.Equal(0f, Alpha);
    }

    [Fact]
    public void FadeOverAShownInstanceReplacesItAtOnceAndFadesTheNewOneFromZero()
    {
        _layer.Show(_card, 0.2f, VNPrefabLayer.TRANSITION.FADE);
        Host.StepSeconds(0.3);
        Assert.Equal(1f, Alpha);
        _layer.Show(_map, 1f, VNPrefabLayer.TRANSITION.FADE);
        // Read in the same frame as the call: the old card has already left the root, and the new
        // instance starts at alpha 0.
        Assert.Equal(1, Instances);
        Assert.Equal("Map", _layer.Shown!.Name);
        Assert.Equal(0f, Alpha);
        var rect = (RectTransform)_layer.Shown.Transform;
        Assert.Equal((Vector2.Zero, Vector2.One), (rect.AnchorMin, rect.AnchorMax));
        Host.StepSeconds(0.5);
        Assert.Equal(0.5f, Alpha, 1);
    }

    /// <summary>
    /// The one second duration does not delay removal, and NONE removes the instance too. A save
    /// taken right away therefore names no prefab.
    /// </summary>
    [Theory]
    [InlineData(VNPrefabLayer.TRANSITION.FADE)]
    [InlineData(VNPrefabLayer.TRANSITION.NONE)]
    public void HidingRemovesTheInstanceAtOnce(VNPrefabLayer.TRANSITION transition)
    {
        _layer.Show(_card, 0f, VNPrefabLayer.TRANSITION.FADE);
        Host.Step(2);
        _layer.Hide(1f, transition);
        Assert.Equal(0, Instances);
        Assert.Equal("", _layer.Meta.prefabPanels.prefabName);
    }

    [Fact]
    public void FadeOutInAddsTheInstanceOnlyAtTheMidpoint()
    {
        _layer.Show(_card, 1f, VNPrefabLayer.TRANSITION.FADEOUTIN);
        // Even with nothing to fade out, the first half of the second passes before the instance
        // is created, so there is none at 0.4 and one at 0.6.
        Host.StepSeconds(0.4);
        Assert.Equal(0, Instances);
        Host.StepSeconds(0.2);
        Assert.Equal("Card", _layer.Shown!.Name);
    }

    [Fact]
    public void SaveAndRestoreInTheSameLayerSetLeaveOneInstance()
    {
        _layer.Show(_card, 0f, VNPrefabLayer.TRANSITION.FADE);
        Host.Step(2);
        var saved = GaleJson.FromJson<VNPrefabLayer.MetaInfo>(GaleJson.ToJson(_layer.Meta))!;
        Assert.Equal("Card", saved.prefabPanels.prefabName);
        var cut = new VNCut { Name = "c" };
        cut.respack.Objects.Add(_card);
        VNCutRunner.Cut = cut;
        try
        {
            // The card is still shown when the restore runs, so it has to replace the instance and
            // not add a second. The template is found by name in the cut's respack.
            _layer.Meta = saved;
        }
        finally
        {
            VNCutRunner.Cut = null;
        }
        Host.Step();
        Assert.Equal(1, Instances);
        Assert.Equal("Card", _layer.Shown!.Name);
        Assert.Equal(1f, Alpha);
    }

    /// <summary>
    /// Content can move only by what exceeds the visible 800 × 450. A width of 1600 leaves 800 to
    /// scroll, so -100 is taken in full; a width of 800 leaves none, so x stays 0. The height of
    /// 900 leaves 450, enough for -50 unless vertical scrolling is off.
    /// </summary>
    [Theory]
    [InlineData(1600f, true, -100f, 0f)]
    [InlineData(1600f, false, -100f, -50f)]
    [InlineData(800f, false, 0f, -50f)]
    public void ADragMovesTheContentWithinItsArea(float width, bool scrollYOff, float x, float y)
    {
        var template = new GameObject("Scroller");
        template.AddComponent<RectTransform>();
        var root = template.AddComponent<VNPrefabLayerChildRoot>();
        root.area = new Rect(0, 0, width, 900);
        root.scrollY = !scrollYOff;
        _layer.Show(template, 0f, VNPrefabLayer.TRANSITION.FADE);
        Host.Step(2);
        var shown = _layer.Shown!.GetComponent<VNPrefabLayerChildRoot>()!;
        // The touch panel is not part of the template; it is added once the instance is shown.
        Assert.NotNull(shown.Transform.Find(VNPrefabLayerChildRoot.STR_TOUCHPANEL));
        shown.Move(new Vector2(-100, -50));
        var p = shown.Children.LocalPosition;
        Assert.Equal((x, y), (p.x, p.y));
    }
}
