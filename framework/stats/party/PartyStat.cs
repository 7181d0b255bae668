using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// An ordered group of characters held as a stat and saved with its members under "members". Its capacity is the
/// upgradable parameter "memberCount", bound to the formulas of <see cref="MEMBERCOUNTLinkKey"/>, so a party grows
/// by upgrading; its members equip from one linked inventory.
/// </summary>
/// <remarks>The owner sets <see cref="ParentStat"/> and <see cref="LinkedInventory"/> after loading; neither is saved.</remarks>
public class PartyStat : BaseStat, IHasParentStat
{
    public const string MEMBERSKEY = ParamDef.KEYS.MEMBERS;

    private const string MEMBERSLISTID = "PartyStat_";

    private IInventory? _linkedInventory;

    public PartyStat()
    {
        // The capacity exists from the start, so a party saves the same before and after its first load.
        LinkUpgradableParameterFomula(MEMBERCOUNTLinkKey, ParamDef.KEYS.MEMBERCOUNT);
    }

    /// <summary>The record that owns this party.</summary>
    [UIIgnore]
    public virtual BaseStat? ParentStat { get; set; }

    /// <summary>The inventory the members equip from; setting a different one links it to every member.</summary>
    [UIIgnore]
    public virtual IInventory? LinkedInventory
    {
        get => _linkedInventory;
        set
        {
            if (ReferenceEquals(_linkedInventory, value))
                return;
            _linkedInventory = value;
            LinkMembers();
        }
    }

    /// <summary>The formula key of the capacity; derived classes set it before the reference UID.</summary>
    [UIIgnore]
    public string MEMBERCOUNTLinkKey { get; protected set; } = ParamDef.KEYS.MEMBERCOUNT;

    public virtual int MemberCount => MemberArrayInternal.Count;

    /// <summary>The capacity: the parameter's maximum value cut to an integer, at least 1.</summary>
    public virtual int MaxMemberCount
    {
        get
        {
            var max = StatMath.ToLong(MemberCountParam?.MaxValue ?? 1);
            return max < 1 ? 1 : max > int.MaxValue ? int.MaxValue : (int)max;
        }
    }

    public bool IsFull => MemberCount >= MaxMemberCount;

    public virtual long MemberCountLevel
    {
        get => MemberCountParam?.Level ?? 0;
        set
        {
            if (MemberCountParam is { } parameter)
                parameter.Level = value;
        }
    }

    public virtual long MaxMemberCountLevel => MemberCountParam?.MaxLevel ?? 0;

    public virtual bool IsAvailableUpgradeMaxMemberCount => MemberCountParam?.IsAvailableUpgrade == ParamDef.LEVELUPRESULT.SUCCESS;

    /// <summary>Every member, in a pooled list refilled on each call.</summary>
    public List<BaseStat> Members => GetMembers<BaseStat>();

    /// <summary>The members in party order.</summary>
    [UIIgnore]
    protected List<BaseStat> MemberArrayInternal => GetStatArrayInternal(MEMBERSKEY);

    /// <summary>The capacity parameter "memberCount".</summary>
    protected virtual UpgradableParameter? MemberCountParam => GetUpgradableParameter(ParamDef.KEYS.MEMBERCOUNT);

    protected override string UIDPrefix => "ps_";

    /// <summary>One upgrade step of the capacity: the number of levels gained.</summary>
    public int UpgradeMemberCount() => MemberCountParam?.Upgrade(true) ?? 0;

    /// <summary>
    /// Inserts the character at <paramref name="index"/> (clamped to the members; the end when it equals their number),
    /// makes this party its parent and links the party's inventory. False for a full party or a member already in it.
    /// </summary>
    public virtual bool AddMember(CharacterStat character, int index)
    {
        ArgumentNullException.ThrowIfNull(character);
        if (IsFull)
            return false;
        var members = MemberArrayInternal;
        index = Math.Clamp(index, 0, members.Count);
        if (!AddSubStatInternal(members, character, index))
            return false;
        character.LinkedInventory = _linkedInventory;
        return true;
    }

    /// <summary>Appends the character as the last member.</summary>
    public bool AddMember(CharacterStat character) => AddMember(character, MemberCount);

    /// <summary>Takes the member out: its equipment taken off when asked, its inventory link and its parent cleared.</summary>
    public virtual void RemoveMember(string uid, bool clearEquippedItems)
    {
        var members = MemberArrayInternal;
        var index = GetIndex(uid);
        if (index < 0)
            return;
        var member = members[index];
        if (member is CharacterStat character)
        {
            if (clearEquippedItems && character.LinkedInventory is not null)
                character.Unequip();
            character.LinkedInventory = null;
        }
        RemoveSubStatInternal(members, member);
    }

    public CharacterStat? GetMember(string uid)
    {
        var index = GetIndex(uid);
        return index >= 0 ? MemberArrayInternal[index] as CharacterStat : null;
    }

    public CharacterStat? GetMemberFromRefUID(string refUID)
    {
        var members = MemberArrayInternal;
        for (var i = 0; i < members.Count; i++)
        {
            if (string.Equals(members[i].RefUID, refUID, StringComparison.Ordinal))
                return members[i] as CharacterStat;
        }
        return null;
    }

    /// <summary>The member's position; -1 when it is not a member.</summary>
    public int GetIndex(string uid)
    {
        var members = MemberArrayInternal;
        for (var i = 0; i < members.Count; i++)
        {
            if (string.Equals(members[i].UID, uid, StringComparison.Ordinal))
                return i;
        }
        return -1;
    }

    public int GetIndex(CharacterStat character) => MemberArrayInternal.IndexOf(character);

    /// <summary>Whether a character member with that UID exists.</summary>
    public bool Exist(string uid) => GetMember(uid) is not null;

    public bool Exist(Predicate<CharacterStat> predicate)
    {
        ArgumentNullException.ThrowIfNull(predicate);
        var members = MemberArrayInternal;
        for (var i = 0; i < members.Count; i++)
        {
            if (members[i] is CharacterStat character && predicate(character))
                return true;
        }
        return false;
    }

    public T? Find<T>(Predicate<T> predicate)
        where T : BaseStat
    {
        ArgumentNullException.ThrowIfNull(predicate);
        var members = MemberArrayInternal;
        for (var i = 0; i < members.Count; i++)
        {
            if (members[i] is T member && predicate(member))
                return member;
        }
        return null;
    }

    /// <summary>The members that are a <typeparamref name="T"/>, in order, in a pooled list; each other member is logged.</summary>
    public List<T> GetMembers<T>()
        where T : BaseStat
    {
        var list = ListPoolWithID<T>.New(MEMBERSLISTID.Append(UID));
        var members = MemberArrayInternal;
        for (var i = 0; i < members.Count; i++)
        {
            if (members[i] is T member)
                list.Add(member);
            else
                Log.Error($"Type mismatch. Req: {typeof(T).Name}, Member : {members[i].GetType().Name}");
        }
        return list;
    }

    /// <summary>
    /// Puts the new character in the place of the member <paramref name="prevUID"/> (first when that is no member),
    /// then takes the previous member out with its equipment off. False when the new one is a member already or the
    /// party is full.
    /// </summary>
    public virtual bool ReplaceToNewMemberAtIndex(string prevUID, CharacterStat newCharacter)
    {
        ArgumentNullException.ThrowIfNull(newCharacter);
        if (GetIndex(newCharacter.UID) >= 0)
            return false;
        var index = Math.Max(GetIndex(prevUID), 0);
        if (!AddMember(newCharacter, index))
            return false;
        RemoveMember(prevUID, true);
        return true;
    }

    /// <summary>Moves the member to <paramref name="index"/>, counted among the others; false for no member or its own place.</summary>
    public virtual bool MovePosition(string uid, int index)
    {
        var current = GetIndex(uid);
        if (current < 0 || current == index)
            return false;
        var members = MemberArrayInternal;
        var member = members[current];
        // Moved within the list, so a member is never out of the party on the way.
        members.RemoveAt(current);
        members.Insert(Math.Clamp(index, 0, members.Count), member);
        if (member is CharacterStat character)
            character.LinkedInventory = _linkedInventory;
        return true;
    }

    /// <summary>One place toward the front; the first member stays and the answer is true.</summary>
    public virtual bool MoveToFowardPosition(string uid)
    {
        var current = GetIndex(uid);
        if (current < 0)
            return false;
        return current == 0 || MovePosition(uid, current - 1);
    }

    /// <summary>One place toward the back; the last member stays and the answer is true.</summary>
    public virtual bool MoveToBackwardPosition(string uid)
    {
        var current = GetIndex(uid);
        if (current < 0)
            return false;
        return current == MemberCount - 1 || MovePosition(uid, current + 1);
    }

    /// <summary>Exchanges the places of two different members.</summary>
    public virtual bool SwapPosition(string uid1, string uid2)
    {
        var p1 = GetIndex(uid1);
        var p2 = GetIndex(uid2);
        if (p1 < 0 || p2 < 0 || p1 == p2)
            return false;
        var members = MemberArrayInternal;
        (members[p1], members[p2]) = (members[p2], members[p1]);
        return true;
    }

    /// <summary>
    /// Moves the member to the front of another party of the same owner, where it reads that party's inventory.
    /// False for no member or when the other party refuses it.
    /// </summary>
    /// <exception cref="InvalidOperationException">"Different Parent." when the parties have different owners.</exception>
    public virtual bool MoveToOtherParty(string uid, PartyStat otherParty)
    {
        ArgumentNullException.ThrowIfNull(otherParty);
        if (GetMember(uid) is not { } member)
            return false;
        if (!ReferenceEquals(ParentStat, otherParty.ParentStat))
            throw new InvalidOperationException("Different Parent.");
        if (ReferenceEquals(otherParty, this) || !otherParty.AddMember(member, 0))
            return false;
        RemoveSubStatInternal(MemberArrayInternal, member);
        member.LinkedInventory = null;
        member.ParentStat = otherParty;
        return true;
    }

    public override StoragableData Clone()
    {
        var clone = (PartyStat)base.Clone();
        clone._linkedInventory = null;
        clone.LinkedInventory = _linkedInventory;
        return clone;
    }

    protected override async Task OnAfterDeserialize()
    {
        await base.OnAfterDeserialize();
        LinkMembers();
    }

    protected override void SetupHandlers()
    {
        base.SetupHandlers();
        LinkUpgradableParameterFomula(MEMBERCOUNTLinkKey, ParamDef.KEYS.MEMBERCOUNT);
    }

    private void LinkMembers()
    {
        var members = MemberArrayInternal;
        for (var i = 0; i < members.Count; i++)
        {
            if (members[i] is CharacterStat character)
                character.LinkedInventory = _linkedInventory;
        }
    }
}
