namespace NettraSocketLib;

/// <summary>One network log entry.</summary>
public struct LogMsg
{
    public string TypeString;
    public string ID;
    public string ValueString;
    public string ClientIP;
    public DateTime TimeStamp;
}
