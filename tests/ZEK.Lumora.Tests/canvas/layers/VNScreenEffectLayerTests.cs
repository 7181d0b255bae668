/*
 * Checks a screen effect layer from its public values down to its panels, materials and saved
 * records. NewLayer builds one in the base class's Host and steps a frame, and Active reads which
 * of its four panels are on. A test then sets values, steps or waits out a tween, and compares
 * material properties, panel states or a record sent through JSON. The last two tests find the
 * layer by name in a standard canvas scene and let a UI element change it on show and put it back
 * on hide.
 */
using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora.Tests;

public sealed class VNScreenEffectLayerTests : LumoraTest
{
    /// <summary>
    /// Lists the layer shaders in panel order, so index i here must match index i in the panels
    /// array of the first test.
    /// </summary>
    private static readonly string[] _shaderNames = GameShaders.LayerShaders;

    /// <summary>
    /// The step lets the layer start up before the caller touches its panels.
    /// </summary>
    private VNScreenEffectLayer NewLayer()
    {
        var go = new GameObject("Fx");
        go.AddComponent<RectTransform>();
        var layer = go.AddComponent<VNScreenEffectLayer>();
        Host.Step();
        return layer;
    }

    /// <summary>
    /// The order is mosaic, blur, HSL, zoom blur, the same as the child order, so [false, true,
    /// false, false] means that blur alone is on.
    /// </summary>
    private static bool[] Active(VNScreenEffectLayer l) =>
        [l.MosaicPanel.GameObject.ActiveSelf, l.BlurPanel.GameObject.ActiveSelf, l.HSLPanel.GameObject.ActiveSelf, l.ZoomBlurPanel.GameObject.ActiveSelf];

    [Fact]
    public void ANewLayerShowsNoPanelOverFourMaterialsThatSampleBelow()
    {
        var layer = NewLayer();
        // Child order is checked by index, because panels that sample what lies below them depend
        // on the order in which they are stacked.
        Assert.Equal(["MosaicPanel", "BlurPanel", "HSLPanel", "ZoomBlurPanel"], new[] { 0, 1, 2, 3 }.Select(i => layer.Transform.GetChild(i).GameObject.Name));
        Assert.Equal([false, false, false, false], Active(layer));
        Image[] panels = [layer.MosaicPanel, layer.BlurPanel, layer.HSLPanel, layer.ZoomBlurPanel];
        for (var i = 0; i < 4; i++)
        {
            Assert.Equal(_shaderNames[i], panels[i].Material!.Shader.Name);
            Assert.True(panels[i].Material!.Shader.SamplesBelow);
            Assert.False(panels[i].RaycastTarget);
        }
    }

    [Fact]
    public void EachMissingShaderIsReportedByName()
    {
        // The base host goes first so that the layer starts in a bare one, where its shaders are
        // not found. NewLayer can't serve here because it steps the disposed Host.
        Host.Dispose();
        using var host = new Gale.Testing.HeadlessHost();
        var layer = new GameObject("Fx").AddComponent<VNScreenEffectLayer>();
        host.Step();
        foreach (var name in new[] { "Mosaic", "Blur", "HSL", "ZoomBlur" })
            Assert.True(host.Log.Contains(name + " Material is null", LogLevel.Error));
        // A missing material must not stop the panel logic: a blur above zero still turns its
        // panel on.
        layer.Blur = 1f;
        host.Step();
        Assert.True(layer.BlurPanel.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheValuesReachTheirShaderPropertiesEveryFrame()
    {
        var layer = NewLayer();
        // Saturation, the sample count and the screen ratio are left unset, so the checks below
        // also pin their defaults of 0.5, 8 and 16/9.
        layer.Blur = 3f;
        layer.Mosaic = 2f;
        layer.Hue = 90f;
        layer.Brightness = 0.7f;
        layer.ZoomBlurAmount = 4f;
        layer.ZoomBlurCenter = new Vector2(0.25f, 0.75f);
        Host.Step();
        Assert.Equal([true, true, true, true], Active(layer));
        Assert.Equal(3f, layer.BlurPanel.Material!.GetFloat("_Size"));
        Assert.Equal(2f, layer.MosaicPanel.Material!.GetFloat("_Size"));
        Assert.Equal((90f, 0.5f, 0.7f), (layer.HSLPanel.Material!.GetFloat("_Hue"), layer.HSLPanel.Material.GetFloat("_Saturation"), layer.HSLPanel.Material.GetFloat("_Brightness")));
        var zoom = layer.ZoomBlurPanel.Material!;
        Assert.Equal((4f, 8f, 16f / 9f), (zoom.GetFloat("_amount"), zoom.GetFloat("_Samples"), zoom.GetFloat("_screenRatio")));
        // The two-part centre is passed as a four-part vector whose last two parts are zero.
        Assert.Equal(new Vector4(0.25f, 0.75f, 0f, 0f), zoom.GetVector("_center"));
    }

    [Fact]
    public void TheHSLPanelStaysOnUntilSaturationIsExactlyNeutral()
    {
        var layer = NewLayer();
        layer.Saturation = 0.2f;
        Host.Step();
        layer.DOSaturation(0.5f, 1f);
        // At 0.95 of the 1 second tween from 0.2 to 0.5 the value is close to neutral but not
        // equal to it. A panel switched off by a loose comparison would fail here; the next 0.1
        // seconds pass the end, where the value must be exactly 0.5.
        Host.StepSeconds(0.95);
        Assert.True(layer.HSLPanel.GameObject.ActiveSelf);
        Assert.NotEqual(0.5f, layer.Saturation);
        Host.StepSeconds(0.1);
        Assert.Equal(0.5f, layer.Saturation);
        Assert.False(layer.HSLPanel.GameObject.ActiveSelf);
    }

    [Fact]
    public void ResetClearsTheEffectsAFrameLaterAndLeavesNoSamples()
    {
        var layer = NewLayer();
        layer.Blur = 2f;
        layer.Hue = 40f;
        layer.ZoomBlurAmount = 1f;
        layer.ZoomBlurScreenRatio = 1.5f;
        layer.Reset();
        // Reset does not act within the call: the old blur can still be read here and is gone only
        // after the frames that follow.
        Assert.Equal(2f, layer.Blur);
        Host.Step(2);
        Assert.Equal((0f, 0f, 0f, 0.5f, 0.5f), (layer.Blur, layer.Hue, layer.ZoomBlurAmount, layer.Saturation, layer.Brightness));
        // Reset leaves the sample count at 0, not at the 8 of a new layer, and does not touch the
        // screen ratio, which keeps its 1.5.
        Assert.Equal(0f, layer.ZoomBlurSamples);
        Assert.Equal(1.5f, layer.ZoomBlurScreenRatio);
        Assert.Equal([false, false, false, false], Active(layer));
    }

    [Fact]
    public void ARecordLackingValuesRestoresThemNeutral()
    {
        var layer = NewLayer();
        // A count other than the default shows that a record without this field puts 8 back and
        // does not keep the present value.
        layer.ZoomBlurSamples = 20f;
        // Only the name and blur are in the record. Setting Meta also renames the game object, and
        // all the other values checked below fall back to their neutral defaults.
        layer.Meta = GaleJson.FromJson<VNScreenEffectLayer.MetaInfo>("""{"layerName": "Fx2", "blur": 1.5}""")!;
        Host.Step();
        Assert.Equal("Fx2", layer.GameObject.Name);
        Assert.Equal(1.5f, layer.Blur);
        Assert.Equal((0f, 8f, 0.5f, 0.5f), (layer.ZoomBlurAmount, layer.ZoomBlurSamples, layer.Saturation, layer.Brightness));
        Assert.Equal(new Vector2(0.5f, 0.5f), layer.ZoomBlurCenter);
        Assert.Equal([false, true, false, false], Active(layer));
    }

    [Fact]
    public void ASavedLayerComesBackWithEveryValue()
    {
        var layer = NewLayer();
        (layer.Blur, layer.Mosaic, layer.Hue, layer.Saturation, layer.Brightness) = (1f, 2f, 30f, 0.1f, 0.9f);
        (layer.ZoomBlurAmount, layer.ZoomBlurCenter, layer.ZoomBlurSamples) = (3f, new Vector2(0.2f, 0.4f), 16f);
        // Each value differs from its default, so a field lost on the way through JSON shows up as
        // a mismatch. No frame is stepped after Meta is set, so the values must be there at once.
        var saved = GaleJson.ToJson(layer.Meta);
        var other = NewLayer();
        other.Meta = GaleJson.FromJson<VNScreenEffectLayer.MetaInfo>(saved)!;
        Assert.Equal((1f, 2f, 30f, 0.1f, 0.9f), (other.Blur, other.Mosaic, other.Hue, other.Saturation, other.Brightness));
        Assert.Equal((3f, new Vector2(0.2f, 0.4f), 16f), (other.ZoomBlurAmount, other.ZoomBlurCenter, other.ZoomBlurSamples));
    }

    [Fact]
    public void AnElementThatBlursOnShowTweensToItsAmountAndBackOnHide()
    {
        _ = new CanvasScene(Host, CanvasScene.Standard());
        var layer = (VNScreenEffectLayer)VNCanvas.GetLayer("Fx")!;
        layer.Blur = 2f;
        var element = new GameObject("Popup");
        element.AddComponent<RectTransform>();
        var blur = element.AddComponent<VNBlurOnUIShowAndHide>();
        blur.effectLayerName = "Fx";
        blur.amount = 4f;
        // Reset(true) stores the layer's present blur as prevAmount, so the layer name and the
        // blur of 2 must be set before it.
        blur.Reset(true);
        Assert.Equal(2f, blur.prevAmount);
        blur.Show(0.5f);
        // Waiting 0.6 seconds passes the end of the 0.5 second tween, so the exact target of 4 can
        // be compared. Hide then tweens back to the stored 2.
        Host.StepSeconds(0.6);
        Assert.Equal(4f, layer.Blur);
        blur.Hide(0.5f);
        Host.StepSeconds(0.6);
        Assert.Equal(2f, layer.Blur);
    }

    [Fact]
    public void AnElementThatTintsOnShowReturnsTheLayerToItsFormerTint()
    {
        _ = new CanvasScene(Host, CanvasScene.Standard());
        var layer = (VNScreenEffectLayer)VNCanvas.GetLayer("Fx")!;
        layer.Hue = 10f;
        var element = new GameObject("Popup");
        element.AddComponent<RectTransform>();
        var hsl = element.AddComponent<VNHSLOnUIShowAndHide>();
        (hsl.effectLayerName, hsl.hue, hsl.saturation, hsl.brightness) = ("Fx", 180f, 0.2f, 0.8f);
        // The former tint is taken here, with hue 10 and neutral saturation and brightness, and
        // Hide must return to just these values.
        hsl.Reset(true);
        hsl.Show(0.2f);
        Host.StepSeconds(0.3);
        Assert.Equal(180f, layer.Hue);
        Assert.Equal(0.2f, layer.Saturation, 5);
        Assert.Equal(0.8f, layer.Brightness, 5);
        hsl.Hide(0.2f);
        Host.StepSeconds(0.3);
        Assert.Equal((10f, 0.5f, 0.5f), (layer.Hue, layer.Saturation, layer.Brightness));
    }
}
