/*
 * Checks that what the canvas shows survives a save and a load. The constructor builds a scene
 * with the standard layers and starts a cut whose respack holds the actor and both sprites under
 * the names that a save stores. A round-trip test sets up a picture, takes it with SavedImage,
 * changes or clears the screen, and then calls Restore. The running cut is static state, so
 * Dispose clears it before the base class tears down.
 */
using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora.Tests;

public sealed class VNCanvasSaveStateTests : LumoraTest
{
    private readonly CanvasScene _scene;
    private readonly VNActor _hero = CanvasScene.Actor("hero");
    private readonly Sprite _forest = Sprite.Create(Texture2D.White);
    private readonly Sprite _city = Sprite.Create(Texture2D.White);

    public VNCanvasSaveStateTests()
    {
        // The save refers to sprites by name, so both need distinct names before anything is
        // shown; the assertions compare these names.
        _forest.Name = "forest";
        _city.Name = "city";
        var layers = CanvasScene.Standard();
        layers.Name = "std";
        var cut = new VNCut { Name = "c" };
        cut.respack.Objects.AddRange([_hero, _forest, _city]);
        VNCutRunner.Cut = cut;
        _scene = new CanvasScene(Host, layers);
        _scene.StartCut();
    }

    public override void Dispose()
    {
        VNCutRunner.Cut = null;
        base.Dispose();
    }

    private VNSpriteLayer Bg => (VNSpriteLayer)VNCanvas.GetLayer("Bg")!;

    // The image as a load reads it: through the frame's save text.
    private static VNFrame.MetaInfo SavedImage()
    {
        var image = new VNFrame.MetaInfo { canvasMeta = VNFrame.CanvasState!.ToSaveState() };
        return VNFrame.MetaInfo.FromJsonText(image.ToJsonText());
    }

    /// <summary>
    /// Makes the image available in both places a load uses: the static LoadedMeta and the
    /// completion event. The canvas reacts while the event is posted, so callers can assert
    /// straight afterwards without a step.
    /// </summary>
    private void Restore(VNFrame.MetaInfo image)
    {
        VNFrame.LoadedMeta = image;
        var done = ArgsPool.New<VNSavedDataLoadCompletedArgs>();
        done.metaInfo = image;
        EventBus.Post(done);
    }

    [Fact]
    public void TheCanvasIsTheImagesScreenPartAndTheCaptureSwitch()
    {
        Assert.Same(_scene.Canvas, VNFrame.CanvasState);
        Assert.NotNull(VNFrame.SetCanvasEnabledHandler);
        var ui = _scene.Canvas.GameObject.GetComponent<Gale.Canvas>()!;
        VNFrame.SetCanvasEnabledHandler!(false);
        Assert.False(ui.Enabled);
        VNFrame.SetCanvasEnabledHandler(true);
        Assert.True(ui.Enabled);
        // Deactivating the canvas object withdraws both static hooks at once, with no frame in
        // between.
        _scene.Canvas.GameObject.SetActive(false);
        Assert.Null(VNFrame.CanvasState);
        Assert.Null(VNFrame.SetCanvasEnabledHandler);
    }

    [Fact]
    public void ARoundTripPutsBackLayersCameraAndPanels()
    {
        Bg.Show(_forest, 0f, VNSpriteLayer.TRANSITION.FADE);
        Host.Step(2);
        _scene.Canvas.StoryCameraEnabled = true;
        _scene.Canvas.StoryCameraPosition = new Vector2(100, 0);
        _scene.Canvas.StoryCameraZoom = 2f;
        var panel = _scene.Panel(_hero);
        panel.GameObject.SetActive(true);
        panel.Transform.LocalPosition = new Vector3(40, -30, 0);
        panel.flipX = true;
        var image = SavedImage();

        // Every value saved above is now changed, so the assertions after the restore cannot pass
        // on leftovers. Ending the cut empties the actors layer, which means the panel found later
        // must have been made by the restore.
        Bg.Show(_city, 0f, VNSpriteLayer.TRANSITION.FADE);
        Host.Step(2);
        _scene.Canvas.StoryCameraEnabled = false;
        _scene.Canvas.StoryCameraPosition = Vector2.Zero;
        _scene.Canvas.StoryCameraZoom = 1f;
        EventBus.Post(ArgsPool.New<VNEndCutArgs>());
        Host.Step();
        Assert.Equal(0, _scene.Canvas.ActorsLayer!.Transform.ChildCount);

        Restore(image);
        Assert.Equal("forest", Bg.Meta.imgPanels[0]!.imgName);
        Assert.True(_scene.Canvas.StoryCameraEnabled);
        Assert.Equal(new Vector2(100, 0), _scene.Canvas.StoryCameraPosition);
        Assert.Equal(2f, _scene.Canvas.StoryCameraZoom);
        var restored = _scene.Canvas.ActorsLayer!.Transform.GetChild(0).GameObject.GetComponent<VNActorPanel>()!;
        Assert.True(restored.GameObject.ActiveSelf);
        Assert.True(restored.flipX);
        // Active state and flip are back at once, but the position is only checked after a short
        // step because it is applied later.
        Host.Step(0.05);
        Assert.Equal(new Vector3(40, -30, 0), restored.Transform.LocalPosition);
    }

    [Fact]
    public void AnInactivePanelComesBackInactiveWithItsTransformLater()
    {
        var panel = _scene.Panel(_hero);
        panel.Transform.LocalPosition = new Vector3(-70, 5, 0);
        var image = SavedImage();
        EventBus.Post(ArgsPool.New<VNEndCutArgs>());
        Host.Step();

        Restore(image);
        var restored = _scene.Canvas.ActorsLayer!.Transform.GetChild(0).GameObject.GetComponent<VNActorPanel>()!;
        Assert.False(restored.GameObject.ActiveSelf);
        // Pins the delay itself: right after the restore the position is not yet the saved one.
        Assert.NotEqual(new Vector3(-70, 5, 0), restored.Transform.LocalPosition);
        Host.Step(0.05);
        Assert.Equal(new Vector3(-70, 5, 0), restored.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WithoutACutOrWithAnUnreadablePartNothingChanges(bool unreadable)
    {
        Bg.Show(_forest, 0f, VNSpriteLayer.TRANSITION.FADE);
        Host.Step(2);
        var image = SavedImage();
        Bg.Show(_city, 0f, VNSpriteLayer.TRANSITION.FADE);
        Host.Step(2);
        // The two cases fail for separate reasons. With the broken part a cut is still running, so
        // only the bad data can stop the restore; otherwise the image is sound and only the cut is
        // missing. In both, the city shown after the save must stay.
        if (unreadable)
            image.canvasMeta = new System.Text.Json.Nodes.JsonObject { ["_spriteLayers"] = "broken" };
        else
            VNCutRunner.Cut = null;

        Restore(image);
        Assert.Equal("city", Bg.Meta.imgPanels[0]!.imgName);
    }
}
