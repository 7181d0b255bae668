/// <summary>UI signal names of the HUD.</summary>
public static class UISIGNALKEYS
{
    public const string KILL = "Kill";
    public const string CARDSELECTED = "CardSelected";
}
