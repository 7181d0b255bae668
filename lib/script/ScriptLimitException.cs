namespace ZEK.Script;

/// <summary>
/// A script value grew past one of the interpreter's bounds (<see cref="SimpleScript.MaxTextLength"/>,
/// <see cref="SimpleScript.MaxTableMembers"/>). The frame step turns it into an error record with <see cref="Code"/>
/// and ends the script; only a host that applies value operators itself sees it thrown.
/// </summary>
public sealed class ScriptLimitException : Exception
{
    public ScriptLimitException(int code, string message)
        : base(message)
    {
        Code = code;
    }

    /// <summary>The error code of the record, an <c>SDef.SSERR_*</c> value.</summary>
    public int Code { get; }
}
