using NettraSocketLib;

namespace NettraCommonLib;

public class DateTimeResult : SResult
{
    public DateTime Time { get; set; } = PacketFactory.Clock.GetLocalNow().DateTime;
}
