namespace ZEK.Lumora;

/// <summary>Storable type keys of the story's item records.</summary>
public static class VNDefStatTypes
{
    public const string VNITEM = VNItemStat.TYPEKEY;
    public const string VNINVENTORY = VNInventory.TYPEKEY;
}
