namespace ZEK.GaleExt;

/// <summary>One entry of a cost or requirement list: what is counted, its key, the amount and the level required.</summary>
public readonly struct AssetCount
{
    private readonly string? _name;

    public AssetCount(TYPE type, string name, long countOrValue, long level = 1)
    {
        Type = type;
        _name = name;
        CountOrValue = countOrValue;
        Level = level < 2 ? 1 : level;
    }

    public enum TYPE
    {
        ASSET = 0,
        PARAMETER = 1,
        ITEM = 2,
    }

    public TYPE Type { get; }

    /// <summary>The key of the asset, parameter or item; "" in an empty entry.</summary>
    public string Name => _name ?? "";

    public long CountOrValue { get; }

    /// <summary>The level of the item or parameter required; at least 1 when made through the constructor.</summary>
    public long Level { get; }
}
