/*
 * Checks that the letterbox image is tinted black without a sprite and white with one, and that an
 * actors layer saves its name together with one entry per panel.
 */
using Gale;

namespace ZEK.Lumora.Tests;

public sealed class VNLetterboxLayerTests : LumoraTest
{
    [Fact]
    public void TheImageIsBlackWithoutASpriteAndWhiteWithOne()
    {
        // Supplies a minimal shader that declares the content area uniform, added before the layer
        // is created so that the layer can find it.
        Host.Content.AddFile("shaders/" + VNLetterboxLayer.SHADERNAME, "fs", "uniform vec4 _ContentArea = vec4(0.0, 0.0, 1.0, 1.0);\nvoid main() {}\n"u8.ToArray());
        var go = new GameObject("LetterboxLayer");
        go.AddComponent<RectTransform>();
        var layer = go.AddComponent<VNLetterboxLayer>();
        Host.Step();
        layer.SetContentArea(0.1f, 0f, 0.9f, 1f);
        Assert.Equal(new Vector4(0.1f, 0f, 0.9f, 1f), layer.ContentArea);
        layer.Image = null;
        // Without a sprite the bars are solid black; with one, white leaves the sprite's own
        // colours untouched.
        Assert.Equal(new Color(0f, 0f, 0f, 1f), go.GetComponent<Image>()!.Color);
        layer.Image = Sprite.Create(Texture2D.White);
        Assert.Equal(Color.White, go.GetComponent<Image>()!.Color);
    }

    [Fact]
    public void AnActorsLayerWithoutPanelsSavesNoPanels()
    {
        var scene = new CanvasScene(Host, CanvasScene.Standard());
        var meta = scene.Canvas.ActorsLayer!.Meta;
        Assert.Equal("Actors", meta.layerName);
        // A layer without panels saves an empty list, not null.
        Assert.Empty(meta.metas);
        scene.StartCut();
        scene.Panel(CanvasScene.Actor("Ann"));
        Assert.Equal("Ann", Assert.Single(scene.Canvas.ActorsLayer.Meta.metas).actorName);
    }
}
