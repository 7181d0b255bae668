namespace NettraCommonLib;

public class DateTimeResult : SResult
{
    public DateTime Time { get; set; } = DateTime.Now;
}
