using Gale;
using ZEK.GaleExt;
using ZEK.Lumora;

/// <summary>
/// The game's initializer: loads the data tables into the parameter center and the record registries, registers
/// the formulas and effect classes, renders 720 pixels high at the screen's aspect, and starts adverts, analytics
/// and play services in the background.
/// </summary>
public class KQInit : IZEKInitializer
{
    public const int SCREENHEIGHT = 720;
    public const int ADINTERVALMINUTES = 2;
    public const string PLAYCENTERCONFIG = "PlayCenterConfig";
    public const string ADCONFIG = "AdConfig";

    public Vector2Int screenSize;

    public void InitPre()
    {
    }

    public void InitPost()
    {
        BaseStat.EnableLogWarning = false;
        UpgradableParameter.EnableLogWarning = false;
        GameFrame.Current.WatchSettingsWrites();

        LoadContent();
        VNSettingInfo.DEFAULTMUSICVOLUME = 0.5f;

        screenSize = ScreenSizeFor(Screen.Width, Screen.Height);
        // Phones always run full screen; a desktop window keeps the mode the player started it in.
        Screen.SetResolution(screenSize.x, screenSize.y, Application.Platform == RuntimePlatform.Android || Screen.FullScreen);

        InitExtension().Forget();
    }

    public void InitObjectsOnFirstSceneLoaded()
    {
    }

    /// <summary>The tables, the project's layers and every object template of the game's content.</summary>
    public static void LoadContent()
    {
        LoadTables();
        KQLayers.Apply(ProjectSettings.Current);
        KQTemplates.RegisterGame();
    }

    /// <summary>Loads "common.json" and "datas.json" into the parameter center and the record registries, and registers the formulas and effect classes.</summary>
    public static void LoadTables()
    {
        var common = AssetLoader.LoadAsset<TextAsset>(ASSETIDPACK.RES_COMMON_JSON, true, ZEKExtDef.LOCALE.AUTO).GetDecodedString();
        ParamCenter.InitValuesFromJson(common, "values", ASSETIDPACK.RES_COMMON_JSON);
        ParamCenter.InitRangeFromJson(common, "ranges", ASSETIDPACK.RES_COMMON_JSON);

        var datas = Assets.Load<TextAsset>(ASSETIDPACK.RES_DATAS_JSON).GetDecodedString();
        LoadGroup<CharacterValue>(datas, "characters");
        LoadGroup<StageValue>(datas, "stages");
        LoadGroup<ItemValue>(datas, "items");
        LoadGroup<RouletteValue>(datas, "roulette");
        LoadGroup<StatEffectValue>(datas, "statEffects");

        KQFomulas.Init();
        SEUpBase.RegisterAll();
    }

    /// <summary>
    /// (width, 720) with the width keeping the screen's aspect, in single precision, truncated, and held to a width a
    /// window can be: a window far taller than wide is made 1 × 720, where the canvases keep the landscape layout at
    /// its width, and one far wider than tall 16,384 × 720.
    /// </summary>
    public static Vector2Int ScreenSizeFor(int width, int height) => Screen.SizeAtShape(width, height, SCREENHEIGHT, matchHeight: true);

    private static void LoadGroup<T>(string json, string group)
        where T : class, IStatParams, new()
    {
        ParamCenter.AddParametersFromJson(json, group, group, ASSETIDPACK.RES_DATAS_JSON);
        ParamGroupManager<T>.Create(group, true);
    }

    // Each step waits for the one before; a failed step leaves the later ones out and the game goes on without them.
    private static async Task InitExtension()
    {
        try
        {
            await PlatformStartup.StartAsync(new AdAdmob(false), ADCONFIG, ADNAMES.INTERSTAGE, ADNAMES.REWARDRETRY, ADINTERVALMINUTES,
                new AnalyticsPlugin(), new PlayCenterGPGS(false, false), PLAYCENTERCONFIG);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error("Platform services did not start. (" + e.Message + ")");
        }
    }
}
