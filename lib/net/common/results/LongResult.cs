namespace NettraCommonLib;

public class LongResult : SResult
{
    public long Value { get; set; }
}
