/*
 * Holds the words by which console scripts call host functions, plus a script text kept per run.
 * RemoteConsoleClientScript registers the level, experience, hit point and currency names, so
 * changing one of those values changes what a script must write.
 */
namespace ZEK.GaleExt;

/// <summary>Command names of the console's record-and-replay and game-debugging scripts.</summary>
public static class RCSDef
{
    /// <summary>
    /// Same text as RCDef.ERASEALLDATAS, though that one names a message and this one a script
    /// command.
    /// </summary>
    public const string CMDFUNC_ERASEALLDATAS = "eraseAllDatas";
    public const string CMDFUNC_WRITESAVEDATA = "writeSaveData";
    public const string CMDFUNC_WAITSCENE = "scene";
    public const string CMDFUNC_WAITPOPUP = "popup";
    public const string CMDFUNC_ACT_TAP = "tap";
    public const string CMDFUNC_ACT_TAPREPEAT = "tapRepeat";
    public const string CMDFUNC_ACT_CANCELTAPS = "cancelTaps";
    public const string CMDFUNC_ACT_PRESS = "press";
    public const string CMDFUNC_ACT_RELEASE = "release";
    public const string CMDFUNC_ACT_CLICK = "click";
    public const string CMDFUNC_ACT_TOGGLE = "toggle";
    public const string CMDFUNC_ACT_PRESSINLIST = "pressInList";
    public const string CMDFUNC_ACT_CLICKINLIST = "clickInList";
    public const string CMDFUNC_SYNCCLIENTVARS = "syncClientVars";
    public const string SETLEVEL = "setLevel";
    public const string GETLEVEL = "getLevel";
    public const string ADDEXP = "addExp";
    public const string RECOVERYHP = "recoveryHP";
    public const string GETHP = "getHP";
    public const string ADDHP = "addHP";
    public const string CMDFUNC_ADDUSERGOLDS = "addUserGolds";
    public const string CMDFUNC_ADDUSERTICKETS = "addUserTickets";
    public const string CMDFUNC_ADDUSERGEMS = "addUserGems";
    /// <summary>
    /// Scripts must write "addUserCaches", while the amount goes to the user's "coins" parameter.
    /// </summary>
    public const string CMDFUNC_ADDUSERCOINS = "addUserCaches";

    /// <summary>
    /// Read and written only through PRECODE; it starts empty, so a reader needs no null check.
    /// </summary>
    private static readonly Gale.RuntimeValue<string> _preCode = new(string.Empty);

    /// <summary>Script text set before a console script; empty, and each run has its own.</summary>
    public static string PRECODE
    {
        get => _preCode.Value;
        set => _preCode.Value = value;
    }
}
