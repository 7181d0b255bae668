namespace NettraCommonLib;

/// <summary>Base of every backend reply: a result code and a message key.</summary>
public class SResult
{
    public NETRESULT State { get; set; } = NETRESULT.NONE;

    public string MKey { get; set; } = "";
}
