using Gale;
using ZEK;
using ZEK.GaleExt;
using ZEK.Lumora;

namespace KQGame;

/// <summary>
/// A sample of the story canvas: a background dissolves in, two actors take their places left and right, each says a
/// line in the dialog box (the lines advance by themselves), then a three-way menu asks where to go; the chosen
/// branch shows its own background. Run it with <c>./play --scene samples/story</c>. Points are window pixels from
/// the top-left at 1280×720.
/// </summary>
internal static class StorySample
{
    public const string Name = "samples/story";

    /// <summary>The same story asking a confirm popup in place of the menu; OK goes to the forest, cancel to the sea.</summary>
    public const string PopupName = "samples/story-popup";

    public static readonly Color Dark = new Color32(10, 10, 16, 255);
    public static readonly Color Dawn = new Color32(200, 150, 70, 255);
    public static readonly Color Forest = new Color32(40, 120, 60, 255);
    public static readonly Color Sea = new Color32(30, 80, 170, 255);
    public static readonly Color Town = new Color32(150, 100, 60, 255);
    public static readonly Color AnnColor = new Color32(220, 120, 160, 255);
    public static readonly Color BenColor = new Color32(120, 200, 220, 255);
    public static readonly Color BoxColor = new Color32(20, 20, 40, 255);
    public static readonly Color ItemColor = new Color32(90, 90, 110, 255);

    /// <summary>The dialog box along the bottom edge.</summary>
    public static readonly Rect BoxArea = new(0, 520, 1280, 200);

    /// <summary>The menu items, 400 × 100, 150 apart around the centre.</summary>
    public static readonly Rect[] ItemAreas = [new(440, 160, 400, 100), new(440, 310, 400, 100), new(440, 460, 400, 100)];

    /// <summary>A point of the background that no actor, box or menu item covers.</summary>
    public static (int X, int Y) Sky => (640, 60);

    /// <summary>A point on Ann's portrait (left) above the box.</summary>
    public static (int X, int Y) AnnPoint => (320, 440);

    private const string PanelTemplate = "samples/story/panel";
    private const string BoxTemplate = "samples/story/box";
    private const string ItemTemplate = "samples/story/item";
    private const string ConfirmTemplate = "samples/story/confirm";

    // Both stories open alike: the background, the actors and their two lines.
    private const string Opening = """
        showLayer("Bg", bgDawn, "DISSOLVE", 0.5);
        actorMove(_actor_Ann, 0, -0.25, -0.5, "Linear");
        actorMove(_actor_Ben, 0, 0.25, -0.5, "Linear");
        startTalk
        ["Ann","Morning. The road forks here.",1.2,true,_actor_Ann,False,True,'l1']
        ["Ben","Then we choose.",1.2,true,_actor_Ben,False,True,'l2']
        endTalk
        """;

    private const string Script = Opening + "\n" + """
        __defaultSwitchVar__ = -1;
        createMenuLayer(itemTpl, ["Forest", "Sea", "Town"], 150, 0.05, 0.05, 0, 0, false, false);
        until __defaultSwitchVar__ >= 0;
        destroyMenuLayer();
        if __defaultSwitchVar__ == 0 then
            showLayer("Bg", bgForest, "FADE", 0.3);
        endIf
        if __defaultSwitchVar__ == 1 then
            showLayer("Bg", bgSea, "FADE", 0.3);
        endIf
        if __defaultSwitchVar__ == 2 then
            showLayer("Bg", bgTown, "FADE", 0.3);
        endIf
        until false;
        """;

    private const string PopupScript = Opening + "\n" + """
        popup(confirmTpl, "Forest?", "Take the forest road?", "", 1, "", true);
        if __defaultPopupRetVar__ == True then
            showLayer("Bg", bgForest, "FADE", 0.3);
        endIf
        if __defaultPopupRetVar__ == False then
            showLayer("Bg", bgSea, "FADE", 0.3);
        endIf
        until false;
        """;

    public static void Build() => Build(Script);

    public static void BuildWithPopup() => Build(PopupScript);

    private static void Build(string script)
    {
        StoryScreen(Dark).StoryKeys();
        if (!Templates.Contains(PanelTemplate))
        {
            Templates.Register(PanelTemplate, static go => go.AddComponent<RectTransform>().GameObject.AddComponent<VNActorPanel>());
            Templates.Register(BoxTemplate, BuildBox);
            Templates.Register(ItemTemplate, BuildItem);
            Templates.Register(ConfirmTemplate, StoryScreens.BuildDialog);
        }
        var canvas = StoryCanvas();
        var director = new GameObject("Story").AddComponent<Director>();
        director.Canvas = canvas;
        director.Script = script;
    }

    /// <summary>The story screen with the story's keys and its canvas, for samples whose templates need no canvas order.</summary>
    internal static VNCanvas Stage(Color background)
    {
        StoryScreen(background).StoryKeys();
        return StoryCanvas();
    }

    /// <summary>The camera in that background colour, the update manager and the event system a story sample stands on.</summary>
    internal static SampleScene StoryScreen(Color background) => SampleScene.Start(background).Font().Updates().Events();

    /// <summary>The story canvas scaled from 1280 × 720, taking pointer hits.</summary>
    internal static VNCanvas StoryCanvas() => SampleScene.ScaledCanvas<VNCanvas>("StoryCanvas", hits: true);

    // Solid backgrounds drawn at the canvas size, actors as tall portraits.
    internal static Sprite Flat(string name, Color color, int w, int h, float pixelsPerUnit)
    {
        var texture = new Texture2D(w, h) { FilterMode = FilterMode.Point };
        var pixels = texture.Pixels;
        for (var i = 0; i < pixels.Length; i++)
            pixels[i] = color;
        texture.Apply();
        var sprite = Sprite.Create(texture, new Rect(0, 0, w, h), new Vector2(w * 0.5f, h * 0.5f), pixelsPerUnit);
        sprite.Name = name;
        return sprite;
    }

    private static Sprite Background(string name, Color color) => Flat(name, color, 64, 36, 5f);

    private static VNActor Actor(string name, Color color)
    {
        var actor = new VNActor(name) { actorName = name };
        actor.sprites.Add(new VNActor.SpriteKVP { stateName = "default", sprite = Flat(name, color, 24, 48, 10f) });
        return actor;
    }

    internal static void BuildBox(GameObject go)
    {
        var rect = BoxFrame(go, BoxArea.height, BoxColor);
        var header = UiSample.Place(rect, "Header", new Rect(40, 15, 600, 40)).GameObject.AddComponent<UiText>();
        header.FontSize = 28;
        header.Color = Dawn;
        // The line takes the box's whole width on any screen, its margins kept.
        var body = StandInUi.Place(rect, "Message", new Rect(40, 65, 1200, 120), UiAnchor.TopEdge, new Vector2(1280, BoxArea.height)).GameObject;
        var text = body.AddComponent<UiText>();
        text.FontSize = 40;
        text.Color = Color.White;
        go.AddComponent<VNTypeWriterEffector>();
        var box = go.AddComponent<VNDialogBox>();
        box.headerPrefix = "";
        box.headerPostfix = ":";
    }

    /// <summary>A dialog box's root along the bottom edge, of that height, over a backing panel of that colour.</summary>
    internal static RectTransform BoxFrame(GameObject go, float height, Color color)
    {
        var rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0, 0);
        rect.AnchorMax = new Vector2(1, 0);
        rect.Pivot = new Vector2(0.5f, 0);
        rect.SizeOffset = new Vector2(0, height);
        rect.AnchoredPosition = Vector2.Zero;
        // The box tints its own object; its backing is a child panel.
        var backing = UiSample.Child(rect, "Panel");
        backing.Stretch();
        backing.GameObject.AddComponent<Image>().Color = color;
        return rect;
    }

    private static void BuildItem(GameObject go) => MenuItem(go, new Vector2(400, 100), 36, ItemColor, null);

    /// <summary>A choice item of that size in its colours (the item's own hover colour without one), its text centred.</summary>
    internal static void MenuItem(GameObject go, Vector2 size, int fontSize, Color normal, Color? hover)
    {
        var rect = go.AddComponent<RectTransform>();
        rect.SizeOffset = size;
        go.AddComponent<Image>();
        go.AddComponent<UIContextRoot>();
        var item = go.AddComponent<VNMenuItem>();
        item.showAndHideDuration = 0.1f;
        item.normal = normal;
        if (hover is { } h)
            item.hover = h;
        var changer = go.GetComponent<CascadeColorChanger>()!;
        changer.objectColor = normal;
        changer.MultipliedAlpha = 0f;
        var label = UiSample.Place(rect, "Text", new Rect(20, 20, size.x - 40, size.y - 40)).GameObject;
        var text = label.AddComponent<UiText>();
        text.FontSize = fontSize;
        text.Alignment = BoxAlignment.MiddleCenter;
        text.RaycastTarget = false;
        label.AddComponent<UITextBinder>().bindingPropertyName = "Text";
    }

    // Builds the stacks, the cut's boxes and panels, and runs the story.
    private sealed class Director : GaleBehaviour
    {
        public VNCanvas? Canvas;
        public string Script = "";

        protected override void OnStart()
        {
            base.OnStart();
            GameObject.AddComponent<VNScriptController>();
            var layers = new VNLayers();
            layers.layers.Add(new VNLayers.LayerInfo { name = "Bg", type = VNLayers.LAYERTYPE.SPRITE });
            layers.layers.Add(new VNLayers.LayerInfo { name = "Actors", type = VNLayers.LAYERTYPE.ACTOR });
            Canvas!.MakeLayers(layers);

            var start = ArgsPool.New<VNStartCutArgs>();
            start.defaultActorPanelPrefab = Templates.Get(PanelTemplate);
            EventBus.Post(start);
            var box = ArgsPool.New<VNCreateDialogBoxArgs>();
            box.dialogBoxPrefab = Templates.Get(BoxTemplate);
            EventBus.Post(box);

            var ann = Actor("Ann", AnnColor);
            var ben = Actor("Ben", BenColor);
            VNScriptController.RunCode(Script, null, null);
            VNScriptController.SetObject(ann.UID, ann);
            VNScriptController.SetObject(ben.UID, ben);
            VNScriptController.SetObject("bgDawn", Background("dawn", Dawn));
            VNScriptController.SetObject("bgForest", Background("forest", Forest));
            VNScriptController.SetObject("bgSea", Background("sea", Sea));
            VNScriptController.SetObject("bgTown", Background("town", Town));
            VNScriptController.SetObject("itemTpl", Templates.Get(ItemTemplate));
            VNScriptController.SetObject("confirmTpl", Templates.Get(ConfirmTemplate));
        }
    }
}
