namespace ZEK.Script;

/// <summary>What an error record's code means, in a few words for a log line.</summary>
public static class ScriptErrorText
{
    /// <summary>The words for the code; "script error" for a code without its own.</summary>
    public static string Of(int code) => code switch
    {
        SDef.SSERR_SYNTAXERROR => "syntax error",
        SDef.SSERR_NOTEXISTNODE => "no such node",
        SDef.SSERR_UNKNOWN => "host command failed",
        SDef.SSERR_VARDONTDECLARE => "variable not declared",
        SDef.SSERR_VARNAMEISALREADYEXIST => "name already in use",
        SDef.SSERR_NOTEXISTFUNCTION => "no such function",
        SDef.SSERR_NOTEXISTLABEL => "no such label",
        SDef.SSERR_FUNCNAMEISALREADYEXIST => "function defined twice",
        SDef.SSERR_SYNTAXERROR_IFNOTCLOSED => "if without endIf",
        SDef.SSERR_SYNTAXERROR_FORNOTCLOSED => "for without endFor",
        SDef.SSERR_SYNTAXERROR_FORMISSASSIGNOPEATOR => "for without =",
        SDef.SSERR_SYNTAXERROR_FOREACHMISSCOLONOPEATOR => "each without :",
        SDef.SSERR_SYNTAXERROR_FOREACHNOTTABLE => "each over something that is no table",
        SDef.SSERR_CANNOTADDOPERATION => "values that cannot be added",
        SDef.SSERR_CANNOTSUBOPERATION => "values that cannot be subtracted",
        SDef.SSERR_CANNOTMULOPERATION => "values that cannot be multiplied",
        SDef.SSERR_CANNOTDIVOPERATION => "values that cannot be divided",
        SDef.SSERR_ZERODIVIDE => "division by zero",
        SDef.SSERR_FILENOTEXIST => "no such script file",
        SDef.SSERR_STACKOVERFLOW => "stack overflow",
        SDef.SSERR_STACKUNDERFLOW => "stack underflow",
        SDef.SSERR_OUTOFINDEX => "index out of range",
        SDef.SSERR_CANTCOMPARE_DIFFERENTTYPE => "values of different types compared",
        SDef.SSERR_DONTREGISTEREDFUNC => "function not registered",
        SDef.SSERR_NOTMATCHEDTYPE => "value of the wrong type",
        SDef.SSERR_INVALIDFILENAME => "file name refused",
        SDef.SSERR_INVALIDETOKENCOMMA => "comma out of place",
        SDef.SSERR_INVALIDETOKENSEMICONLON => "semicolon out of place",
        SDef.SSERR_FUNCTIONRETURNVALUEERROR => "function gave no value",
        SDef.SSERR_FUNCTIONCANNOTDELAY_RETURNTYPE => "a function asked for a value cannot delay",
        SDef.SSERR_FUNCTIONCANNOTWAIT_RETURNTYPE => "a function asked for a value cannot wait",
        SDef.SSERR_EXPRESSIONMEMORYLEAKS => "expression left values behind",
        SDef.SSERR_RUNAWAYLOOP => "too many statements in one frame",
        SDef.SSERR_TEXTTOOLONG => "text too long",
        SDef.SSERR_TABLETOOLARGE => "table too large",
        SDef.SSERR_EXCEPTION => "exception in a statement",
        SDef.SSERR_MEMORYLIMIT => "memory limit reached",
        SDef.SSERR_NESTINGTOODEEP => "tables nested too deep",
        SDef.SSERR_TOOMANYFORKS => "too many forks",
        SDef.SSERR_TOOMANYDELAYEDCALLS => "too many delayed calls",
        SDef.SSERR_VARERROR_VARIABLEISNOTEXISTINPID => "no such variable in that script",
        SDef.SSERR_NOSCRIPTWITHPID => "no script of that id",
        _ => "script error",
    };
}
