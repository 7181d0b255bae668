/*
 * Holds one item row as text properties, filled by SetUID through RecordFields or copied from
 * another record. A missing text ends up empty rather than null, so readers need no null check
 * except on Params.
 */
using ZEK.GaleExt;

/// <summary>A row of the "items" table: an item a roulette card can grant.</summary>
public sealed record ItemValue : IStatParams
{
    public ItemValue()
    {
    }

    public ItemValue(string uid) => SetUID(uid);

    public ItemValue(ItemValue original)
    {
        ArgumentNullException.ThrowIfNull(original);
        UID = original.UID;
        Image = original.Image;
        Name = original.Name;
        Desc = original.Desc;
        // Shared with the source record, not cloned.
        Params = original.Params;
    }

    public string UID { get; private set; } = "";
    public string Image { get; private set; } = "";
    public string Name { get; private set; } = "";
    public string Desc { get; private set; } = "";
    public ParamCenter.ParamGroup? Params { get; private set; }

    public void SetUID(string uid)
    {
        UID = uid ?? "";
        // Kept in Params as well, so columns without a property here stay reachable.
        var g = Params = RecordFields.Group(UID);
        Image = RecordFields.Str(g, DATAKEYS.IMAGE);
        Name = RecordFields.Str(g, DATAKEYS.NAME);
        Desc = RecordFields.Str(g, DATAKEYS.DESC);
    }
}
