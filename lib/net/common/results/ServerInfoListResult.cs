namespace NettraCommonLib;

public class ServerInfoListResult : SResult
{
    public List<ServerInfo> Servers { get; set; } = [];
}
