/*
 * Drives the flipbook, movie, prefab and screen effect layers through their events and through a
 * save and load. The constructor publishes a cut that holds the assets and the layer set, then
 * builds the scene from that same set. `ShowAll` fills the three media layers, and the tests hide,
 * restore or inspect them by name through `Layer`. The current cut is static state, so `Dispose`
 * has to clear it.
 */
using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora.Tests;

public sealed class VNCanvasMediaLayersTests : LumoraTest
{
    private readonly CanvasScene _scene;
    private readonly FlipBook _book = new() { Name = "walk" };
    private readonly VideoClip _clip = new("intro", 10f, [new Texture2D(2, 2), new Texture2D(2, 2)]);
    private readonly GameObject _card;

    public VNCanvasMediaLayersTests()
    {
        _book.frames.Add(Sprite.Create(Texture2D.White));
        _card = new GameObject("Card");
        var layers = CanvasScene.Layers(("Fb", VNLayers.LAYERTYPE.FLIPBOOK), ("Movie", VNLayers.LAYERTYPE.MOVIE), ("Tpl", VNLayers.LAYERTYPE.PREFAB), ("Fx", VNLayers.LAYERTYPE.SCREENEFFECT));
        layers.Name = "media";
        var cut = new VNCut { Name = "c" };
        // Everything a restored layer may have to show again is listed in the cut's pack,
        // including the layer set itself.
        cut.respack.Objects.AddRange([_book, _clip, _card, layers]);
        VNCutRunner.Cut = cut;
        _scene = new CanvasScene(Host, layers);
        _scene.StartCut();
    }

    public override void Dispose()
    {
        // Cleared before the base teardown so that no later test finds this cut.
        VNCutRunner.Cut = null;
        base.Dispose();
    }

    /// <summary>
    /// A layer of another type throws at the cast, but an unknown name passes through as null and
    /// fails only where it is used.
    /// </summary>
    private static T Layer<T>(string name)
        where T : VNBaseLayer => (T)VNCanvas.GetLayer(name)!;

    /// <summary>
    /// Leaves the screen effect layer alone; tests that need it set it themselves. The two steps
    /// let the layers take up what the events asked for.
    /// </summary>
    private void ShowAll()
    {
        var f = ArgsPool.New<VNShowFlipbookLayerArgs>();
        (f.layerName, f.flipbook) = ("Fb", _book);
        EventBus.Post(f);
        var m = ArgsPool.New<VNShowMovieLayerArgs>();
        (m.layerName, m.clip, m.loop) = ("Movie", _clip, true);
        EventBus.Post(m);
        var p = ArgsPool.New<VNShowPrefabLayerArgs>();
        (p.layerName, p.prefab) = ("Tpl", _card);
        EventBus.Post(p);
        Host.Step(2);
    }

    [Fact]
    public void ShowAndHideEventsReachTheNamedLayers()
    {
        ShowAll();
        Assert.Same(_book, Layer<VNFlipbookLayer>("Fb").Animator.FlipBook);
        Assert.Same(_clip, Layer<VNMovieLayer>("Movie").Player.Clip);
        Assert.Equal("Card", Layer<VNPrefabLayer>("Tpl").Shown!.Name);

        var hf = ArgsPool.New<VNHideFlipbookLayerArgs>();
        hf.layerName = "Fb";
        EventBus.Post(hf);
        var hm = ArgsPool.New<VNHideMovieLayerArgs>();
        hm.layerName = "Movie";
        EventBus.Post(hm);
        var hp = ArgsPool.New<VNHidePrefabLayerArgs>();
        hp.layerName = "Tpl";
        EventBus.Post(hp);
        Host.Step(2);
        // Each kind shows its hidden state differently: the flipbook by zero alpha, the movie by
        // losing its clip, the prefab layer by having nothing shown.
        Assert.Equal(0f, Layer<VNFlipbookLayer>("Fb").PanelColor.MultipliedAlpha);
        Assert.Null(Layer<VNMovieLayer>("Movie").Player.Clip);
        Assert.Null(Layer<VNPrefabLayer>("Tpl").Shown);
    }

    [Fact]
    public void ARoundTripPutsBackEveryMediaLayer()
    {
        ShowAll();
        Layer<VNScreenEffectLayer>("Fx").Blur = 2f;
        var image = new VNFrame.MetaInfo { canvasMeta = VNFrame.CanvasState!.ToSaveState() };
        // Passing through JSON text drops the object references, so the `Assert.Same` checks below
        // require the load to find the very same book and clip again.
        image = VNFrame.MetaInfo.FromJsonText(image.ToJsonText());

        // Movie, prefab and blur are undone first, so their return can only come from the load.
        Layer<VNMovieLayer>("Movie").StopAnimation();
        Layer<VNPrefabLayer>("Tpl").Hide(0f, VNPrefabLayer.TRANSITION.NONE);
        Layer<VNScreenEffectLayer>("Fx").Blur = 0f;
        // The loaded state is put in place before the completed event, whose handlers may read it.
        VNFrame.LoadedMeta = image;
        var done = ArgsPool.New<VNSavedDataLoadCompletedArgs>();
        done.metaInfo = image;
        EventBus.Post(done);
        Host.Step();

        Assert.Same(_book, Layer<VNFlipbookLayer>("Fb").Animator.FlipBook);
        Assert.Same(_clip, Layer<VNMovieLayer>("Movie").Player.Clip);
        Assert.True(Layer<VNMovieLayer>("Movie").Player.IsLooping);
        // Exactly one child means the old instance is gone and the prefab was not created twice.
        Assert.Equal(1, Layer<VNPrefabLayer>("Tpl").PrefabRoot.Transform.ChildCount);
        Assert.Equal(2f, Layer<VNScreenEffectLayer>("Fx").Blur);
    }

    [Fact]
    public void TheZoomBlurEventTurnsItsCentreIntoScreenFractions()
    {
        var e = ArgsPool.New<VNZoomBlurEffectArgs>();
        (e.layerName, e.amount, e.center, e.samples) = ("Fx", 3f, new Vector2(0.2f, 0.1f), 16f);
        EventBus.Post(e);
        Host.Step(2);
        var fx = Layer<VNScreenEffectLayer>("Fx");
        Assert.Equal((3f, 16f, 1280f / 720f), (fx.ZoomBlurAmount, fx.ZoomBlurSamples, fx.ZoomBlurScreenRatio));
        // The centre is given as an offset from the middle of the screen, with y turned over: 0.5
        // + 0.2 = 0.7 and 0.5 - 0.1 = 0.4.
        Assert.Equal(0.7f, fx.ZoomBlurCenter.x, 5);
        Assert.Equal(0.4f, fx.ZoomBlurCenter.y, 5);
    }

    [Fact]
    public void AFlipbookEntrysMaterialGoesToItsPanel()
    {
        var material = new Material(Shader.Find("UI/Default")!);
        var set = CanvasScene.Layers(("Fb2", VNLayers.LAYERTYPE.FLIPBOOK));
        set.layers[0].material = material;
        // Adds a second set to a canvas that is already running; its material must reach the panel
        // made for the entry.
        _scene.Canvas.MakeLayers(set);
        Host.Step();
        Assert.Same(material, Layer<VNFlipbookLayer>("Fb2").Panel.Material);
    }
}
