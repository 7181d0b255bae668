namespace NettraCommonLib;

public class UserRankResult : SResult
{
    public long? Rank { get; set; } = 999999999999;

    public long? Score { get; set; } = 0;
}
