namespace ZEK.GaleExt;

/// <summary>
/// The player's record: level, grade and experience, score, tier, currencies, refillable tickets, the last cleared
/// stage and the last play time, and the player's parties ("party") and inventories ("inventory") as sub-stat lists.
/// </summary>
public class UserStat : LevelBasedStat, IMainUserStat
{
    public const int MAXPARTYCOUNT = 256;
    public const int MAXINVENTORYCOUNT = 3;

    /// <summary>
    /// Whether the parties go into the saved form. When off, saving leaves them out and loading keeps the parties
    /// in memory as they are.
    /// </summary>
    public bool IsPartySerialized { get; set; } = true;

    /// <summary>The same switch for the inventories.</summary>
    public bool IsInventorySerialized { get; set; } = true;

    public virtual long Score
    {
        get => GetParameterL(ParamDef.KEYS.SCORE);
        set => SetParameterL(ParamDef.KEYS.SCORE, value);
    }

    public virtual long Tier
    {
        get => GetParameterL(ParamDef.KEYS.TIER);
        set => SetParameterL(ParamDef.KEYS.TIER, value);
    }

    public virtual long Golds
    {
        get => GetParameterL(ParamDef.KEYS.GOLDS);
        set => SetParameterL(ParamDef.KEYS.GOLDS, value);
    }

    public virtual long Gems
    {
        get => GetParameterL(ParamDef.KEYS.GEMS);
        set => SetParameterL(ParamDef.KEYS.GEMS, value);
    }

    public virtual long Cards
    {
        get => GetParameterL(ParamDef.KEYS.CARDS);
        set => SetParameterL(ParamDef.KEYS.CARDS, value);
    }

    /// <summary>The refillable tickets, made and stored when missing.</summary>
    public virtual RefreshableLong Tickets
    {
        get => GetRefreahableLong(ParamDef.KEYS.TICKETS);
        set => SetRefreahableLong(ParamDef.KEYS.TICKETS, value);
    }

    public virtual long TicketCount => Tickets.Value;

    /// <summary>The time until the tickets next refill.</summary>
    public virtual TimeSpan TicketRemainTime => Tickets.RemainTime;

    public virtual long ClearedStage
    {
        get => GetParameterL(ParamDef.KEYS.CLEAREDSTAGE);
        set => SetParameterL(ParamDef.KEYS.CLEAREDSTAGE, value);
    }

    public virtual DateTime LastPlayedTime
    {
        get => GetTime(ParamDef.KEYS.LASTPLAYEDTIME);
        set => SetTime(ParamDef.KEYS.LASTPLAYEDTIME, value);
    }

    public int PartyCount => GetStatArrayInternal(ParamDef.KEYS.PARTY).Count;

    public int InventoryCount => GetStatArrayInternal(ParamDef.KEYS.INVENTORY).Count;

    protected override string UIDPrefix => "us_";

    /// <summary>
    /// The party at <paramref name="index"/>, as <typeparamref name="T"/> (none when it is another class), made with
    /// those before it when missing and <paramref name="force"/> is on; its parent becomes this record.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The index is outside 0 to 255.</exception>
    public T? GetParty<T>(int index, bool force)
        where T : PartyStat, new()
    {
        if (index is < 0 or >= MAXPARTYCOUNT)
            throw new ArgumentOutOfRangeException(null, $"Party index must be 0~{MAXPARTYCOUNT}");
        var parties = GetStatArrayInternal(ParamDef.KEYS.PARTY);
        while (force && index >= parties.Count)
            AddSubStatInternal(parties, new T());
        if (index >= parties.Count || parties[index] is not T party)
            return null;
        party.ParentStat = this;
        return party;
    }

    /// <summary>
    /// The first party of the reference UID that is a <typeparamref name="T"/>; with <paramref name="force"/> a new
    /// one is made with that reference when there is none. Its parent becomes this record.
    /// </summary>
    public T? GetParty<T>(string refUID, bool force)
        where T : PartyStat, new()
    {
        var parties = GetStatArrayInternal(ParamDef.KEYS.PARTY);
        for (var i = 0; i < parties.Count; i++)
        {
            if (parties[i] is T found && string.Equals(found.RefUID, refUID, StringComparison.Ordinal))
            {
                found.ParentStat = this;
                return found;
            }
        }
        if (!force)
            return null;
        var party = new T { RefUID = refUID };
        AddSubStatInternal(parties, party);
        party.ParentStat = this;
        return party;
    }

    /// <summary>
    /// The inventory at <paramref name="index"/>, as <typeparamref name="T"/>, made with those before it when missing
    /// and <paramref name="force"/> is on; its parent becomes this record when it has one.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The index is outside 0 to 2.</exception>
    public T? GetInventory<T>(int index, bool force)
        where T : BaseStat, new()
    {
        if (index is < 0 or >= MAXINVENTORYCOUNT)
            throw new ArgumentOutOfRangeException(null, $"Inventory index must be 0~{MAXINVENTORYCOUNT}");
        var inventories = GetStatArrayInternal(ParamDef.KEYS.INVENTORY);
        while (force && index >= inventories.Count)
            AddSubStatInternal(inventories, new T());
        if (index >= inventories.Count || inventories[index] is not T inventory)
            return null;
        if (inventory is IHasParentStat child)
            child.ParentStat = this;
        return inventory;
    }

    /// <summary>The first party, in list order, holding a member with the character's UID, and its index; (false, -1) when none does.</summary>
    public virtual (bool Found, int Index) IsExistInParties(CharacterStat c)
    {
        ArgumentNullException.ThrowIfNull(c);
        var parties = GetStatArrayInternal(ParamDef.KEYS.PARTY);
        for (var i = 0; i < parties.Count; i++)
        {
            if (parties[i] is PartyStat party && party.Exist(c.UID))
                return (true, i);
        }
        return (false, -1);
    }

    protected override void InitDefaultValues()
    {
        base.InitDefaultValues();
        Level = 1;
        Grade = 1;
        Score = 0;
        Tier = 1;
        Golds = 0;
        Gems = 0;
        Cards = 0;
        Tickets.Value = 0;
    }

    protected override bool IsSubStatArraySaved(string key) => key switch
    {
        ParamDef.KEYS.PARTY => IsPartySerialized,
        ParamDef.KEYS.INVENTORY => IsInventorySerialized,
        _ => base.IsSubStatArraySaved(key),
    };
}
