using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>
/// The presenter of the story: one per scene, on the object that carries the UI canvas. It builds a UI canvas and a
/// game canvas below it, the game-screen layer stack from a layer set and a fixed stack of UI layers, runs the story
/// camera over the game-screen layers and converts story ratio positions into canvas units.
/// </summary>
[RequiresComponent(typeof(CascadeColorChanger))]
public partial class VNCanvas : SingletonComponent<VNCanvas>
{
    public const string ROOTNAME = "VNCanvasRoot";
    public const string UINAME = "VNCanvasUI";
    public const string GAMENAME = "VNCanvasGame";
    public const string POSCORRECTORNAME = "gameScreenPosCorrector";
    public const string SCREENROOTNAME = "ScreenRoot";
    public const string UIROOTNAME = "UIRoot";

    public bool includePopupManager = true;
    public bool includeIndicatorLayer = true;
    public bool includeCircleScreenMask = true;
    public bool includeFadePanel = true;
    public bool useStartColor;
    public Color startColor = new(0f, 0f, 0f, 1f);
    public bool autoHideActorOnSamePosition = true;
    public bool autoHideActorOnTalkEnd;
    public CanvasMode gameRenderMode = CanvasMode.Overlay;
    public Camera? gameScreenCamera;

    private Canvas? canvas;
    private CanvasScaler? _scaler;
    private CanvasScaler? _subScaler;
    private Canvas? _vnSubCanvas;
    private bool useReferenceResolution;
    private readonly List<VNBaseLayer> layers = [];
    private VNLayers? _currentLayers;
    private GameObject? gameScreenPosCorrector;
    private GameObject? gameScreenRoot;
    private GameObject? uiScreenRoot;
    private VNActorsLayer? actorsLayer;
    private VNMessengerLayer? messengerLayer;
    private VNDialogLayer? dialogLayer;
    private VNTouchPanel? touchPanel;
    private VNMenuLayer? menuLayer;
    private GameObject? menuRoot;
    private VNStoryMapLayer? storyMapLayer;
    private VNPopupLayer? popupLayer;
    private CircularMask? circularMask;
    private IndicatorLayer? indicatorLayer;
    private VNFadePanel? fadePanel;
    private VNLabelLayer? labelLayer;
    private VNLetterboxLayer? letterboxLayer;
    private GameObject? alertPopup;
    private GameObject? alertWithImagePopup;
    private GameObject? confimmPopup;
    private GameObject? confirmWithImagePopup;
    private GameObject? inputPromptPopup;
    private GameObject? indicator;
    private VNStoryMapSetting? storyMapSetting;

    // The cropped layout is cached for the screen size it was computed for, so a resized window gets a fresh crop.
    private Rect? activatedRect;
    private Rect? screenRect;
    private Vector2Int _areaScreen;

    /// <summary>Whether dialog boxes hide while a popup is up.</summary>
    public static bool HideDialogBoxWhenPopup { get; set; } = true;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (AlreadyInstanced)
            return;
        _vnCamTRS.localScale = new TransformMeta.Vector(1f, 1f);
        canvas = GameObject.GetComponent<Canvas>();
        if (canvas is null)
        {
            Log.Error("No Canvas.", this);
            return;
        }
        try
        {
            BuildCanvases();
        }
        catch (Exception)
        {
            // A half-set-up canvas keeps what was done; the accessors work on what exists.
        }
    }

    protected override void OnDestroyed()
    {
        ReleasePrevMsgSnd();
        if (ReferenceEquals(TouchPanelObject, touchPanel?.GameObject))
            TouchPanelObject = null;
        base.OnDestroyed();
    }

    /// <summary>The first game-screen layer of that object name; none for the actors layer and plain object layers.</summary>
    public static VNBaseLayer? GetLayer(string layerName) => Instance?.FindLayer(layerName);

    /// <summary>The object "ScreenRoot" that holds the game-screen layers.</summary>
    public static GameObject? GameScreenRoot => Instance?.gameScreenRoot;

    public static VNTouchPanel? TouchPanel => Instance?.touchPanel;

    /// <summary>The game-screen layers in layer-set order (actors layer and plain object layers excluded).</summary>
    public IReadOnlyList<VNBaseLayer> Layers => layers;

    public VNActorsLayer? ActorsLayer => actorsLayer;

    public VNMenuLayer? MenuLayer => menuLayer;

    public GameObject? MenuRoot => menuRoot;

    public VNMessengerLayer? MessengerLayer => messengerLayer;

    public VNDialogLayer? DialogLayer => dialogLayer;

    public VNFadePanel? FadePanel => fadePanel;

    public VNLetterboxLayer? LetterboxLayer => letterboxLayer;

    /// <summary>The circular screen mask, inactive until a mask is shown.</summary>
    public CircularMask? ScreenMask => circularMask;

    /// <summary>A story ratio position in canvas units: times the activated area's size, or the scaler's reference.</summary>
    public static Vector2 ConvertPos(Vector2 ratioPos)
    {
        if (Instance is not { } c)
            return Vector2.Zero;
        var size = c.useReferenceResolution
            ? c.ActivatedAreaOf().Activated.Size
            : c._scaler?.ReferenceResolution ?? Vector2.Zero;
        return new Vector2(ratioPos.x * size.x, ratioPos.y * size.y);
    }

    /// <summary>The area the content may use and the whole area, in reference units; both zero without a canvas.</summary>
    public static (Rect Activated, Rect Full) ActivatedArea => Instance?.ActivatedAreaOf() ?? default;

    /// <summary>Whether the content area is a crop of the screen.</summary>
    public static bool IsCropped
    {
        get
        {
            var (a, f) = ActivatedArea;
            return a.x != f.x || a.y != f.y || a.width != f.width || a.height != f.height;
        }
    }

    /// <summary>Gives the object a rectangle layout when it has none and stretches it over its parent.</summary>
    public static void StretchCoords(GameObject obj)
    {
        if (obj.Transform is not RectTransform rect)
            rect = obj.AddComponent<RectTransform>();
        rect.StretchCoords();
    }

    /// <summary>
    /// Builds the layer stacks from a layer set; the set already built is ignored. A set with more than one actor
    /// layer is refused with an error before anything is torn down or made.
    /// </summary>
    public void MakeLayers(VNLayers? vnLayer)
    {
        if (vnLayer is null || ReferenceEquals(vnLayer, _currentLayers))
            return;
        if (ActorLayerCount(vnLayer) > 1)
        {
            Log.Error("Actor layer is duplicated.", vnLayer);
            return;
        }
        Log.Debug("layers created.");
        DestroyLayers();
        // A different set replaces the game screen too, so no stale layers or actors layer linger.
        if (gameScreenPosCorrector is { } oldGame)
            Destroy(oldGame);
        actorsLayer = null;
        _currentLayers = vnLayer;
        var settings = VNInitSettings.Instance;

        gameScreenPosCorrector = NewStretched(POSCORRECTORNAME, _vnSubCanvas?.Transform ?? Transform);
        gameScreenRoot = NewStretched(SCREENROOTNAME, null);
        gameScreenRoot.AddComponent<CascadeColorChanger>().IsCascade = false;
        foreach (var entry in vnLayer.layers)
        {
            var go = new GameObject(entry.name);
            go.AddComponent<RectTransform>();
            AddLayerComponent(go, entry);
            go.Transform.SetParent(gameScreenRoot.Transform, false);
            StretchCoords(go);
        }
        gameScreenRoot.Transform.SetParent(gameScreenPosCorrector.Transform, false);
        StretchCoords(gameScreenRoot);
        var scale = settings?.defGameScale ?? 1f;
        gameScreenRoot.Transform.LocalScale = new Vector3(scale, scale, 0f);

        uiScreenRoot = NewStretched(UIROOTNAME, Transform);
        var (activated, full) = ActivatedAreaOf();
        var min = new Vector2(activated.x / full.width, activated.y / full.height);
        var max = new Vector2((activated.x + activated.width) / full.width, (activated.y + activated.height) / full.height);
        if (full.width <= 0f || full.height <= 0f)
            (min, max) = (Vector2.Zero, Vector2.One);
        var uiRect = (RectTransform)uiScreenRoot.Transform;
        uiRect.AnchorMin = min;
        uiRect.AnchorMax = max;
        gameScreenPosCorrector.Transform.LocalPosition = new Vector3(
            activated.x - (full.width - activated.width) * 0.5f, activated.y - (full.height - activated.height) * 0.5f, 0f);

        BuildUILayers(uiScreenRoot.Transform, settings);

        var letterbox = NewStretched("LetterboxLayer", Transform);
        letterboxLayer = letterbox.AddComponent<VNLetterboxLayer>();
        letterboxLayer.SetContentArea(min.x, min.y, max.x, max.y);
        letterboxLayer.Image = settings?.letterboxImage;

        SaveState();
    }

    /// <summary>Clears dialog boxes and actor panels and destroys the UI canvas's children; the game canvas's stay.</summary>
    public void DestroyLayers()
    {
        ClearDialogsAndActors();
        Transform.DestroyChildren(false, false);
        layers.Clear();
    }

    /// <summary>Rumbles the device and shakes "ScreenRoot".</summary>
    public void QuakeGameScreenRoot(float sec, float strength)
    {
        FeedbackManager.Rumble(0, strength, sec, 0f, 0f, null);
        gameScreenRoot?.Transform.TweenShakePosition(sec, strength, 50, 90f, false, true);
    }

    private void BuildCanvases()
    {
        var settings = VNInitSettings.Instance;
        if (settings is not null)
        {
            alertPopup = settings.alert;
            alertWithImagePopup = settings.alertWithImage;
            confimmPopup = settings.confirm;
            confirmWithImagePopup = settings.confirmWithImage;
            inputPromptPopup = settings.inputPrompt;
            indicator = settings.indicator;
            storyMapSetting = settings._storyMapSetting;
        }
        var root = new GameObject(ROOTNAME);
        GameObject.Name = UINAME;
        _scaler = GameObject.GetComponent<CanvasScaler>() ?? GameObject.AddComponent<CanvasScaler>();

        var game = new GameObject(GAMENAME);
        _vnSubCanvas = game.AddComponent<Canvas>();
        _vnSubCanvas.Mode = gameRenderMode;
        _vnSubCanvas.Camera = gameScreenCamera;
        _vnSubCanvas.SortingOrder = canvas!.SortingOrder - 1;
        _subScaler = game.AddComponent<CanvasScaler>();
        game.AddComponent<CascadeColorChanger>();
        game.AddComponent<UiHitTester>();

        // A canvas kept across loads stays kept under the root it moves into.
        var kept = GameObject.Scene is { } scene && ReferenceEquals(scene, Scenes.Persistent);
        Transform.SetParent(root.Transform, false);
        game.Transform.SetParent(root.Transform, false);
        if (kept)
            KeepAcrossSceneLoads(root);

        useReferenceResolution = settings?.useRefernceResolution ?? false;
        if (useReferenceResolution)
        {
            _scaler.Mode = CanvasScaleMode.ScaleWithScreen;
            _scaler.MatchMode = ScreenMatchMode.MatchWidthOrHeight;
            _scaler.ReferenceResolution = new Vector2(settings!.refernceResolution.x, settings.refernceResolution.y);
            _scaler.Match = settings.matchHeight ? 1f : 0f;
        }
        _subScaler.Mode = _scaler.Mode;
        _subScaler.MatchMode = _scaler.MatchMode;
        _subScaler.ReferenceResolution = _scaler.ReferenceResolution;
        _subScaler.Match = _scaler.Match;
    }

    private static int ActorLayerCount(VNLayers set)
    {
        var count = 0;
        foreach (var entry in set.layers)
        {
            if (entry.type == VNLayers.LAYERTYPE.ACTOR)
                count++;
        }
        return count;
    }

    private void AddLayerComponent(GameObject go, VNLayers.LayerInfo entry)
    {
        VNBaseLayer layer;
        var inList = true;
        switch (entry.type)
        {
            case VNLayers.LAYERTYPE.ACTOR:
                layer = actorsLayer = go.AddComponent<VNActorsLayer>();
                inList = false;
                break;
            case VNLayers.LAYERTYPE.FLIPBOOK:
                var flipbook = go.AddComponent<VNFlipbookLayer>();
                if (entry.material is { } flipbookMaterial)
                    flipbook.Material = flipbookMaterial;
                layer = flipbook;
                break;
            case VNLayers.LAYERTYPE.MOVIE:
                layer = go.AddComponent<VNMovieLayer>();
                break;
            case VNLayers.LAYERTYPE.PREFAB:
                layer = go.AddComponent<VNPrefabLayer>();
                break;
            case VNLayers.LAYERTYPE.SCREENEFFECT:
                layers.Add(go.AddComponent<VNScreenEffectLayer>());
                return;
            case VNLayers.LAYERTYPE.GAMEOBJECT:
                return;
            default:
                var sprite = go.AddComponent<VNSpriteLayer>();
                if (entry.material is { } material)
                    sprite.Material = material;
                layer = sprite;
                break;
        }
        if (inList)
            layers.Add(layer);
        layer.CamSpeedX = entry.camSpeedX;
        layer.CamSpeedY = entry.camSpeedY;
    }

    private void BuildUILayers(Transform uiRoot, VNInitSettings? settings)
    {
        var order = canvas?.SortingOrder ?? 0;
        var touch = NewChild("TouchPanel", uiRoot);
        touchPanel = touch.AddComponent<VNTouchPanel>();
        TouchPanelObject = touch;
        LinkGamepad(touchPanel, order);

        messengerLayer = NewStretched("MessengerLayer", uiRoot).AddComponent<VNMessengerLayer>();
        if (includeCircleScreenMask)
        {
            var mask = NewStretched("CircleScreenMask", uiRoot);
            mask.Transform.LocalPosition = Vector3.Zero;
            mask.SetActive(false);
            circularMask = mask.AddComponent<CircularMask>();
        }
        dialogLayer = NewStretched("DialogLayer", uiRoot).AddComponent<VNDialogLayer>();
        var label = NewStretched("LabelLayer", uiRoot);
        labelLayer = label.AddComponent<VNLabelLayer>();
        label.AddComponent<CascadeColorChanger>();

        var menu = NewChild("MenuLayer", uiRoot);
        menuLayer = menu.AddComponent<VNMenuLayer>();
        LinkGamepad(menuLayer, order);
        menuLayer.EnableButtons = false;
        menuRoot = NewStretched("MenuRoot", menu.Transform);

        var storyMap = NewStretched("StoryMapLayer", uiRoot);
        storyMapLayer = storyMap.AddComponent<VNStoryMapLayer>();
        LinkGamepad(storyMapLayer, order);
        MakeStoryMapViewer(storyMap.Transform);

        if (includePopupManager)
            popupLayer = NewStretched("PopupLayer", uiRoot).AddComponent<VNPopupLayer>();
        if (includeFadePanel)
        {
            fadePanel = NewChild("FadeLayer", uiRoot).AddComponent<VNFadePanel>();
            if (useStartColor)
                fadePanel.AnimateColor(startColor, 0f, false);
        }
        if (includeIndicatorLayer)
            indicatorLayer = NewStretched("IndicatorLayer", uiRoot).AddComponent<IndicatorLayer>();
    }

    // The map's view comes from the story-map setting's template, drawing that setting's graph.
    private void MakeStoryMapViewer(Transform layer)
    {
        if (storyMapSetting is not { StoryMapViewerPrefab: { } template } setting)
            return;
        var go = GaleObject.Instantiate(template, layer);
        if (go.GetComponent<VNStoryMapViewer>() is { } viewer)
            viewer.Load(setting);
        else
            Log.Error("StoryMapViewerPrefab has no VNStoryMapViewer.", this);
    }

    private static void LinkGamepad(Component ui, int order)
    {
        if (ui is GamepadSupportedUI gamepad)
            gamepad.LinkGamepad(order);
    }

    private static GameObject NewChild(string name, Transform? parent)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        if (parent is not null)
            go.Transform.SetParent(parent, false);
        return go;
    }

    private static GameObject NewStretched(string name, Transform? parent)
    {
        var go = NewChild(name, parent);
        ((RectTransform)go.Transform).StretchCoords();
        return go;
    }

    private VNBaseLayer? FindLayer(string layerName)
    {
        for (var i = 0; i < layers.Count; i++)
        {
            if (layers[i].GameObject.Name == layerName)
                return layers[i];
        }
        return null;
    }

    private (Rect Activated, Rect Full) ActivatedAreaOf()
    {
        var w = Screen.Width;
        var h = Screen.Height;
        if (activatedRect is { } cachedA && screenRect is { } cachedF && _areaScreen.x == w && _areaScreen.y == h)
            return (cachedA, cachedF);
        activatedRect = null;
        screenRect = null;
        var area = ComputeActivatedArea(VNInitSettings.Instance, w, h, out var cropped);
        if (cropped)
        {
            activatedRect = area.Activated;
            screenRect = area.Full;
            _areaScreen = new Vector2Int(w, h);
        }
        return area;
    }

    /// <summary>The content area and the whole area for the settings on a W × H screen; whether it is a crop.</summary>
    internal static (Rect Activated, Rect Full) ComputeActivatedArea(VNInitSettings? s, float w, float h, out bool cropped)
    {
        cropped = false;
        if (s is not { useRefernceResolution: true })
            return (new Rect(0, 0, w, h), new Rect(0, 0, w, h));
        float rx = s.refernceResolution.x, ry = s.refernceResolution.y;
        float cx = s.cropStartResolution.x, cy = s.cropStartResolution.y;
        var crop = s.cropArea;
        if (s.matchHeight)
        {
            var sw = w / h * ry;
            var refW = rx / ry * ry;
            var full = new Rect(0, 0, sw, ry);
            if (!(sw >= refW && w >= h && crop && sw >= cx && ry >= cy))
                return (full, full);
            var x = s.contentPosition switch
            {
                VNInitSettings.CROPPOS.RIGHTORBOTTOM => sw - refW,
                VNInitSettings.CROPPOS.CENTER => (sw - refW) * 0.5f,
                _ => 0f,
            };
            cropped = true;
            return (new Rect(x, 0, refW, ry), full);
        }
        var sh = rx / (w / h);
        var refH = rx / (rx / ry);
        var whole = new Rect(0, 0, rx, sh);
        if (!(refH >= sh && w <= h && crop && rx >= cx && sh >= cy))
            return (whole, whole);
        var y = s.contentPosition switch
        {
            VNInitSettings.CROPPOS.LEFTORTOP => refH - sh,
            VNInitSettings.CROPPOS.CENTER => MathF.Ceiling((refH - sh) * 0.5f),
            _ => 0f,
        };
        cropped = true;
        return (new Rect(0, y, rx, sh), whole);
    }
}
