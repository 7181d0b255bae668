namespace ZEK.GaleExt;

/// <summary>
/// One recipe: the crafted item's reference id and level, its sources and optional asset costs. A disassembly recipe
/// names the item taken apart and, as its sources, the parts given back. A stackable recipe is always of level 1.
/// </summary>
public sealed class CraftingItemInfo
{
    private readonly string _uid;
    private readonly string _craftingItemRefUID;
    private readonly int _sortingOrder;
    private readonly long _level;
    private readonly bool _hasSubCount;
    private readonly List<SrcInfo> _srcItems = [];
    private readonly AssetInfo? _assetInfo;

    /// <summary>An empty <paramref name="uid"/> gets a generated one ("CRF" and a unique id).</summary>
    public CraftingItemInfo(string? uid, string craftingItemRefUID, int sortingOrder, long level, bool hasSubCount, AssetInfo? assetInfo)
    {
        _uid = string.IsNullOrEmpty(uid) ? "CRF" + ZEKUtil.GenerateUIDStr(16) : uid;
        _craftingItemRefUID = craftingItemRefUID ?? "";
        _sortingOrder = sortingOrder;
        _level = level;
        _hasSubCount = hasSubCount;
        _assetInfo = assetInfo;
    }

    public string UID => _uid;

    public string CraftingItemRefUID => _craftingItemRefUID;

    public IReadOnlyList<SrcInfo> SrcItems => _srcItems;

    public AssetInfo? Assets => _assetInfo;

    public int SortingOrder => _sortingOrder;

    public bool HasSubCount => _hasSubCount;

    public long Level => _hasSubCount ? 1 : _level;

    /// <summary>Appends a source; a count below 1 or an empty reference id adds nothing.</summary>
    public void AddSrcItemType(string? srcRefUID, long level, int count)
    {
        if (count < 1 || string.IsNullOrEmpty(srcRefUID))
            return;
        _srcItems.Add(new SrcInfo { refUID = srcRefUID, level = level, count = count });
    }

    /// <summary>One source of a recipe (or one part of a disassembly).</summary>
    public sealed class SrcInfo
    {
        public string refUID = "";
        public long level = 1;
        public int count = 1;
    }

    /// <summary>The asset costs of a recipe: parameters of <see cref="Owner"/> paid on crafting, in the order added.</summary>
    public sealed class AssetInfo
    {
        private readonly List<(string key, int amount)> _assets = [];

        public AssetInfo(BaseStat? owner)
        {
            Owner = owner;
        }

        public BaseStat? Owner { get; }

        public IReadOnlyList<(string key, int amount)> Assets => _assets;

        public AssetInfo Add(string key, int amount)
        {
            _assets.Add((key, amount));
            return this;
        }
    }
}
