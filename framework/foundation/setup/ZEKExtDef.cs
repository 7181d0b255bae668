namespace ZEK.GaleExt;

/// <summary>
/// The framework's constants: locales and platforms, asset and folder names, sorting orders, the execution orders of
/// the framework's components and a few numeric defaults.
/// </summary>
public static class ZEKExtDef
{
    /// <summary>Seconds a polling wait sleeps between two checks.</summary>
    public const float DEFAULT_THREADSLEEPTIME = 0.02f;

    public const string DEFAULTTAG = "Untagged";
    public const string FOLDER_OUTPUT = "Output/";
    public const string FOLDER_JSON = "Json/";
    public const string FOLDER_RESOURCES = "Resources/";
    public const string PREFABPATH = "Assets/ZEKFabrica/Bootstrap/Prefabs/";
    public const string IDSCRIPTSFOLDER = "IDScripts";

    /// <summary>The time-key asset of the time cascade.</summary>
    public const string TIMEKEYS = "WTimekeys";
    public const string TEAMDEFINES = "WTeamDefines";
    public const string DEFAULTSETUPASSET = "ZEKSetup";
    public const string SHADERLISTASSET = "WShaderList";
    public const string UISIGNALLISTASSET = "UISignalList";

    public const int DEFAULT_SOUNDSOURCECOUNT = 32;
    public const int LIMITCOUNTPERCLIP = 16;
    public const float MINFOCUSBLUR = 0.0f;
    public const float MAXFOCUSBLUR = 5.0f;

    public const int SORTINGORDER_LOCKPANEL = 990;
    public const int SORTINGORDER_SCREENFADER = 19999;
    public const int SORTINGORDER_SCREENIMGTRANSITION = 19998;

    public const int DEFAULTSLOTCOUNTFORCRAFTING = 4;
    public const float MINZOOM = 0.1f;
    public const float MAXZOOM = 5.0f;
    public const float PROCAM2D_INFLUENCE_MIN = 0.0f;
    public const float PROCAM2D_INFLUENCE_MAX = 1.0f;
    public const float PROCAM2D_INFLUENCE_SEC = 1.0f;
    public const string CAMPOINT_NAMEPOSTFIX = "_Cam";
    public const float PROCAM2D_CULLINGDISTANCE = 10.0f;

    /// <summary>Seconds of a default vibration.</summary>
    public const float DEFVIBRATIONSEC = 0.3f;
    public const string TESTPLAYERSYMBOLPREFIX = "WTESTPLAYER_";

    // Execution orders: lower runs first in creation, enabling and every per-frame call; 0 for everything else.
    public const int EXECUTIONORDER_SIMPLEINJECTIONLOADER = -160000;
    public const int EXECUTIONORDER_FEEDBACKMANAGER = -100000;
    public const int EXECUTIONORDER_MODALPANEL = -55000;
    public const int EXECUTIONORDER_SCREENFADER = -54999;
    public const int EXECUTIONORDER_SCREENIMGTRANSITION = -54998;
    public const int EXECUTIONORDER_OBJECTMANAGERS = -53400;
    public const int EXECUTIONORDER_TOOLTIPMANAGER = -53200;
    public const int EXECUTIONORDER_LAYERROOT = -49000;
    public const int EXECUTIONORDER_TRANSFORMKEY = -39000;
    public const int EXECUTIONORDER_SIMPLETEXTLOADER = -30010;
    public const int EXECUTIONORDER_GAMEOBJECTPOOL = -15100;
    public const int EXECUTIONORDER_ASSETMAPPER = -12000;
    public const int EXECUTIONORDER_ASSETMAPPERSUBBOX = -10000;
    public const int EXECUTIONORDER_FAKEDOFSETTING = -5000;
    public const int EXECUTIONORDER_ZEKCUSTOMUPDATER = -5000;
    public const int EXECUTIONORDER_CAMPOINTMANAGER = -9;
    public const int EXECUTIONORDER_FAKELIGHT = -5;
    public const int EXECUTIONORDER_CASCADECOLORCHANGER = -1;
    public const int EXECUTIONORDER_CASCADESORTINGLAYER = 0;
    public const int EXECUTIONORDER_CASCADETIME = 0;
    public const int EXECUTIONORDER_SPRITEANIMATOR = 0;
    public const int EXECUTIONORDER_SPRITEANIMATORSYNC = 1;
    public const int EXECUTIONORDER_SPINETRANSPARENCY = 3000;
    public const int EXECUTIONORDER_RTBLITTER = 20000;
    public const int EXECUTIONORDER_INTERVALCOUNTER = 65000;

    /// <summary>The preference key of a test language setting; fixed when the class is first used.</summary>
    public static readonly string TESTLANGSETTING = "_testlang";

    /// <summary>Text locales. <see cref="AUTO"/> stands for the system locale wherever a locale is asked for.</summary>
    public enum LOCALE
    {
        UNKNOWN = -1,
        EN = 0,
        KO = 1,
        JA = 2,
        CH = 3,
        FR = 4,
        GE = 5,
        IT = 6,
        SP = 7,
        RU = 8,
        HU = 9,
        AUTO = 999,
    }

    /// <summary>Online platforms a build can sign in to.</summary>
    public enum PLATFORM
    {
        NONE = 0,
        GPGS = 1,
        APPLE = 2,
        GAMECENTER = 3,
        MOBILE = 4,
        STEAM = 5,
        NINTENDOSWITCH = 6,
        XBOX = 7,
        PS4 = 8,
        PS5 = 9,
        GALEONLINE = 10,
    }
}
