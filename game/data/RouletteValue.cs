/*
 * Holds one roulette row, filled by SetUID through RecordFields: the kind of card, the id it
 * refers to and its weight. CardInfo pairs such a row with the id finally chosen, which need not
 * equal RefUID.
 */
using ZEK;
using ZEK.GaleExt;

/// <summary>A row of the "roulette" table: an item card or a soldier card, with its draw weight.</summary>
public sealed record RouletteValue : IStatParams, IHasUID, IRate
{
    public RouletteValue()
    {
    }

    public RouletteValue(string uid) => SetUID(uid);

    public RouletteValue(RouletteValue original)
    {
        ArgumentNullException.ThrowIfNull(original);
        UID = original.UID;
        Type = original.Type;
        RefUID = original.RefUID;
        Rate = original.Rate;
        Params = original.Params;
    }

    /// <summary>
    /// An empty or unknown type name in the table reads as ITEM, the lowest value.
    /// </summary>
    public enum TYPE
    {
        ITEM = 0,
        SPAWN = 1,
    }

    public string UID { get; private set; } = "";
    public TYPE Type { get; private set; }
    public string RefUID { get; private set; } = "";
    public float Rate { get; private set; }
    public ParamCenter.ParamGroup? Params { get; private set; }

    public void SetUID(string uid)
    {
        UID = uid ?? "";
        var g = Params = RecordFields.Group(UID);
        Type = RecordFields.Enum<TYPE>(g, DATAKEYS.TYPE);
        RefUID = RecordFields.Str(g, DATAKEYS.REFUID);
        // A row without a rate gets 0.
        Rate = RecordFields.Float(g, DATAKEYS.RATE);
    }
}
