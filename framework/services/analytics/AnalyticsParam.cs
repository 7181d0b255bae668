/*
 * Carries one named value of an event with a tag telling which of the three value fields holds it.
 * The constructor overload sets the tag, and a reader such as RecordingAnalyticsPlugin switches on
 * it to pick the field.
 */
namespace ZEK.GaleExt;

/// <summary>One typed parameter of an analytics event.</summary>
public sealed class AnalyticsParam
{
    public enum TYPE
    {
        LONG = 0,
        DOUBLE = 1,
        STRING = 2,
    }

    public string paramName;
    public TYPE type;
    public long lValue;
    public double dValue;
    public string? strValue;

    /// <summary>
    /// An int argument also lands here, since C# prefers int to long over int to double.
    /// </summary>
    public AnalyticsParam(string paramName, long value)
    {
        this.paramName = paramName;
        type = TYPE.LONG;
        lValue = value;
    }

    public AnalyticsParam(string paramName, double value)
    {
        this.paramName = paramName;
        type = TYPE.DOUBLE;
        dValue = value;
    }

    public AnalyticsParam(string paramName, string value)
    {
        this.paramName = paramName;
        type = TYPE.STRING;
        strValue = value;
    }

    public string ParamName => paramName;
    public TYPE Type => type;
    public long LValue => lValue;
    public double DValue => dValue;
    public string? StrValue => strValue;
}
