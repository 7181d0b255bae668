/// <summary>Advert placements.</summary>
public static class ADNAMES
{
    public const string INTERSTAGE = "INTERSTAGE";
    /// <summary>
    /// The title's second test button requests its reward advert with this.
    /// </summary>
    public const string REWARDRETRY = "REWARDRETRY";
}
