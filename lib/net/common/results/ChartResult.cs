namespace NettraCommonLib;

public class ChartResult : SResult
{
    public ChartInfo? Chart { get; set; }
}
