using System.Globalization;
using Gale;
using ZEK.Script;

namespace ZEK.GaleExt;

/// <summary>
/// The framework's entry point. The engine calls <see cref="Setup"/> once before the first scene loads and
/// <see cref="InitializeObjects"/> once after the first scene's objects were created; <see cref="Boot"/> wires both
/// to a running engine. Start-up reads the setup asset "ZEKSetup" and brings the framework's shared state into working
/// order; the game plugs in through the <see cref="IZEKInitializer"/> the asset names.
/// </summary>
public static partial class ZEKAppStarter
{
    private const string NOSETUP = "No ZEK-Setup file.";
    private const string NOSHADERLIST = "No ShaderList File.";
    private const string NOSHADER = "No Shader in projects.";
    private const string NOINITIALIZER = "Initializer class is not usable. - ";

    private static readonly Action<Scene, LoadMode> _firstSceneLoaded = FirstSceneLoaded;
    private static readonly Action<Scene, LoadMode> _cropCams = CropCams;
    private static readonly Action<Scene, LoadMode> _resizeCams = ResizeCams;
    private static readonly Action<Scene, LoadMode> _bootObjects = BootObjects;

    private static readonly RuntimeValue<IZEKInitializer?> _init = new(default);

    private static IZEKInitializer? RunInitializer
    {
        get => _init.Value;
        set => _init.Value = value;
    }

    /// <summary>The game's initializer made from the setup asset, or null.</summary>
    public static IZEKInitializer? Initializer => RunInitializer;

    /// <summary>
    /// Wires start-up to the running engine: <see cref="Setup"/> now, and once the first scene's objects exist (after
    /// the first-scene call of the initializer) the device record is reset and <see cref="InitializeObjects"/> runs.
    /// Call it once, before the first scene is loaded.
    /// </summary>
    public static void Boot()
    {
        Setup();
        if (!Application.IsPlaying)
            return;
        Scenes.SceneLoaded -= _bootObjects;
        Scenes.SceneLoaded += _bootObjects;
    }

    /// <summary>Starts a run in one scene, without start-up (<c>--scene</c>): the base library connected, then the scene loaded.</summary>
    public static void StartScene(string name)
    {
        ConnectBaseLibrary();
        Scenes.Load(name);
    }

    /// <summary>Brings the framework's shared state into working order from the setup asset; see the class remarks.</summary>
    public static void Setup()
    {
        SimpleLexer.UseCache = true;
        SimpleLexer.ResetLexerCache();
        UseInvariantCulture();
        ConnectBaseLibrary();
        InitDefaultStatTypes();
        var isPlaying = Application.IsPlaying;

        var setup = LoadSetup();
        if (setup is null)
        {
            Log.Error(NOSETUP);
            return;
        }
        if (isPlaying)
        {
            if (!Assets.TryLoad<ShaderList>(ZEKExtDef.SHADERLISTASSET, out var shaders))
            {
                Log.Error(NOSHADERLIST);
                return;
            }
            if (shaders.Count < 1)
                Log.Error(NOSHADER);
            shaders.WarmAll();
            Application.RunInBackground = setup.RunInBackground;
        }

        RunInitializer = setup.InitializeClass();
        if (RunInitializer is null && !string.IsNullOrEmpty(setup.initializerClassName))
            Log.Error(NOINITIALIZER + setup.initializerClassName);
        RunInitializer?.InitPre();

        RegisterStatTypes(setup.StatTypes);
        if (setup.Values is { } values)
            ParamCenter.InitValuesFromJson(values.GetDecodedString(), AssetName(values), values.FileName());
        if (setup.Ranges is { } ranges)
            ParamCenter.InitRangeFromJson(ranges.GetDecodedString(), AssetName(ranges), ranges.FileName());
        if (setup.Charts is { } charts)
            LoadCharts(charts);
        if (setup.Texts is { } texts)
            LoadTexts(texts);

        SimpleUIController.DefAlert = setup.AlertPopup;
        SimpleUIController.DefAlertWithImage = setup.AlertWithImagePopup;
        SimpleUIController.DefConfirm = setup.ConfirmPopup;
        SimpleUIController.DefConfirmWithImage = setup.ConfirmWithImagePopup;
        SimpleUIController.DefIndicator = setup.Indicator;

        Inject(setup.InjectionMap);
        RunInitializer?.InitPost();
        if (!isPlaying)
            return;

        if (setup.UseLunarConsole)
            LogConsole.Create();
        // After InitPost on purpose: the asset's switches win over whatever the game set.
        ApplyLogSwitches(setup);
        Scenes.SceneLoaded -= _firstSceneLoaded;
        Scenes.SceneLoaded += _firstSceneLoaded;
    }

    /// <summary>Applies the screen, camera, frame-rate, timing and power settings and makes the managers the setup asset asks for.</summary>
    public static void InitializeObjects()
    {
        if (!Application.IsPlaying)
            return;
        var setup = LoadSetup();
        if (setup is null)
        {
            Log.Warning(NOSETUP);
            return;
        }
        if (setup.SetResolution)
        {
            if (setup.FixedResolution)
                DeviceSetting.SetResolutionFixed(setup.Width, setup.Height, setup.IsFullscreen);
            else
                DeviceSetting.SetResolution(setup.Width, setup.Height, setup.MatchHeight, setup.IsFullscreen);
        }

        Scenes.SceneLoaded -= _cropCams;
        Scenes.SceneLoaded -= _resizeCams;
        var camHandler = setup.IsCrop ? _cropCams : _resizeCams;
        Scenes.SceneLoaded += camHandler;
        var loaded = Scenes.LoadedScenes;
        for (var i = 0; i < loaded.Count; i++)
            camHandler(loaded[i], LoadMode.Single);

        ApplyFrameSettings(setup);
        DeviceSetting.GraphicProfile = setup.ZEKGraphicsProfile;
        if (!setup.EnableScreenSleep)
            Screen.NeverSleep = true;

        CascadeTimeManager.Init();
        if (setup.UseAudioManager)
        {
            AudioManager.Init(setup.Is2DAudioMode, setup.Poly, setup.LimitCountPerClip, setup.MasterVolume, setup.MusicVolume,
                setup.SoundVolume, setup.UseAttenuation, 0.1f);
        }
        if (setup.UseQuestManager)
            QuestManager.Init(setup.QuestGroups, setup.QuestCheckTime, setup.QuestReverse, setup.QuestMeterPerPixel);
        if (setup.UseScheduleManager)
            ScheduleController.Init();
        if (setup.UseGlobalTimer)
            GlobalMultiTimer.Init();
        if (setup.UseFarmingTimer)
            FarmingUpdator.Init();
    }

    /// <summary>The scene-loaded handler armed by <see cref="Setup"/>: calls the initializer's first-scene step once, then detaches.</summary>
    public static void FirstSceneLoaded(Scene scene, LoadMode mode)
    {
        Scenes.SceneLoaded -= _firstSceneLoaded;
        RunInitializer?.InitObjectsOnFirstSceneLoaded();
    }

    /// <summary>The frame rate, vertical sync and fixed step of the setup asset.</summary>
    internal static void ApplyFrameSettings(ZEKSetup setup)
    {
        DeviceSetting.FPS = setup.FPS;
        if (setup.VSync)
            Screen.VSyncCount = VSyncCountFor(DeviceSetting.FPS);
        // From the asset's own value, not the clamped device one; no frame rate gives no step to derive.
        if (setup.SyncFixedUpdateTime && setup.FPS > 0)
            Time.FixedDeltaTime = 1f / setup.FPS;
    }

    /// <summary>Vertical blanks per frame for a frame rate: 60 / fps in whole numbers, 0 for no frame rate.</summary>
    internal static int VSyncCountFor(int fps) => fps > 0 ? 60 / fps : 0;

    private static void BootObjects(Scene scene, LoadMode mode)
    {
        Scenes.SceneLoaded -= _bootObjects;
        DeviceSetting.EnterPlayMode();
        InitializeObjects();
    }

    private static ZEKSetup? LoadSetup() =>
        GaleRuntime.Current is not null && Assets.TryLoad<ZEKSetup>(ZEKExtDef.DEFAULTSETUPASSET, out var setup) ? setup : null;

    private static void UseInvariantCulture()
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
    }

    /// <summary>
    /// Connects the base library to the running engine: its log lines and exception reports go to the engine log, its
    /// clock is the runtime's, and a seeded run (<c>--seed</c>) seeds its random numbers and clock seeds. Start-up
    /// (<see cref="Setup"/>) and <see cref="StartScene"/> call it; a test host without start-up calls it once its
    /// runtime has started.
    /// </summary>
    public static void ConnectBaseLibrary()
    {
        ZEKClock.Provider = Application.TimeProvider;
        // A seeded run (--seed) repeats the library's random numbers and clock seeds as well as the engine's.
        if (GaleRuntime.Current?.Options.Seed is { } seed)
            ZEKUtil.SeedRandomness(seed, Application.TimeProvider);
        EngineLog.Sink = static (type, message) =>
        {
            switch (type)
            {
                case WLogManager.LOGTYPE.LOG:
                    Log.Info(message);
                    break;
                case WLogManager.LOGTYPE.WARNING:
                    Log.Warning(message);
                    break;
                default:
                    Log.Error(message);
                    break;
            }
        };
        EngineLog.ExceptionSink = static e => Log.Exception(e);
    }

    private static void ApplyLogSwitches(ZEKSetup setup)
    {
        BaseStat.EnableLogWarning = setup.StatLogChanging;
        ParamCenter.EnableLogWarning = setup.ParamCenterLogWarning;
        UpgradableParameter.EnableLogWarning = setup.UpgradableParameterShowWarning;
    }
}
