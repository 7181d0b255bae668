/*
 * Gathers the engine's fixed save names, slot numbers, limits, asset paths and script variable
 * names.
 */
namespace ZEK.Lumora;

public static partial class VNDef
{
    public static readonly string SAVEFILE = "_vnsave";
    public static readonly string BACKLOGSFILE = "_backlogs";
    /// <summary>
    /// Evaluates to "_vnsaveCommon". Static readonly fields initialize in textual order, so
    /// SAVEFILE must stay above; below this line it would still be null here and the result would
    /// be "Common".
    /// </summary>
    public static readonly string COMMONSAVEFILE = SAVEFILE + "Common";
    public static readonly string SAVEFILEINFO_EXTENSION = ".svfinfo";

    /// <summary>
    /// The quick and cloud slots lie far above 15, so neither number coincides with a slot in the 0
    /// to 15 range.
    /// </summary>
    public const int QUICKSAVESLOT = 10000;
    public const int CLOUDSAVESLOT = 20000;
    public const int MINSAVESLOT = 0;
    public const int MAXSAVESLOT = 15;

    public const int MAXSPINELAYERCOUNT = 8;
    public const float MAXANISEC = 20f;
    public const int MINBRANCHPINNO = 0;
    public const int MAXBRANCHPINNO = 16;
    public const int SHAKE_VIBRATO = 50;

    public const string EMPTYPANINAME = "-- empty --";
    public const string IGNOREADSPREF = "ignoreAds";
    public const string VNINITSETTINGS = "VNInitSettings";
    public const string MAINSCRIPTPID = "__VNSMain_";
    public const string INDENT = "    ";
    public const string ANNOTVAR = "@";
    public const string LOG_CUT = "cut";
    public const string LOGPARAM_NAME = "name";

    public const string DEFAULTASSETPATH = "Assets/ZEKFabrica/Lumora/DefaultAssets/";
    public const string PREFABPATH = "Assets/ZEKFabrica/Lumora/Prefabs/";
    public const string SCENEPATH = "Assets/ZEKFabrica/Lumora/Scenes/";

    /// <summary>
    /// The names set from a RESERVED_ constant are aliases: changing the reserved value changes
    /// both, so scripts and code using either stay in step.
    /// </summary>
    public const string DEFPOPUPRETVARAIBLE = RESERVED_POPUPRETVAR;
    public const string DEFSKIPVARAIBLE = RESERVED_SKIPVAR;
    public const string DEFSWITCHVARAIBLE = RESERVED_SWITCHVAR;
    public const string DEFMENUCANCELVAR = RESERVED_MENUCANCELVAR;
    public const string DEFCOMPTEMPVARRIABLE = "__comptemp__";
    public const string DEFWAITFORTOUCHVARAIBLE = RESERVED_WAITFORTOUCHVAR;
    public const string DEFSCHEDULEDATAVARIABLE = "__defScheduleDataVar__";
    public const string DEFMENUITEMPREFAB = "__defaultMenuItemPrefab__";
    public const string DEFACTORLIST = "__defaultActors__";
    public const string DEFSELECTEDLOADGAMESLOTIDX = "__defSelectedLoadGameSlotIdx__";
    public const string DEFUIEXTSELECTEDVNITEM = "__defUIExtSelectedVNItem__";
    public const string SIMPLEWAITHANDLE = RESERVED_WAITHANDLEVAR;
}
