namespace NettraCommonLib;

public class HostResult : SResult
{
    public string Address { get; set; } = "";

    public int Port { get; set; }
}
