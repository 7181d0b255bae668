namespace NettraCommonLib;

public class EventResult : SResult
{
    public EventInfo? Event { get; set; }
}
