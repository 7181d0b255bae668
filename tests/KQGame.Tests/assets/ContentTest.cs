using Gale;
using KQGame;
using ZEK;
using ZEK.GaleExt;
using ZEK.Lumora;

/// <summary>Base of the content tests: the headless host on the game's real asset root, with the real tables loaded.</summary>
public abstract class ContentTest : GameTest
{
    public static readonly string AssetRoot = FindAssetRoot();

    protected ContentTest(bool loadTables = true)
        : base(false, AssetRoot)
    {
        if (loadTables)
            LoadTables(Text(ASSETIDPACK.RES_COMMON_JSON), Text(ASSETIDPACK.RES_DATAS_JSON));
    }

    /// <summary>The back key as the player presses it: the keyboard's Escape, or the pad's back button; then two frames.</summary>
    protected void PressBack(bool pad)
    {
        if (pad)
        {
            Host.Input.Gamepad(0).Connect();
            Host.Input.Gamepad(0).Tap(Gale.GamepadButton.Select);
        }
        else
            Host.Input.Tap(Gale.KeyCode.Escape);
        Host.Step(2);
    }

    /// <summary>The story as a test of the real scenes leaves it: resumed when it waits, and reset.</summary>
    protected static void ResetStory()
    {
        if (VNFrame.IsPausing)
            VNFrame.Resume(false);
        VNFrame.ResetGame(false);
    }

    protected static string Text(string key) => AssetLoader.LoadAsset<TextAsset>(key)?.GetDecodedString() ?? throw new FileNotFoundException(key);

    /// <summary>The string constants of a static class whose names start with the prefix.</summary>
    protected static IEnumerable<string> Constants(Type table, string prefix = "") =>
        table.GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string) && f.Name.StartsWith(prefix, StringComparison.Ordinal))
            .Select(f => (string)f.GetRawConstantValue()!);

    /// <summary>A template's copy under a fresh canvas, with the update loop its binders run on.</summary>
    protected static Gale.GameObject OnCanvas(string key)
    {
        new Gale.GameObject("updater").AddComponent<ZEK.GaleExt.CustomUpdateManager>();
        var canvas = new Gale.GameObject("UI");
        canvas.AddComponent(typeof(Gale.RectTransform));
        canvas.AddComponent<Gale.Canvas>();
        var go = Gale.Templates.Instantiate(key)!;
        go.Transform.SetParent(canvas.Transform, false);
        return go;
    }

    /// <summary>The game's scenes registered and its random numbers seeded with 7, as a seeded run starts.</summary>
    protected static void StartSeeded()
    {
        KQScenes.Register();
        ZEKUtil.SeedRandomness(7, Application.TimeProvider);
        GaleRandom.InitState(7);
    }

    /// <summary>
    /// The real title, its platform services (the play centre over <paramref name="playGames"/>) coming up after its
    /// first frame as they do when the game starts; <paramref name="saved"/> saves the profile first, so it is no first run.
    /// </summary>
    protected void OpenTitle(LocalPlayGames playGames, bool saved)
    {
        _ = Frame.User;
        if (saved)
            Await(Frame.SaveGame());
        Scenes.Load(SCENE_Title.SCENENAME);
        Host.Step(30);
        Await(PlatformStartup.StartAsync(new AdAdmob(false), KQInit.ADCONFIG, ADNAMES.INTERSTAGE, ADNAMES.REWARDRETRY, KQInit.ADINTERVALMINUTES,
            new AnalyticsPlugin(), new PlayCenterGPGS(false, false, playGames), KQInit.PLAYCENTERCONFIG));
        Host.Step(5);
    }

    /// <summary>Every component of a type under an object, inactive ones too.</summary>
    protected static List<T> AllUnder<T>(Gale.GameObject go)
        where T : class
    {
        var list = new List<T>();
        go.GetComponentsInChildren(list, true);
        return list;
    }

    private static string FindAssetRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "ZEK.slnx")))
                return Path.Combine(dir.FullName, "game", "assets");
        }
        throw new DirectoryNotFoundException("repository root");
    }
}
