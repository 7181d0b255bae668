namespace NettraCommonLib;

public class ServerInfoResult : SResult
{
    public ServerInfo? Info { get; set; }
}
