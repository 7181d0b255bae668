namespace NettraCommonLib;

public class NoticeListResult : SResult
{
    public List<NoticeTitleInfo> Notices { get; set; } = [];
}
