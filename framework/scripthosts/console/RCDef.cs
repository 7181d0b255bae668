/*
 * Fixed port numbers and message texts for the remote console. Message kinds are matched by exact,
 * case-sensitive text, as LocalConsolePanel does with RESPONSE, so both ends must hold the same
 * values. They are compile-time constants: an assembly that uses one carries its own copy and must
 * be rebuilt when the value changes.
 */
namespace ZEK.GaleExt;

/// <summary>The remote console's ports and message names, kept for a future console client.</summary>
public static class RCDef
{
    /// <summary>
    /// The two ports differ, so both ends can listen on one machine.
    /// </summary>
    public const int SERVERPORT = 51244;
    public const int CLIENTPORT = 51245;
    public const string SEARCHCLIENT = "searchclient";
    public const string CONNECT = "conn";
    public const string CLOSE = "close";
    public const string REQINIT = "reqInit";
    public const string PLAY = "play";
    public const string DISCONNECT = "disconnect";
    /// <summary>
    /// The text sent is "command", not the constant's name; look for that word when tracing
    /// messages.
    /// </summary>
    public const string CODE = "command";
    /// <summary>
    /// In remote mode LocalConsolePanel prints param1 of a returned message only when its msg
    /// equals this text.
    /// </summary>
    public const string RESPONSE = "response";
    public const string SYNCGLOBALVARS = "syncGlobalVars";
    public const string ERASEALLDATAS = "eraseAllDatas";
    public const string REQREADDATAS = "reqReadDatas";
    public const string READDATAS = "readDatas";
    public const string WRITEDATAS = "writeDatas";
    public const string STARTRECORD = "startrecord";
    public const string STOPRECORD = "endrecord";
    public const string TRANSFERRECORDSCRIPT = "transrecord";
    public const string SCENE = "scene";
    public const string SECTION = "section";
    public const string SHOWPOPUP = "showPopup";
    public const string HIDEPOPUP = "hidePopup";
    public const string GAMEMSG = "gamemsg";
    public const string TAP = "tap";
    public const string CLICK = "click";
    public const string TOGGLE = "toggle";
    public const string CLICKINLIST = "clickinlist";
    public const string TOGGLEINLIST = "toggleinlist";
    public const string INPUT = "input";
    public const string VALUE = "value";
    public const string SCROLL = "scroll";
    public const string TIMESCALE = "timeScale";
    public const string STATLIST = "statList";
    public const string REQSTATDETAIL = "reqStatDetail";
    public const string RESSTATDETAIL = "resStatDetail";
    public const string REQGETSIMPLESCRIPTGLOBALVARS = "reqSscriptGlobalVars";
    public const string RESGETSIMPLESCRIPTGLOBALVARS = "resSscriptGlobalVars";
    public const string LOG = "log";
    public const string LOGWARNING = "logwarning";
    /// <summary>
    /// Capital E here, but "logwarning" is all lower case; the spelling matters to an exact
    /// comparison.
    /// </summary>
    public const string LOGERROR = "logError";
    public const string MSGFUNCPREFIX = "Msg_";
    public const string PLAYERPREFSPATH = "__@playerPrefsPath@__";
}
