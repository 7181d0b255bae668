namespace ZEK.Script;

/// <summary>Constants of the script language: limits, directive words, type names, reserved words, built-in names and error codes.</summary>
public static class SDef
{
    // Limits and flags.
    public const int MAXSTACKSIZE = 128;
    public const int MAXPARAMCOUNT = 9;
    public const int SECUREDNUMBER = 1;
    public const int BASEERRORLEVEL = 1;

    // Preprocessor directives.
    public const string PREPROCESSOR_PID = "#pid";
    public const string PREPROCESSOR_SID = "#sid";
    public const string PREPROCESSOR_INCLUDE = "#include";

    // Type names answered by "type".
    public const string STR_NONE = "none";
    public const string STR_NULL = "null";
    public const string STR_BOOL = "bool";
    public const string STR_NUMBER = "number";
    public const string STR_STRING = "string";
    public const string STR_TABLE = "table";

    // Reserved words of the base interpreter, in registration order.
    public const string RESERVED_GLOBAL = "global";
    public const string RESERVED_STATIC = "static";
    public const string RESERVED_LOCAL = "local";
    public const string RESERVED_WAIT = "wait";
    public const string RESERVED_WAITUNTIL = "until";
    public const string RESERVED_WAITIF = "waitIf";
    public const string RESERVED_DELAY = "delay";
    public const string RESERVED_IF = "if";
    public const string RESERVED_GOTO = "goto";
    public const string RESERVED_THEN = "then";
    public const string RESERVED_ELSE = "else";
    public const string RESERVED_ENDIF = "endIf";
    public const string RESERVED_EXIT = "exit";
    public const string RESERVED_WHILE = "while";
    public const string RESERVED_ENDWHILE = "endWhile";
    public const string RESERVED_FOR = "for";
    public const string RESERVED_ENDFOR = "endFor";
    public const string RESERVED_BREAK = "break";
    public const string RESERVED_EACH = "each";
    public const string RESERVED_ENDEACH = "endEach";
    public const string RESERVED_LOAD = "load";
    public const string RESERVED_CALL = "call";
    public const string RESERVED_FUNC = "func";
    public const string RESERVED_ENDFUNC = "endFunc";
    public const string RESERVED_RETURN = "return";
    public const string RESERVED_STARTTALK = "startTalk";
    public const string RESERVED_ENDTALK = "endTalk";
    public const string RESERVED_REMOVEFUNC = "removeFunc";
    public const string RESERVED_SYNCFROM = "syncFrom";
    public const string RESERVED_SYNCTO = "syncTo";
    public const string RESERVED_SYNCFROMALL = "syncFromAll";
    public const string RESERVED_SYNCTOALL = "syncToAll";
    public const string RESERVED_SHAREFROM = "shareFrom";
    public const string RESERVED_SHARETO = "shareTo";

    // Built-in host functions of the base interpreter.
    public const string CMDFUNC_THREAD = "thread";
    public const string CMDFUNC_INVOKE = "invoke";
    public const string CMDFUNC_INVOKEPID = "invokePID";
    public const string CMDFUNC_PRINT = "print";
    public const string CMDFUNC_MSG = "msg";
    public const string CMDFUNC_SIZE = "size";
    public const string CMDFUNC_RANGE = "range";
    public const string CMDFUNC_TYPE = "type";
    public const string CMDFUNC_SORT = "sort";
    public const string CMDFUNC_EVAL = "eval";
    public const string CMDFUNC_TOLOWER = "toLower";
    public const string CMDFUNC_TOUPPER = "toUpper";
    public const string CMDFUNC_AT = "at";
    public const string CMDFUNC_PROPERTY = "property";
    public const string CMDFUNC_RANDOM = "random";
    public const string CMDFUNC_FLOOR = "floor";
    public const string CMDFUNC_ROUND = "round";
    public const string CMDFUNC_POW = "pow";
    public const string CMDFUNC_SHUFFLE = "shuffle";

    // Names kept for hosts; the base interpreter registers none of them.
    public const string CMDFUNC_DEFAULT = "defalut";
    public const string CMDFUNC_ENC = "enc";
    public const string CMDFUNC_DEC = "dec";
    public const string CMDFUNC_PAUSE = "pause";
    public const string CMDFUNC_RESUME = "resume";
    public const string CMDFUNC_SCREENWIDTH = "screenWidth";
    public const string CMDFUNC_SCREENHEIGHT = "screenHeight";

    // Error codes of error records.
    public const int SSERR_NONE = 0;
    public const int SSERR_SYNTAXERROR = 1;
    public const int SSERR_NOTEXISTNODE = 2;
    public const int SSERR_UNKNOWN = 3;
    public const int SSERR_VARDONTDECLARE = 4;
    public const int SSERR_VARNAMEISALREADYEXIST = 5;
    public const int SSERR_NOTEXISTFUNCTION = 6;
    public const int SSERR_NOTEXISTLABEL = 7;
    public const int SSERR_FUNCNAMEISALREADYEXIST = 8;
    public const int SSERR_SYNTAXERROR_IFNOTCLOSED = 10;
    public const int SSERR_SYNTAXERROR_FORNOTCLOSED = 11;
    public const int SSERR_SYNTAXERROR_FORMISSASSIGNOPEATOR = 12;
    public const int SSERR_SYNTAXERROR_FOREACHMISSCOLONOPEATOR = 13;
    public const int SSERR_SYNTAXERROR_FOREACHNOTTABLE = 14;
    public const int SSERR_CANNOTADDOPERATION = 15;
    public const int SSERR_CANNOTSUBOPERATION = 16;
    public const int SSERR_CANNOTMULOPERATION = 17;
    public const int SSERR_CANNOTDIVOPERATION = 18;
    public const int SSERR_ZERODIVIDE = 20;
    public const int SSERR_FILENOTEXIST = 25;
    public const int SSERR_STACKOVERFLOW = 30;
    public const int SSERR_STACKUNDERFLOW = 31;
    public const int SSERR_OUTOFINDEX = 32;
    public const int SSERR_CANTCOMPARE_DIFFERENTTYPE = 51;
    public const int SSERR_DONTREGISTEREDFUNC = 71;
    public const int SSERR_NOTMATCHEDTYPE = 81;
    public const int SSERR_INVALIDFILENAME = 90;
    public const int SSERR_INVALIDETOKENCOMMA = 101;
    public const int SSERR_INVALIDETOKENSEMICONLON = 102;
    public const int SSERR_FUNCTIONRETURNVALUEERROR = 110;
    public const int SSERR_FUNCTIONCANNOTDELAY_RETURNTYPE = 111;
    public const int SSERR_FUNCTIONCANNOTWAIT_RETURNTYPE = 112;
    public const int SSERR_EXPRESSIONMEMORYLEAKS = 200;

    /// <summary>A frame step did more work than <see cref="SimpleScript.FrameBudget"/> without holding.</summary>
    public const int SSERR_RUNAWAYLOOP = 210;

    /// <summary>A text would grow past <see cref="SimpleScript.MaxTextLength"/> characters.</summary>
    public const int SSERR_TEXTTOOLONG = 211;

    /// <summary>A table would grow past <see cref="SimpleScript.MaxTableMembers"/> members.</summary>
    public const int SSERR_TABLETOOLARGE = 212;

    /// <summary>An exception left a statement (a host function's fault, or the process ran short of memory).</summary>
    public const int SSERR_EXCEPTION = 213;

    /// <summary>A script would hold more than its <see cref="SimpleScript.MemoryLimit"/>.</summary>
    public const int SSERR_MEMORYLIMIT = 214;

    /// <summary>Tables would nest deeper than <see cref="SimpleScript.MaxNestingDepth"/>.</summary>
    public const int SSERR_NESTINGTOODEEP = 215;

    /// <summary>A script and its forks would run more than <see cref="SimpleScript.MaxForks"/> forks at once.</summary>
    public const int SSERR_TOOMANYFORKS = 216;

    /// <summary>A script would have more than <see cref="SimpleScript.MaxDelayedCalls"/> delayed calls waiting.</summary>
    public const int SSERR_TOOMANYDELAYEDCALLS = 217;

    public const int SSERR_TERMINATE = 255;
    public const int SSERR_VARERROR_VARIABLEISNOTEXISTINPID = 800;
    public const int SSERR_NOSCRIPTWITHPID = 801;
}
