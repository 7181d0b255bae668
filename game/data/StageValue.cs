/*
 * Holds one stage row, filled by SetUID through RecordFields or copied from another record. Name
 * and Prefab are empty, and OpenLv 0, when the row lacks them.
 */
using ZEK.GaleExt;

/// <summary>A row of the "stages" table: a stage map and the profile level it opens at.</summary>
public sealed record StageValue : IStatParams
{
    public StageValue()
    {
    }

    public StageValue(string uid) => SetUID(uid);

    /// <summary>
    /// Also runs for "with" expressions; list any new property here, or copies lose it.
    /// </summary>
    public StageValue(StageValue original)
    {
        ArgumentNullException.ThrowIfNull(original);
        UID = original.UID;
        Name = original.Name;
        Prefab = original.Prefab;
        OpenLv = original.OpenLv;
        Params = original.Params;
    }

    public string UID { get; private set; } = "";
    public string Name { get; private set; } = "";
    public string Prefab { get; private set; } = "";
    public int OpenLv { get; private set; }
    public ParamCenter.ParamGroup? Params { get; private set; }

    public void SetUID(string uid)
    {
        // A null uid is stored as empty, so UID itself is never null.
        UID = uid ?? "";
        var g = Params = RecordFields.Group(UID);
        Name = RecordFields.Str(g, DATAKEYS.NAME);
        Prefab = RecordFields.Str(g, DATAKEYS.PREFAB);
        OpenLv = RecordFields.Int(g, DATAKEYS.OPENLV);
    }
}
