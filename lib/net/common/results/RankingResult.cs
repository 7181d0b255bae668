namespace NettraCommonLib;

public class RankingResult : SResult
{
    public long? PlayerRank { get; set; } = 999999999999;

    public long? PlayerScore { get; set; } = 0;

    public List<User> Users { get; set; } = [];

    public class User
    {
        public long No { get; set; } = -1;

        public string IDAndName { get; set; } = "";

        public int Score { get; set; }
    }
}
