/*
 * Checks how the canvas builds its object tree from a layer set, rebuilds it for another set,
 * crops wide screens and drives layers with the story camera. Most tests create a CanvasScene,
 * with layers or without, then call MakeLayers or post an event and read the result through the
 * static members of VNCanvas. Those static members answer for the current canvas, so one test also
 * covers them with no canvas present. Removed objects are counted only after a Host.Step, which
 * gives the removal a frame to finish.
 */
using Gale;
using Gale.Testing;
using ZEK.GaleExt;

namespace ZEK.Lumora.Tests;

public sealed class VNCanvasTests : LumoraTest
{
    /// <summary>
    /// Climbs from the transform to its root and puts each parent's name in front, giving a
    /// slash-separated path that starts with the root.
    /// </summary>
    private static string PathOf(Transform t)
    {
        var path = t.GameObject.Name;
        for (var p = t.Parent; p is not null; p = p.Parent)
            path = p.GameObject.Name + "/" + path;
        return path;
    }

    [Fact]
    public void BuildsTheObjectTreeInSiblingOrder()
    {
        var scene = new CanvasScene(Host, CanvasScene.Layers(("Bg", VNLayers.LAYERTYPE.SPRITE), ("Actors", VNLayers.LAYERTYPE.ACTOR),
            ("Spine", VNLayers.LAYERTYPE.SPINE), ("Scene", VNLayers.LAYERTYPE.GAMEOBJECT)));
        var root = scene.Canvas.Transform.Parent!;
        // In each row the first entry is the path of a parent and the rest are its children in
        // exact sibling order. A new child or a changed order under a listed parent breaks the
        // test.
        string[][] expected =
        [
            ["VNCanvasRoot", "VNCanvasUI", "VNCanvasGame"],
            ["VNCanvasRoot/VNCanvasUI", "UIRoot", "LetterboxLayer"],
            ["VNCanvasRoot/VNCanvasUI/UIRoot", "TouchPanel", "MessengerLayer", "CircleScreenMask", "DialogLayer", "LabelLayer", "MenuLayer", "StoryMapLayer", "PopupLayer", "FadeLayer", "IndicatorLayer"],
            ["VNCanvasRoot/VNCanvasUI/UIRoot/MenuLayer", "MenuRoot"],
            ["VNCanvasRoot/VNCanvasGame", "gameScreenPosCorrector"],
            ["VNCanvasRoot/VNCanvasGame/gameScreenPosCorrector", "ScreenRoot"],
            ["VNCanvasRoot/VNCanvasGame/gameScreenPosCorrector/ScreenRoot", "Bg", "Actors", "Spine", "Scene"],
        ];
        Assert.Null(root.Parent);
        foreach (var row in expected)
        {
            // Find searches below the root, so the root's own name and the slash are cut off the
            // path; the root itself cannot be found that way and is used directly.
            var parent = row[0] == "VNCanvasRoot" ? root : root.Find(row[0]["VNCanvasRoot/".Length..])!;
            var names = new List<string>();
            for (var i = 0; i < parent.ChildCount; i++)
                names.Add(parent.GetChild(i).GameObject.Name);
            Assert.Equal(row[1..], names);
        }
        Assert.False(root.Find("VNCanvasUI/UIRoot/CircleScreenMask")!.GameObject.ActiveSelf);
        Assert.Same(root.Find("VNCanvasUI/UIRoot/CircleScreenMask")!.GameObject, scene.Canvas.ScreenMask!.GameObject);
        Assert.IsType<VNSpriteLayer>(VNCanvas.GetLayer("Spine"));
        // Actor and game object layers have objects in the tree but are not handed out by
        // GetLayer. That leaves Bg and Spine, hence the count of two below.
        Assert.Null(VNCanvas.GetLayer("Actors"));
        Assert.Null(VNCanvas.GetLayer("Scene"));
        Assert.Equal(2, scene.Canvas.Layers.Count);
        Assert.Equal(CanvasMode.Overlay, root.Find("VNCanvasGame")!.GameObject.GetComponent<Gale.Canvas>()!.Mode);
        Assert.Equal(-1, root.Find("VNCanvasGame")!.GameObject.GetComponent<Gale.Canvas>()!.SortingOrder);
        Assert.Same(root.Find("VNCanvasUI/UIRoot/TouchPanel")!.GameObject, VNCanvas.TouchPanelObject);
        Assert.Equal("VNCanvasRoot/VNCanvasGame/gameScreenPosCorrector/ScreenRoot", PathOf(VNCanvas.GameScreenRoot!.Transform));
    }

    [Fact]
    public void WithoutAUiCanvasLogsOnceAndBuildsNothing()
    {
        var scene = new CanvasScene(Host, withUiCanvas: false);
        // Asking for layers explicitly must not add a second log line, and the canvas keeps no
        // parent because no root was made for it.
        scene.Canvas.MakeLayers(CanvasScene.Standard());
        Assert.Equal(1, Host.Log.Count("No Canvas."));
        Assert.Null(scene.Canvas.Transform.Parent);
    }

    [Fact]
    public void ACanvasKeptAcrossLoadsKeepsTheRootItMovesIntoAndItsPopupLayer()
    {
        Scenes.Register("next", _ => { });
        var go = new GameObject("Story");
        // Stays inactive while components are added, so that the canvas cannot start up before the
        // object has been marked as kept.
        go.SetActive(false);
        go.AddComponent<Gale.Canvas>();
        var canvas = go.AddComponent<VNCanvas>();
        // Kept before the canvas builds its root, as a scene builder does.
        GaleObject.KeepAcrossSceneLoads(go);
        go.SetActive(true);
        Host.Step(1);
        canvas.MakeLayers(CanvasScene.Standard());

        Scenes.Load("next");
        Host.Step(2);

        Assert.True(canvas.IsAlive);
        Assert.Same(canvas, VNCanvas.Instance);
        // Searches from the topmost transform, since the canvas has been moved under a root of its
        // own. Finding the popup layer there shows that the root outlived the load together with
        // the canvas.
        Assert.NotNull(canvas.Transform.Root.Find("VNCanvasUI/UIRoot/PopupLayer"));
    }

    [Fact]
    public void ALayerSetWithTwoActorLayersIsRefusedWithALogAndChangesNothing()
    {
        var scene = new CanvasScene(Host, CanvasScene.Standard());
        var roots = Scenes.Active!.GetRootGameObjects().Select(g => g.Name).ToList();
        var e = ArgsPool.New<VNCreateLayersArgs>();
        // The sprite layer sits between the two actor layers, so its absence afterwards shows that
        // the set is refused as a whole and not built up to the duplicate.
        e.layers = CanvasScene.Layers(("A", VNLayers.LAYERTYPE.ACTOR), ("Other", VNLayers.LAYERTYPE.SPRITE), ("B", VNLayers.LAYERTYPE.ACTOR));

        EventBus.Post(e);
        Host.Step();

        Assert.True(Host.Log.Contains("Actor layer is duplicated.", LogLevel.Error));
        Assert.Equal(roots, Scenes.Active!.GetRootGameObjects().Select(g => g.Name));
        Assert.NotNull(VNCanvas.GetLayer("Bg"));
        Assert.Null(VNCanvas.GetLayer("Other"));
        // The user interface root from the first build is still directly under the canvas, so the
        // refusal came before any teardown.
        Assert.NotNull(scene.Canvas.Transform.Find("UIRoot"));
    }

    [Fact]
    public void TheSameLayerSetTwiceBuildsOnce()
    {
        var scene = new CanvasScene(Host);
        var set = CanvasScene.Standard();
        for (var i = 0; i < 2; i++)
        {
            // New event arguments are taken from the pool for each post, while the layer set is
            // the same object both times. The second post must find that set already built and
            // leave it alone.
            var e = ArgsPool.New<VNCreateLayersArgs>();
            e.layers = set;
            EventBus.Post(e);
        }
        Assert.Equal(1, Host.Log.Count("layers created."));
        Assert.NotNull(VNCanvas.GetLayer("Bg"));
    }

    [Fact]
    public void ADifferentSetReplacesTheGameScreen()
    {
        var scene = new CanvasScene(Host, CanvasScene.Standard());
        scene.Canvas.MakeLayers(CanvasScene.Layers(("Other", VNLayers.LAYERTYPE.SPRITE), ("Actors", VNLayers.LAYERTYPE.ACTOR)));
        // The old game screen needs a frame to go away; after it, the only child left is the
        // corrector of the new screen.
        Host.Step();
        var game = scene.Canvas.Transform.Parent!.Find("VNCanvasGame")!;
        Assert.Equal(1, game.ChildCount);
        Assert.Null(VNCanvas.GetLayer("Bg"));
        Assert.NotNull(VNCanvas.GetLayer("Other"));
        Assert.NotNull(scene.Canvas.ActorsLayer);
    }

    [Fact]
    public void BuildingLayersKeepsWhatTheSceneHadPutUnderTheCanvasAndReplacesOnlyItsOwn()
    {
        var scene = new CanvasScene(Host);
        // Stands for an object that the scene put under the canvas before any layers existed. It
        // has to survive the first build as well as the replacement that follows.
        var toasts = new GameObject("Toasts");
        toasts.AddComponent(typeof(RectTransform));
        toasts.Transform.SetParent(scene.Canvas.Transform, false);

        scene.Canvas.MakeLayers(CanvasScene.Standard());
        scene.Canvas.MakeLayers(CanvasScene.Layers(("Other", VNLayers.LAYERTYPE.SPRITE)));
        Host.Step();

        Assert.True(toasts.IsAlive);
        // Toasts stays first because the canvas adds its own children behind it, and the second
        // build leaves one UIRoot and one LetterboxLayer, not two of each.
        Assert.Equal(["Toasts", "UIRoot", "LetterboxLayer"], Enumerable.Range(0, scene.Canvas.Transform.ChildCount).Select(i => scene.Canvas.Transform.GetChild(i).GameObject.Name));
    }

    /// <summary>
    /// With height matched to 600, a 2500 × 1000 screen is 2500 × 600 / 1000 = 1500 units wide, 300
    /// more than the 1200 kept. Centred, 150 is cut from each side, so the anchors are 150 / 1500 =
    /// 0.1 and 0.9. Aligned left, the anchors are 0 and 0.8, and the corrector moves by 600 - 750 =
    /// -150, from the screen's centre to that of the kept area. A 1000 × 2500 screen is only 240
    /// units wide, so nothing is cut.
    /// </summary>
    public static TheoryData<int, int, VNInitSettings.CROPPOS, Rect, Rect, Vector2, Vector2, Vector3> Areas => new()
    {
        { 2500, 1000, VNInitSettings.CROPPOS.CENTER, new Rect(150, 0, 1200, 600), new Rect(0, 0, 1500, 600), new Vector2(0.1f, 0f), new Vector2(0.9f, 1f), Vector3.Zero },
        { 2500, 1000, VNInitSettings.CROPPOS.LEFTORTOP, new Rect(0, 0, 1200, 600), new Rect(0, 0, 1500, 600), new Vector2(0f, 0f), new Vector2(0.8f, 1f), new Vector3(-150, 0, 0) },
        { 1000, 2500, VNInitSettings.CROPPOS.CENTER, new Rect(0, 0, 240, 600), new Rect(0, 0, 240, 600), Vector2.Zero, Vector2.One, Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(Areas))]
    public void ActivatedAreaCropsAWideScreen(int w, int h, VNInitSettings.CROPPOS pos, Rect activated, Rect full, Vector2 min, Vector2 max, Vector3 corrector)
    {
        Host.SetScreen(w, h);
        Host.Content.Add(VNInitSettings.ASSETNAME, new VNInitSettings
        {
            useRefernceResolution = true, refernceResolution = new Vector2Int(1200, 600), matchHeight = true, cropArea = true,
            cropStartResolution = new Vector2Int(1200, 600), contentPosition = pos,
        });
        var scene = new CanvasScene(Host, CanvasScene.Standard());
        var (a, f) = VNCanvas.ActivatedArea;
        Assert.Equal(activated, a);
        Assert.Equal(full, f);
        // The crop flag must agree with the rectangles: it is set exactly when the activated area
        // differs from the full one.
        Assert.Equal(activated != full, VNCanvas.IsCropped);
        var ui = (RectTransform)scene.Canvas.Transform.Find("UIRoot")!;
        AssertNear(min, ui.AnchorMin);
        AssertNear(max, ui.AnchorMax);
        Assert.Equal(corrector, scene.Canvas.Transform.Parent!.Find("VNCanvasGame/gameScreenPosCorrector")!.LocalPosition);
    }

    [Fact]
    public void AResizedWindowGetsAFreshCrop()
    {
        Host.SetScreen(2500, 1000);
        Host.Content.Add(VNInitSettings.ASSETNAME, new VNInitSettings
        {
            useRefernceResolution = true, refernceResolution = new Vector2Int(1200, 600), matchHeight = true, cropArea = true,
            cropStartResolution = new Vector2Int(1200, 600),
        });
        _ = new CanvasScene(Host);
        Assert.Equal(new Rect(150, 0, 1200, 600), VNCanvas.ActivatedArea.Activated);
        // Nothing is rebuilt between the two reads, so the area has to follow the screen size. Now
        // 3000 × 600 / 1000 = 1800 units are available, and (1800 - 1200) / 2 = 300 is cut from
        // each side.
        Host.SetScreen(3000, 1000);
        Assert.Equal(new Rect(300, 0, 1200, 600), VNCanvas.ActivatedArea.Activated);
        Assert.Equal(new Rect(0, 0, 1800, 600), VNCanvas.ActivatedArea.Full);
    }

    [Fact]
    public void ConvertPosUsesTheScalerReferenceWithoutReferenceResolution()
    {
        _ = new CanvasScene(Host);
        // Positions are fractions of the reference size and keep their sign: 0.5 × 800 = 400 and
        // -0.5 × 600 = -300.
        Assert.Equal(new Vector2(400, -300), VNCanvas.ConvertPos(new Vector2(0.5f, -0.5f)));
    }

    /// <summary>
    /// No canvas is created here, so callers may use these members before a canvas exists and get
    /// null, zero or false instead of an exception.
    /// </summary>
    [Fact]
    public void StaticAccessorsAnswerNeutralValuesWithoutACanvas()
    {
        Assert.Null(VNCanvas.GetLayer("Bg"));
        Assert.Null(VNCanvas.GameScreenRoot);
        Assert.Equal(Vector2.Zero, VNCanvas.ConvertPos(Vector2.One));
        Assert.Equal(default, VNCanvas.ActivatedArea);
        Assert.False(VNCanvas.IsCropped);
    }

    /// <summary>
    /// Camera position is negated and multiplied by zoom and by the layer's own speed. For Bg that
    /// is -(100 × 2 × 0.5) = -100, and for the actors, which move at full speed, -(100 × 2) = -200.
    /// The effect layer takes the zoom but stays at the origin. Scale is written to x and y only,
    /// which is why z is expected to be 0.
    /// </summary>
    [Fact]
    public void TheStoryCameraWritesPositionAndScaleIntoEveryLayer()
    {
        var set = CanvasScene.Layers(("Bg", VNLayers.LAYERTYPE.SPRITE), ("Fx", VNLayers.LAYERTYPE.SCREENEFFECT), ("Actors", VNLayers.LAYERTYPE.ACTOR));
        set.layers[0].camSpeedX = 0.5f;
        set.layers[0].camSpeedY = 1f;
        var scene = new CanvasScene(Host, set);
        var zoom = ArgsPool.New<VNCamZoomArgs>();
        zoom.zoom = 2f;
        EventBus.Post(zoom);
        scene.Canvas.StoryCameraPosition = new Vector2(100, 0);
        Host.Step(2);
        var bg = VNCanvas.GetLayer("Bg")!.Transform;
        Assert.Equal(new Vector3(-100, 0, 0), bg.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 0), bg.LocalScale);
        var fx = VNCanvas.GetLayer("Fx")!.Transform;
        Assert.Equal(Vector3.Zero, fx.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 0), fx.LocalScale);
        Assert.Equal(new Vector3(-200, 0, 0), scene.Canvas.ActorsLayer!.Transform.LocalPosition);
    }

    [Fact]
    public void ALayerMoveTurnsTheCameraOff()
    {
        var scene = new CanvasScene(Host, CanvasScene.Standard());
        scene.Canvas.StoryCameraEnabled = true;
        var move = ArgsPool.New<VNMoveLayerArgs>();
        move.layerName = "Bg";
        move.pos = new Vector2(0.5f, 0f);
        move.duration = 0.5f;
        EventBus.Post(move);
        // The camera is switched off as soon as the move is posted, not when it ends. Both write
        // the layer's position, so an active camera would compete with the move.
        Assert.False(scene.Canvas.StoryCameraEnabled);
        // Runs past the 0.5 second duration, so the layer rests at its target: 0.5 of the 800 unit
        // reference width is 400.
        Host.StepSeconds(0.6);
        Assert.Equal(new Vector3(400, 0, 0), VNCanvas.GetLayer("Bg")!.Transform.LocalPosition);
    }

    /// <summary>
    /// Compares to four decimals, because anchors such as 0.1 come from a division and need not
    /// match exactly.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.x, actual.x, 4);
        Assert.Equal(expected.y, actual.y, 4);
    }

    [Fact]
    public void TheStoryMapSettingsTemplateBecomesTheMapLayersViewerDrawingItsGraph()
    {
        // The template carries a child named Root because the graph viewer is attached under it,
        // as asserted below.
        Templates.Register("MapViewer", static go =>
        {
            go.AddComponent(typeof(RectTransform));
            new GameObject("Root").AddComponent(typeof(RectTransform)).Transform.SetParent(go.Transform, false);
            go.AddComponent<UIContextRoot>();
            go.AddComponent<VNStoryMapViewer>();
        });
        var graph = DataAsset.CreateInstance<BlockGraph>();
        graph.RootNodeName = "gate";
        graph.AddBlock(new BlockNode("gate") { Comment = "Gate" });
        graph.AddBlock(new BlockNode("hall") { Rect = new Rect(128f, 0f, 64f, 64f), Comment = "Hall" });
        graph.AddLink("gate", "R0", "hall", "L0");
        var setting = DataAsset.CreateInstance<VNStoryMapSetting>();
        setting._storyMapViewerPrefab = Templates.Get("MapViewer");
        setting._graph = graph;
        setting._showDeactivedNode = false;
        Host.Content.Add(VNInitSettings.ASSETNAME, new VNInitSettings { _storyMapSetting = setting });
        VNInitSettings.Reset();
        // The node is activated before the canvas exists, so the viewer has to pick it up from the
        // story state and not from a later event.
        VNFrame.ActiveStoryNodeUID("hall");

        var scene = new CanvasScene(Host, CanvasScene.Standard());
        var layer = scene.Canvas.GameObject.GetComponentInChildren<VNStoryMapLayer>(true)!;
        var viewer = layer.Viewer;

        Assert.NotNull(viewer);
        Assert.Same(layer.Transform, viewer.Transform.Parent);
        var drawn = Assert.IsType<BlockGraphViewer>(viewer.GraphViewer);
        Assert.Same(viewer.Transform.Find("Root"), drawn.Transform.Parent);
        // Rooms are created for both nodes although neither is activated and deactivated ones are
        // not to be shown; activation is applied only once the layer is shown.
        Assert.Equal(["gate", "hall"], drawn.rooms.Select(static r => r.Node.NodeID));
        Assert.Equal(0, drawn.ActivatedCount);

        layer.Show();
        Host.Step(3);
        Assert.True(viewer.isShowing);
        Assert.Equal(["hall"], drawn.rooms.Where(static r => r.IsActivated).Select(static r => r.Node.NodeID));
    }

    [Fact]
    public void WithoutAStoryMapTemplateTheMapLayerHasNoViewer()
    {
        // The setting exists but names no viewer template. The map layer must still be built, just
        // with a null Viewer.
        var setting = DataAsset.CreateInstance<VNStoryMapSetting>();
        Host.Content.Add(VNInitSettings.ASSETNAME, new VNInitSettings { _storyMapSetting = setting });
        VNInitSettings.Reset();

        var scene = new CanvasScene(Host, CanvasScene.Standard());

        Assert.Null(scene.Canvas.GameObject.GetComponentInChildren<VNStoryMapLayer>(true)!.Viewer);
    }
}
