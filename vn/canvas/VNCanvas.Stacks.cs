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

    private Canvas? _canvas;
    private CanvasScaler? _scaler;
    private CanvasScaler? _subScaler;
    private Canvas? _vnSubCanvas;
    private bool _useReferenceResolution;
    private readonly List<VNBaseLayer> _layers = [];
    private VNLayers? _currentLayers;
    private GameObject? _gameScreenPosCorrector;
    private GameObject? _gameScreenRoot;
    private GameObject? _uiScreenRoot;

    // What the layers put under the UI canvas, which the next layer set replaces.
    private readonly List<GameObject> _builtChildren = [];
    private VNActorsLayer? _actorsLayer;
    private VNMessengerLayer? _messengerLayer;
    private VNDialogLayer? _dialogLayer;
    private VNTouchPanel? _touchPanel;
    private VNMenuLayer? _menuLayer;
    private GameObject? _menuRoot;
    private VNStoryMapLayer? _storyMapLayer;
    private VNPopupLayer? _popupLayer;
    private CircularMask? _circularMask;
    private IndicatorLayer? _indicatorLayer;
    private VNFadePanel? _fadePanel;
    private VNLabelLayer? _labelLayer;
    private VNLetterboxLayer? _letterboxLayer;
    private GameObject? _alertPopup;
    private GameObject? _alertWithImagePopup;
    private GameObject? _confimmPopup;
    private GameObject? _confirmWithImagePopup;
    private GameObject? _inputPromptPopup;
    private GameObject? _indicator;
    private VNStoryMapSetting? _storyMapSetting;

    // The cropped layout is cached for the screen size it was computed for, so a resized window gets a fresh crop.
    private Rect? _activatedRect;
    private Rect? _screenRect;
    private Vector2Int _areaScreen;

    private static readonly RuntimeValue<bool> _hideDialogBoxWhenPopup = new(true);

    /// <summary>Whether dialog boxes hide while a popup is up.</summary>
    public static bool HideDialogBoxWhenPopup
    {
        get => _hideDialogBoxWhenPopup.Value;
        set => _hideDialogBoxWhenPopup.Value = value;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (AlreadyInstanced)
            return;
        _vnCamTRS.localScale = new TransformMeta.Vector(1f, 1f);
        _canvas = GameObject.GetComponent<Canvas>();
        if (_canvas is null)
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
        if (ReferenceEquals(TouchPanelObject, _touchPanel?.GameObject))
            TouchPanelObject = null;
        base.OnDestroyed();
    }

    /// <summary>The first game-screen layer of that object name; none for the actors layer and plain object layers.</summary>
    public static VNBaseLayer? GetLayer(string layerName) => Instance?.FindLayer(layerName);

    /// <summary>The object "ScreenRoot" that holds the game-screen layers.</summary>
    public static GameObject? GameScreenRoot => Instance?._gameScreenRoot;

    public static VNTouchPanel? TouchPanel => Instance?._touchPanel;

    /// <summary>The game-screen layers in layer-set order (actors layer and plain object layers excluded).</summary>
    public IReadOnlyList<VNBaseLayer> Layers => _layers;

    public VNActorsLayer? ActorsLayer => _actorsLayer;

    public VNMenuLayer? MenuLayer => _menuLayer;

    public GameObject? MenuRoot => _menuRoot;

    public VNMessengerLayer? MessengerLayer => _messengerLayer;

    public VNDialogLayer? DialogLayer => _dialogLayer;

    public VNFadePanel? FadePanel => _fadePanel;

    public VNLetterboxLayer? LetterboxLayer => _letterboxLayer;

    /// <summary>The circular screen mask, inactive until a mask is shown.</summary>
    public CircularMask? ScreenMask => _circularMask;

    /// <summary>A story ratio position in canvas units: times the activated area's size, or the scaler's reference.</summary>
    public static Vector2 ConvertPos(Vector2 ratioPos) => ConvertPos(ratioPos, Instance);

    /// <summary>
    /// <see cref="ConvertPos(Vector2)"/> against <paramref name="c"/>, for a loop that converts many positions with
    /// the canvas it looked up once.
    /// </summary>
    internal static Vector2 ConvertPos(Vector2 ratioPos, VNCanvas? c)
    {
        if (c is null)
            return Vector2.Zero;
        var size = c._useReferenceResolution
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
        if (_gameScreenPosCorrector is { } oldGame)
            Destroy(oldGame);
        _actorsLayer = null;
        _currentLayers = vnLayer;
        var settings = VNInitSettings.Instance;

        _gameScreenPosCorrector = NewStretched(POSCORRECTORNAME, _vnSubCanvas?.Transform ?? Transform);
        _gameScreenRoot = NewStretched(SCREENROOTNAME, null);
        _gameScreenRoot.AddComponent<CascadeColorChanger>().IsCascade = false;
        foreach (var entry in vnLayer.layers)
        {
            var go = new GameObject(entry.name);
            go.AddComponent<RectTransform>();
            AddLayerComponent(go, entry);
            go.Transform.SetParent(_gameScreenRoot.Transform, false);
            StretchCoords(go);
        }
        _gameScreenRoot.Transform.SetParent(_gameScreenPosCorrector.Transform, false);
        StretchCoords(_gameScreenRoot);
        var scale = settings?.defGameScale ?? 1f;
        _gameScreenRoot.Transform.LocalScale = new Vector3(scale, scale, 0f);

        _uiScreenRoot = NewStretched(UIROOTNAME, Transform);
        _builtChildren.Add(_uiScreenRoot);
        var (activated, full) = ActivatedAreaOf();
        var min = new Vector2(activated.x / full.width, activated.y / full.height);
        var max = new Vector2((activated.x + activated.width) / full.width, (activated.y + activated.height) / full.height);
        if (full.width <= 0f || full.height <= 0f)
            (min, max) = (Vector2.Zero, Vector2.One);
        var uiRect = (RectTransform)_uiScreenRoot.Transform;
        uiRect.AnchorMin = min;
        uiRect.AnchorMax = max;
        _gameScreenPosCorrector.Transform.LocalPosition = new Vector3(
            activated.x - (full.width - activated.width) * 0.5f, activated.y - (full.height - activated.height) * 0.5f, 0f);

        BuildUILayers(_uiScreenRoot.Transform, settings);

        var letterbox = NewStretched("LetterboxLayer", Transform);
        _builtChildren.Add(letterbox);
        _letterboxLayer = letterbox.AddComponent<VNLetterboxLayer>();
        _letterboxLayer.SetContentArea(min.x, min.y, max.x, max.y);
        _letterboxLayer.Image = settings?.letterboxImage;

        SaveState();
    }

    /// <summary>
    /// Clears dialog boxes and actor panels and destroys what the layers built under the UI canvas; the game canvas's
    /// children stay, and so do objects the scene put under the UI canvas itself (a toast line, a HUD), which a cut
    /// building its layers would otherwise take away without a word.
    /// </summary>
    public void DestroyLayers()
    {
        ClearDialogsAndActors();
        foreach (var built in _builtChildren)
        {
            if (built.IsAlive)
                built.Transform.Destroy();
        }
        _builtChildren.Clear();
        _layers.Clear();
    }

    /// <summary>Rumbles the device and shakes "ScreenRoot".</summary>
    public void QuakeGameScreenRoot(float sec, float strength)
    {
        FeedbackManager.Rumble(0, strength, sec, 0f, 0f, null);
        _gameScreenRoot?.Transform.TweenShakePosition(sec, strength, 50, 90f, false, true);
    }

    private void BuildCanvases()
    {
        var settings = VNInitSettings.Instance;
        if (settings is not null)
        {
            _alertPopup = settings.alert;
            _alertWithImagePopup = settings.alertWithImage;
            _confimmPopup = settings.confirm;
            _confirmWithImagePopup = settings.confirmWithImage;
            _inputPromptPopup = settings.inputPrompt;
            _indicator = settings.indicator;
            _storyMapSetting = settings._storyMapSetting;
        }
        var root = new GameObject(ROOTNAME);
        GameObject.Name = UINAME;
        _scaler = GameObject.GetComponent<CanvasScaler>() ?? GameObject.AddComponent<CanvasScaler>();

        var game = new GameObject(GAMENAME);
        _vnSubCanvas = game.AddComponent<Canvas>();
        _vnSubCanvas.Mode = gameRenderMode;
        _vnSubCanvas.Camera = gameScreenCamera;
        _vnSubCanvas.SortingOrder = _canvas!.SortingOrder - 1;
        _subScaler = game.AddComponent<CanvasScaler>();
        game.AddComponent<CascadeColorChanger>();
        game.AddComponent<UiHitTester>();

        // A canvas kept across loads stays kept under the root it moves into.
        var kept = GameObject.Scene is { } scene && ReferenceEquals(scene, Scenes.Persistent);
        Transform.SetParent(root.Transform, false);
        game.Transform.SetParent(root.Transform, false);
        if (kept)
            KeepAcrossSceneLoads(root);

        _useReferenceResolution = settings?.useRefernceResolution ?? false;
        if (_useReferenceResolution)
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
                layer = _actorsLayer = go.AddComponent<VNActorsLayer>();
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
                _layers.Add(go.AddComponent<VNScreenEffectLayer>());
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
            _layers.Add(layer);
        layer.CamSpeedX = entry.camSpeedX;
        layer.CamSpeedY = entry.camSpeedY;
    }

    private void BuildUILayers(Transform uiRoot, VNInitSettings? settings)
    {
        var order = _canvas?.SortingOrder ?? 0;
        var touch = NewChild("TouchPanel", uiRoot);
        _touchPanel = touch.AddComponent<VNTouchPanel>();
        TouchPanelObject = touch;
        LinkGamepad(_touchPanel, order);

        _messengerLayer = NewStretched("MessengerLayer", uiRoot).AddComponent<VNMessengerLayer>();
        if (includeCircleScreenMask)
        {
            var mask = NewStretched("CircleScreenMask", uiRoot);
            mask.Transform.LocalPosition = Vector3.Zero;
            mask.SetActive(false);
            _circularMask = mask.AddComponent<CircularMask>();
        }
        _dialogLayer = NewStretched("DialogLayer", uiRoot).AddComponent<VNDialogLayer>();
        var label = NewStretched("LabelLayer", uiRoot);
        _labelLayer = label.AddComponent<VNLabelLayer>();
        label.AddComponent<CascadeColorChanger>();

        var menu = NewChild("MenuLayer", uiRoot);
        _menuLayer = menu.AddComponent<VNMenuLayer>();
        LinkGamepad(_menuLayer, order);
        _menuLayer.EnableButtons = false;
        _menuRoot = NewStretched("MenuRoot", menu.Transform);

        var storyMap = NewStretched("StoryMapLayer", uiRoot);
        _storyMapLayer = storyMap.AddComponent<VNStoryMapLayer>();
        LinkGamepad(_storyMapLayer, order);
        MakeStoryMapViewer(storyMap.Transform);

        if (includePopupManager)
            _popupLayer = NewStretched("PopupLayer", uiRoot).AddComponent<VNPopupLayer>();
        if (includeFadePanel)
        {
            _fadePanel = NewChild("FadeLayer", uiRoot).AddComponent<VNFadePanel>();
            if (useStartColor)
                _fadePanel.AnimateColor(startColor, 0f, false);
        }
        if (includeIndicatorLayer)
            _indicatorLayer = NewStretched("IndicatorLayer", uiRoot).AddComponent<IndicatorLayer>();
    }

    // The map's view comes from the story-map setting's template, drawing that setting's graph.
    private void MakeStoryMapViewer(Transform layer)
    {
        if (_storyMapSetting is not { StoryMapViewerPrefab: { } template } setting)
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
        for (var i = 0; i < _layers.Count; i++)
        {
            if (_layers[i].GameObject.Name == layerName)
                return _layers[i];
        }
        return null;
    }

    private (Rect Activated, Rect Full) ActivatedAreaOf()
    {
        var w = Screen.Width;
        var h = Screen.Height;
        if (_activatedRect is { } cachedA && _screenRect is { } cachedF && _areaScreen.x == w && _areaScreen.y == h)
            return (cachedA, cachedF);
        _activatedRect = null;
        _screenRect = null;
        var area = ComputeActivatedArea(VNInitSettings.Instance, w, h, out var cropped);
        if (cropped)
        {
            _activatedRect = area.Activated;
            _screenRect = area.Full;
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
