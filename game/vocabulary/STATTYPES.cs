/// <summary>Storable type keys of the game's stats.</summary>
public static class STATTYPES
{
    public const string KQCHARACTERSTAT = "KQCHARACTERSTAT";
    public const string KQUSERSTAT = "KQUSERSTAT";
}
