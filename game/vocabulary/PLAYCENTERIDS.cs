/// <summary>Leaderboard keys.</summary>
public static class PLAYCENTERIDS
{
    public const string LB_KILL = "Kill";
    /// <summary>
    /// The title's ranking button opens this board, not the kill one.
    /// </summary>
    public const string LB_WAVE = "Wave";
}
