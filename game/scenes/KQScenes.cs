using Gale;
using ZEK;
using ZEK.GaleExt;
using ZEK.Lumora;
using ZEK.Templates.Shooting2D;

namespace KQGame;

/// <summary>
/// The game's two scenes built in code from the content's templates, and the start of the game: the framework's
/// start-up, then the title with the story that waits for its start button.
/// </summary>
public static class KQScenes
{
    public const string TITLECUT = "cuts/title";
    public const string STARTBUTTON = "BTNStartGame";
    public const float OrthographicSize = 3.6f;
    public static readonly Vector2 REFERENCE = new(1280, 720);

    // The title's areas are reference pixels from the top left of a 1280 × 720 frame. On a screen of another shape
    // the logo, the level and start keep to the screen's centre, ranking to its bottom-right corner and the alarm
    // strips to the top and bottom edges, across the whole width.

    /// <summary>The start button, in reference pixels from the top left: centred, in the lower third.</summary>
    public static readonly Rect STARTBUTTONAREA = new(490, 470, 300, 90);
    public static readonly Color STARTBUTTONCOLOR = new(0.95f, 0.55f, 0.1f, 1f);
    public static readonly Color STARTDISABLEDTINT = new(0.4f, 0.4f, 0.45f, 0.6f);
    public static readonly Color TITLEBACKGROUND = new(0.08f, 0.1f, 0.18f, 1f);
    public const string RANKINGBUTTON = "BTNRanking";
    public static readonly Rect RANKINGBUTTONAREA = new(1060, 610, 190, 80);
    public static readonly Color RANKINGBUTTONCOLOR = new(0.2f, 0.45f, 0.8f, 1f);
    public static readonly Rect USERLEVELAREA = new(490, 400, 300, 50);
    /// <summary>The game's logo from the generated art, above the level label and clear of the buttons.</summary>
    public static readonly Rect LOGOAREA = new(340, 150, 600, 200);
    public const string LOGOSPRITE = "sprites/ui/logo";
    public static readonly Rect ALARMTOPAREA = new(0, 0, 1280, 24);
    public static readonly Rect ALARMBOTTOMAREA = new(0, 696, 1280, 24);

    /// <summary>Where soldiers stand and are placed: the left part of the field.</summary>
    public static readonly Rect PLAYERSAREA = new(-6f, -2.5f, 3.5f, 5f);
    public static readonly Rect ENEMIESAREA = new(-6.4f, -3.6f, 12.8f, 7.2f);


    /// <summary>The game's scenes by name, as <see cref="Register"/> registers them.</summary>
    public static readonly (string Name, Action<SceneBuilder> Build)[] All =
    [
        (SCENE_Title.SCENENAME, static _ => BuildTitle()),
        (SCENE_Stage.SCENENAME, static _ => BuildStage()),
    ];

    public static void Register()
    {
        foreach (var (name, build) in All)
            Scenes.Register(name, build);
    }

    /// <summary>Runs the framework's start-up (initializer included) and opens the title.</summary>
    public static void Start()
    {
        // The update loop and the pool come first: the platform services the start-up makes register with them.
        EnsureServices();
        ZEKAppStarter.Boot();
        Scenes.Load(SCENE_Title.SCENENAME);
    }

    public static void BuildTitle()
    {
        Common(TITLEBACKGROUND);
        var canvas = Canvas("TitleCanvas", 0);
        var root = KQUiParts.Child(canvas, SCENE_Title.SCENENAME);
        root.Stretch();
        root.GameObject.AddComponent<UIContextRoot>();
        var title = root.GameObject.AddComponent<SCENE_Title>();
        KQUiParts.UseDefaultFont();
        root.GameObject.AddComponent<TitleUserLevel>().label = StandInUi.Label(StandInUi.Place(root, "UserLevel", USERLEVELAREA, UiAnchor.Centre), "", 30);
        Logo(root);
        var start = StandInUi.Button(root, STARTBUTTON, STARTBUTTONAREA, STARTBUTTONCOLOR, SimpleTextPack.GetText(IDPACK.TXT_TITLE_STARTGAME), title.BTNStartGameClicked, UiAnchor.Centre);
        // Disabled until the title's story waits for it: grey and faint, so it does not look live.
        var colors = start.Colors;
        colors.DisabledColor = STARTDISABLEDTINT;
        start.Colors = colors;
        start.Interactable = false;
        StandInUi.Button(root, RANKINGBUTTON, RANKINGBUTTONAREA, RANKINGBUTTONCOLOR, SimpleTextPack.GetText(IDPACK.TXT_TITLE_RANKING), () => title.BTNRankingClicked().Forget(), UiAnchor.BottomRight);
        if (IsFirstRun)
            OpeningLight(root);
        new GameObject("Shown").AddComponent<Marker>().moment = KQMarks.TITLE;
        EnsureStory();
    }

    // The logo takes no pointer, so it can never stand in a button's way.
    private static void Logo(RectTransform root)
    {
        var logo = StandInUi.Panel(root, "Logo", LOGOAREA, Color.White, UiAnchor.Centre);
        logo.Sprite = Assets.Load<Sprite>(LOGOSPRITE);
        logo.RaycastTarget = false;
    }

    /// <summary>A start with no profile saved yet, not even one to restore from its backup: the title plays its opening.</summary>
    public static bool IsFirstRun => !GameFrame.HasSavedProfile;

    // The opening's alarm: two strips along the top and bottom edges, as wide as the screen, that pulse with the rig's background.
    private static void OpeningLight(RectTransform root)
    {
        var go = new GameObject("Opening");
        go.SetActive(false);
        go.Transform.SetParent(root, false);
        go.AddComponent<MessageController>();
        var light = go.AddComponent<Opening2>();
        light.lights = [StandInUi.Panel(root, "AlarmTop", ALARMTOPAREA, Color.Clear, UiAnchor.TopEdge), StandInUi.Panel(root, "AlarmBottom", ALARMBOTTOMAREA, Color.Clear, UiAnchor.BottomEdge)];
        for (int i = 0; i < light.lights.Length; i++)
            light.lights[i].RaycastTarget = false;
        go.SetActive(true);
    }

    public static void BuildStage()
    {
        var rig = Common(Color.Black);
        // The field shows whole on a narrow screen too.
        rig.GameObject.AddComponent<FieldCamera>();
        var stageRoot = new GameObject(SCENE_Stage.SCENENAME);
        stageRoot.AddComponent<MessageController>();
        stageRoot.AddComponent<SCENE_Stage>();

        StageRoots();

        var hud = Canvas("HUD", 10);
        for (int i = 0; i < HudParts.Length; i++)
            Part(HudParts[i], hud);
        var toasts = Canvas("Toast", 20);
        KQHudTemplates.ToastPlaces(toasts, TOASTLINES);
        toasts.GameObject.AddComponent<ToastCanvas>().toastMaxCount = TOASTLINES;
        Combo(Canvas("Combo", 15));
        var red = Canvas("Red", 30);
        red.GameObject.AddComponent<CascadeColorChanger>();
        red.GameObject.AddComponent<DamageRedCanvas>();
        VNGOTalkingBalloonBatcher.Init();
        var reveal = new GameObject("Running");
        reveal.AddComponent<MessageController>();
        reveal.AddComponent<StageReveal>();
        EnsureStory();
    }

    /// <summary>Toast lines shown at once: the column under the info panel holds this many.</summary>
    public const int TOASTLINES = 5;

    /// <summary>Where the combo count shows, in reference pixels from the screen's centre.</summary>
    public static readonly Vector2 COMBOOFFSET = new(420, 180);
    public static readonly Color COMBOCOLOR = new(1f, 0.85f, 0.2f, 1f);
    public const string COMBOLABEL = "COMBO";

    // The combo counter with its panel template: the count in large yellow digits, bound to the panel's value.
    private static void Combo(RectTransform canvas)
    {
        canvas.GameObject.SetActive(false);
        var template = new GameObject("ComboPanel");
        template.SetActive(false);
        var rt = (RectTransform)template.AddComponent(typeof(RectTransform));
        rt.SetParent(canvas, keepWorld: false);
        rt.SizeOffset = new Vector2(240, 90);
        template.AddComponent<UIContextRoot>();
        template.AddComponent<ComboPanel>();
        var value = StandInUi.Label(rt, "", 56);
        value.Color = COMBOCOLOR;
        value.RectTransform.AnchoredPosition = new Vector2(0, 12);
        var binder = value.GameObject.AddComponent<UITextBinder>();
        binder.BindingPropertyName = nameof(ComboPanel.ValuePanelCtx.Value);
        // The count alone reads as any number: the word under it says what it counts.
        var label = StandInUi.Label(rt, COMBOLABEL, 22);
        label.Color = COMBOCOLOR;
        label.RectTransform.AnchoredPosition = new Vector2(0, -30);
        var manager = canvas.GameObject.AddComponent<ComboManager>();
        manager.panel = template.GetComponent<ComboPanel>();
        manager.offset = COMBOOFFSET;
        canvas.GameObject.SetActive(true);
    }

    /// <summary>The stage HUD's parts, top to bottom, instantiated by their registered keys.</summary>
    public static readonly string[] HudParts = [ASSETIDPACK.UIS_STAGEINFOPANEL, KQHudTemplates.STAGECENTERUI, ASSETIDPACK.UIS_STAGEBUTTONS, ASSETIDPACK.UIS_UNDERBUTTONS];

    // Tables, templates and story objects the scenes share, for runs that skip the start-up (a scene picked directly).
    private static CameraRig2D Common(Color background)
    {
        if (ParamGroupManager<StageValue>.Count == 0)
            KQInit.LoadContent();
        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = background;
        camera.OrthographicSize = OrthographicSize;
        cameraObject.AddComponent<ExcludeCamSizeOnAppStart>();
        // The game-over grey and the revival's colour are the camera's saturation; at 0 it draws straight through.
        cameraObject.AddComponent<PostEffectStack>();
        var rig = cameraObject.AddComponent<CameraRig2D>();
        RigBlitter(rig.Transform);
        EnsureServices();
        new GameObject("EventSystem").AddComponent<EventSystem>();
        return rig;
    }

    /// <summary>The stage's shot layer and its layer roots: the stage, the players' and the enemies' areas, the in-game UI and the players' bursts.</summary>
    public static void StageRoots()
    {
        ProjectileLayer();
        Root(LAYERROOTKEYS.SCENE_STAGE_STAGE, null);
        Root(LAYERROOTKEYS.SCENE_STAGE_PLAYERS, PLAYERSAREA);
        Root(LAYERROOTKEYS.SCENE_STAGE_ENEMIES, ENEMIESAREA);
        Root(LAYERROOTKEYS.SCENE_STAGE_INGAMEUI, null);
        Root(LAYERROOTKEYS.SCENE_STAGE_PLAYERBULLETS, null);
    }

    /// <summary>The layer that moves every shot, with each side's shots on the players' bullet layer.</summary>
    public static void ProjectileLayer()
    {
        var shots = new GameObject("Projectiles");
        shots.SetActive(false);
        var layer = shots.AddComponent<Projectile2DLayer>();
        layer.margin = 1f;
        Array.Fill(layer.sideGroupToLayerIDs, Layers.NameToLayer(LAYERMASK.PLAYERBULLETS));
        shots.SetActive(true);
    }

    // The rig's blitter, sized to the screen by the scene roots; its sources carry no cameras, so the main camera
    // still draws straight to the screen.
    private static void RigBlitter(Transform rig)
    {
        var go = new GameObject("Blitter");
        go.Transform.SetParent(rig, false);
        var blitter = go.AddComponent<RTBlitter>();
        blitter.AddCamera(new RTBlitter.RTCameraSource { blitter = blitter, name = "front" });
        blitter.AddCamera(new RTBlitter.RTCameraSource { blitter = blitter, name = "back" });
    }

    // The update loop, the pool and the registries are singletons: a second copy made while the previous scene still
    // stands would lose to the one about to be unloaded, so one set lives across loads.
    private static void EnsureServices()
    {
        if (CustomUpdateManager.Instance is not null && GameObjectPool.Instance is not null)
            return;
        var services = new GameObject("Services");
        services.AddComponent<CustomUpdateManager>();
        services.AddComponent<GameObjectPool>();
        // Registries made on demand would land in the scene being left and vanish with it.
        services.AddComponent<ObjectManagers>();
        services.AddComponent<PlayerCharacterManager>();
        services.AddComponent<EnemyCharacterManager>();
        services.AddComponent<PoolFiller>();
        // Keys and the pad reach the scenes' key functions (the back key) and the popups through it.
        services.AddComponent<KQInputLinker>();
        GaleObject.KeepAcrossSceneLoads(services);
    }

    /// <summary>Puts every registered character, hit mark, effect and panel template into the scene's pool, where spawners and the stage take them from.</summary>
    public static void PoolTemplates()
    {
        foreach (var key in KQCharacterTemplates.Ids())
            Pool(key);
        foreach (var key in KQTemplates.Hitmarks())
            Pool(key);
        foreach (var (key, _) in KQTemplates.Effects)
            Pool(key);
        foreach (var key in KQTemplates.Panels)
            Pool(key);
        KQHudTemplates.Pool();
        Pool(ASSETIDPACK.UIS_KQTOASTITEM);
    }

    // Only templates made for the pool (with a poolable part) go in; the rest are instantiated on demand.
    private static void Pool(string key)
    {
        if (!GameObjectPool.IsExistPrefab(key) && Templates.Get(key) is { } template && template.GetComponent<IPoolable>() is not null)
            GameObjectPool.AddGameObject(key, template, false);
    }

    // The story lives across scene loads, so the title's cut keeps running into the stage and back.
    private static void EnsureStory()
    {
        if (VNScriptController.Instance is not null)
            return;
        var story = new GameObject("Story");
        story.AddComponent<VNScriptController>();
        // Applies the player's volume and vibration settings to the sound every frame, as the settings popup edits them.
        story.AddComponent<VNMusic>();
        story.AddComponent<StoryStarter>();
        GaleObject.KeepAcrossSceneLoads(story);
        GaleObject.KeepAcrossSceneLoads(KQStoryTalk.Create().GameObject);
        GaleObject.KeepAcrossSceneLoads(StoryCanvas().GameObject);
        var loading = Canvas("Loading", LOADINGCANVASORDER);
        LoadingCanvas = loading;
        GaleObject.KeepAcrossSceneLoads(loading.GameObject);
    }

    /// <summary>The loading indicator's canvas: above everything, the story's popups included.</summary>
    public const int LOADINGCANVASORDER = 60;

    private static readonly RuntimeValue<RectTransform?> _loadingCanvas = new(null);
    private static readonly RuntimeValue<GameObject?> _loading = new(null);

    private static RectTransform? LoadingCanvas
    {
        get => _loadingCanvas.Value;
        set => _loadingCanvas.Value = value;
    }

    private static GameObject? LoadingPart
    {
        get => _loading.Value;
        set => _loading.Value = value;
    }

    /// <summary>Whether the loading indicator covers the screen now.</summary>
    public static bool IsLoadingShown => LoadingPart is { IsAlive: true };

    // The loading indicator covers the screen from the story's start of a scene load until the scene is in; over a
    // stage, until the stage is built and its HUD shows it (StageReveal takes it down then).
    private static void ShowLoading(string scene)
    {
        if (LoadingPart is { IsAlive: true } || LoadingCanvas is not { IsAlive: true } canvas)
            return;
        LoadingPart = Part(ASSETIDPACK.POPUPS_KQLOADING, canvas);
        if (LoadingPart is not null)
            KQMarks.Raise(KQMarks.LOADING);
    }

    private static void HideLoading(string scene)
    {
        if (scene == SCENE_Stage.SCENENAME && GaleObject.FindFirst<StageReveal>() is { IsRevealed: false })
            return;
        TakeDownLoading();
    }

    private static void TakeDownLoading()
    {
        if (LoadingPart is { IsAlive: true } shown)
            GaleObject.Destroy(shown);
        LoadingPart = null;
    }

    /// <summary>The story canvas's sorting order: above the scenes' canvases and the story's caption.</summary>
    public const int STORYCANVASORDER = 50;

    // The story canvas carries the popup stack that the revival offer, the result, the new-soldier popups and the
    // alerts open on; without it every one of them would answer FAIL at once and the run would skip to its end.
    private static VNCanvas StoryCanvas()
    {
        if (VNInitSettings.Instance is { } settings)
        {
            settings.alert ??= Templates.Get(ASSETIDPACK.POPUPS_KQALERTPOPUP);
            settings.confirm ??= Templates.Get(ASSETIDPACK.POPUPS_KQCONFIRMPOPUP);
        }
        var go = Canvas("StoryCanvas", STORYCANVASORDER).GameObject;
        go.SetActive(false);
        var canvas = go.AddComponent<VNCanvas>();
        go.SetActive(true);
        canvas.MakeLayers(new VNLayers());
        // The story's caption takes its own taps; the canvas's full-screen touch panel would take the scenes' clicks.
        canvas.GetComponentInChildren<VNTouchPanel>(true)?.GameObject.SetActive(false);
        return canvas;
    }

    // Runs the title cut's program once the controller is up. The cut's dialog presentation is not needed to reach
    // the start button, so the program runs on its own rather than through a cut runner that insists on it.
    private sealed class StoryStarter : GaleBehaviour
    {
        protected override void OnStart()
        {
            base.OnStart();
            if (!Assets.TryLoad<VNCut>(TITLECUT, out var cut))
            {
                Log.Error("No story cut: " + TITLECUT);
                return;
            }
            if (VNScriptController.Script is { } script)
            {
                script.SurvivesSceneLoads = true;
                script.OnLoadStart += ShowLoading;
                script.OnLoaded += HideLoading;
            }
            VNScriptController.RunCode(cut.CompiledCode, cut.Name, null);
            VNScriptController.SetBool(VNVARNAMES.GLOBALVARS_FIRSTRUN, IsFirstRun);
        }
    }

    // The game's canvases scale a 1280 × 720 layout and are never narrower nor shorter than it: a wide phone gives
    // them more width and a tablet more height, so nothing laid out in the reference frame leaves the screen.
    internal static RectTransform Canvas(string name, int order)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.SortingOrder = order;
        var scaler = canvas.GameObject.AddComponent<CanvasScaler>();
        scaler.Mode = CanvasScaleMode.ScaleWithScreen;
        scaler.ReferenceResolution = REFERENCE;
        scaler.MatchMode = ScreenMatchMode.Expand;
        canvas.GameObject.AddComponent<UiHitTester>();
        return canvas.RectTransform;
    }

    /// <summary>A HUD part made from its registered template under <paramref name="parent"/>; none, logged, without a template.</summary>
    internal static GameObject? Part(string key, RectTransform parent)
    {
        var part = Templates.Instantiate(key, parent);
        if (part is null)
            Log.Warning("No template: " + key);
        return part;
    }

    /// <summary>A stage layer root of that key; with an area, it is also a spawn area over it.</summary>
    public static Transform Root(string key, Rect? area)
    {
        var go = new GameObject(key);
        go.SetActive(false);
        go.AddComponent<LayerRoot>().customLayerName = key;
        if (area is { } a)
        {
            go.Transform.Position = new Vector3(a.x, a.y, 0f);
            go.AddComponent<PlayerSpawnArea>().size = a.Size;
        }
        go.SetActive(true);
        return go.Transform;
    }

    // The pool takes templates once it is up, before the scene roots ask it for their instances.
    [ExecutionOrder(-60000)]
    private sealed class PoolFiller : GaleBehaviour
    {
        protected override void OnStart()
        {
            base.OnStart();
            PoolTemplates();
        }
    }

    /// <summary>Frames and unscaled seconds after the level starts before the stage shows: the HUD's binders poll
    /// every 1/30 s, and the wave banner's text, the cards and their pictures take a few polls to fill in.</summary>
    public const int STAGEREVEALFRAMES = 3;
    public const float STAGEREVEALSEC = 0.15f;

    /// <summary>Unscaled seconds the stage waits for its level to start before it shows as it stands.</summary>
    public const float STAGESTARTTIMEOUT = 3f;

    // Shows the stage once it is built: the loading indicator stays over the black field, the empty row and the
    // blank banner of the first frames until the level has started and the HUD has filled in, then goes, and the
    // stage's capture mark is raised.
    private sealed class StageReveal : GaleBehaviour
    {
        private int _frames = -1;
        private float _seconds;
        private float _waited;

        public bool IsRevealed { get; private set; }

        protected override void OnCreate()
        {
            base.OnCreate();
            this.InitComponents();
        }

        protected override void OnUpdate()
        {
            base.OnUpdate();
            if (IsRevealed)
                return;
            var dt = Time.UnscaledDeltaTime;
            _waited += dt;
            if (_frames >= 0)
            {
                _frames++;
                _seconds += dt;
            }
            if (_frames >= STAGEREVEALFRAMES && _seconds >= STAGEREVEALSEC)
                Reveal();
            else if (_frames < 0 && _waited >= STAGESTARTTIMEOUT)
            {
                Log.Warning("The stage started no level in time; it shows as it stands.", GameObject);
                Reveal();
            }
        }

        [MsgBinding(Messages.StartLevel)]
        private void StartLevel(MessageReceiver.Args? args, object? sender)
        {
            if (_frames < 0)
                _frames = 0;
        }

        private void Reveal()
        {
            IsRevealed = true;
            TakeDownLoading();
            KQMarks.Raise(KQMarks.STAGE);
        }
    }

    // Raises a capture mark once its scene is running; a title after the first is also the title again.
    private sealed class Marker : GaleBehaviour
    {
        public string moment = "";

        protected override void OnStart()
        {
            base.OnStart();
            KQMarks.Raise(moment);
            if (moment == KQMarks.TITLE && ScreenCapture.Marks.Count(KQMarks.TITLE) > 1)
                KQMarks.Raise(KQMarks.TITLEAGAIN);
        }
    }
}
