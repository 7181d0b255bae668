namespace ZEK.GaleExt;

/// <summary>An ordered group of characters sharing one inventory, saved with its members.</summary>
public class PartyStat : BaseStat, IHasParentStat
{
    public const string MEMBERSKEY = ParamDef.KEYS.MEMBERS;

    private IInventory? _linkedInventory;

    /// <summary>The record that owns this party.</summary>
    [UIIgnore]
    public virtual BaseStat? ParentStat { get; set; }

    /// <summary>The inventory the members equip from.</summary>
    [UIIgnore]
    public virtual IInventory? LinkedInventory
    {
        get => _linkedInventory;
        set => _linkedInventory = value;
    }

    /// <summary>The members in party order.</summary>
    [UIIgnore]
    protected List<BaseStat> MemberArrayInternal => GetStatArrayInternal(MEMBERSKEY);

    protected override string UIDPrefix => "ps_";

    /// <summary>Whether a character member with that UID exists.</summary>
    public bool Exist(string uid)
    {
        var members = MemberArrayInternal;
        for (var i = 0; i < members.Count; i++)
        {
            if (members[i] is CharacterStat && string.Equals(members[i].UID, uid, StringComparison.Ordinal))
                return true;
        }
        return false;
    }
}
