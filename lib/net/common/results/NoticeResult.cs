namespace NettraCommonLib;

public class NoticeResult : SResult
{
    public NoticeInfo? Notice { get; set; }
}
