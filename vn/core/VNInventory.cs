/*
 * Binds the generic inventory to VNItemStat records and adds its type key.
 */
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>The story inventory.</summary>
public class VNInventory : Inventory<VNItemStat>
{
    public const string TYPEKEY = "@vninventory";
}
