namespace NettraCommonLib;

public class EventListResult : SResult
{
    public List<EventTitleInfo> Events { get; set; } = [];
}
