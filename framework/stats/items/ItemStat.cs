using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// The record of one item: an equipment piece with a level and a durability, a consumable that is active for a while
/// after use, or a stackable item that is only a count (<see cref="HasSubCount"/>). Concrete items supply the
/// descriptive data, usually from their data-table row; the item keeps its changing state on its board.
/// </summary>
/// <remarks>
/// Ownership is tracked by UID: an item held for a character carries its UID in "ownerUID", and while equipped also
/// in "equippedOwnerUID". Clearing the owner clears the equipped owner; naming an equipped owner names the owner too.
/// </remarks>
public abstract class ItemStat : BaseStat, IHasParentStat
{
    protected ItemStat()
    {
        // An item's own sub-stat lists are never saved.
        IsSubStatsSerialized = false;
    }

    /// <summary>The inventory holding the item.</summary>
    [UIIgnore]
    public virtual BaseStat? ParentStat { get; set; }

    public abstract string Name { get; }

    public abstract string Desc { get; }

    /// <summary>Asset key of the item's image.</summary>
    public abstract string ImageName { get; }

    public abstract Sprite? Image { get; }

    /// <summary>Asset key of the item's object template.</summary>
    public abstract string Prefab { get; }

    /// <summary>Whether the item can be equipped; false unless a subclass says otherwise.</summary>
    public virtual bool Equipable { get; protected set; }

    /// <summary>The category; one equipped item per category unless the character equips several.</summary>
    public abstract string Category { get; }

    /// <summary>Whether use spends the item.</summary>
    public abstract bool Consumable { get; }

    /// <summary>A stackable item: only a count, with no level, durability or owner of its own.</summary>
    public abstract bool HasSubCount { get; }

    /// <summary>The most units of this item one stack holds.</summary>
    public virtual long MaxCountOfType => SeLong.MaxValue;

    /// <summary>Character sub-groups that may use the item; empty for all.</summary>
    public abstract string[] AvailableCharacterSubGroupIDs { get; }

    public abstract long Price { get; }

    public abstract double Weight { get; }

    /// <summary>The level a stackable item reads.</summary>
    public virtual long DefaultLevel => 1;

    /// <summary>The level; a stackable item reads <see cref="DefaultLevel"/> and refuses a new one with a warning.</summary>
    public virtual long Level
    {
        get => HasSubCount ? DefaultLevel : GetParameterL(ParamDef.KEYS.LEVEL);
        set
        {
            if (HasSubCount)
            {
                Log.Warning("The level cannot be set. - Item has subCount.");
                return;
            }
            SetParameterL(ParamDef.KEYS.LEVEL, value);
        }
    }

    /// <summary>The durability within 0 to <see cref="MaxDurability"/>; a stackable item is always whole.</summary>
    public virtual double Durability
    {
        get => HasSubCount ? MaxDurability : StatMath.Clamp(GetParameterD(ParamDef.KEYS.DURABILITY), 0, MaxDurability);
        set
        {
            if (!HasSubCount)
                SetParameterD(ParamDef.KEYS.DURABILITY, StatMath.Clamp(value, 0, MaxDurability), 5);
        }
    }

    /// <summary>The most durability; written with two decimals, clamped by the range "durability".</summary>
    public virtual double MaxDurability
    {
        get => GetParameterD(ParamDef.KEYS.MAXDURABILITY);
        set => SetParameterD(ParamDef.KEYS.MAXDURABILITY, value, 2, ParamDef.KEYS.DURABILITY);
    }

    /// <summary>The number of units: the stack's count for a stackable item, always 1 otherwise.</summary>
    public virtual long Count
    {
        get => HasSubCount ? GetParameterL(ParamDef.KEYS.ITEMCOUNT) : 1;
        set
        {
            if (HasSubCount)
                SetParameterL(ParamDef.KEYS.ITEMCOUNT, value);
        }
    }

    /// <summary>The UID of the character the item is held for; "" for a stackable item. Clearing it clears <see cref="EquippedOwnerUID"/>.</summary>
    public virtual string OwnerUID
    {
        get => HasSubCount ? "" : GetText(ParamDef.KEYS.OWNERUID);
        set
        {
            value ??= "";
            SetText(ParamDef.KEYS.OWNERUID, value);
            if (value.Length == 0)
                EquippedOwnerUID = "";
        }
    }

    /// <summary>
    /// The UID of the character wearing the item; "" for an item that cannot be equipped. A stackable item is worn
    /// through temporary copies, which carry their wearer here. Naming a wearer names the owner too.
    /// </summary>
    public virtual string EquippedOwnerUID
    {
        get => Equipable ? GetText(ParamDef.KEYS.EQUIPPEDOWNERUID) : "";
        set
        {
            value ??= "";
            if (!Equipable)
                value = "";
            if (value.Length > 0)
                SetText(ParamDef.KEYS.OWNERUID, value);
            SetText(ParamDef.KEYS.EQUIPPEDOWNERUID, value);
        }
    }

    /// <summary>Whether the item is active after use; turning it on records the activation time.</summary>
    public virtual bool IsActivating
    {
        get => GetFlag(ParamDef.KEYS.ACTIVATING);
        set
        {
            if (IsActivating == value)
                return;
            SetFlag(ParamDef.KEYS.ACTIVATING, value);
            if (value)
                ActivatedTime = ZEKExtUtil.GetCorrectedUTCNow();
        }
    }

    public virtual DateTime ActivatedTime
    {
        get => GetTime(ParamDef.KEYS.ACTIVATEDTIME);
        set => SetTime(ParamDef.KEYS.ACTIVATEDTIME, value);
    }

    /// <summary>True for a consumable that cannot be equipped and is not active.</summary>
    public virtual bool IsEnableUsing => !Equipable && Consumable && !IsActivating;

    public bool IsNeedRepaired => Durability < MaxDurability;

    protected override string UIDPrefix => "is_";

    /// <summary>Uses the item on the targets: whether it could be used. The base acts on nothing; concrete items do.</summary>
    public virtual bool Use(IEnumerable<BaseStat>? targets = null) => IsEnableUsing;

    /// <summary>Restores full durability: whether anything changed. A stackable item cannot be repaired.</summary>
    public virtual bool Repair()
    {
        if (HasSubCount)
        {
            Log.Error("Has SubCount!");
            return false;
        }
        var max = MaxDurability;
        if (Durability == max)
            return false;
        Durability = max;
        return true;
    }

    /// <summary>
    /// Whether the character may use the item: a consumable must be usable now, and a non-empty list of sub-groups
    /// must name the character's sub-group when it has one.
    /// </summary>
    public bool IsAvailable(CharacterStat? character)
    {
        var usable = !Consumable || IsEnableUsing;
        var groups = AvailableCharacterSubGroupIDs;
        if (character is ISubGroupID member && groups is { Length: > 0 })
            return usable && Array.IndexOf(groups, member.SubGroupID) >= 0;
        return usable;
    }

    /// <summary>The value of <typeparamref name="T"/> named by the category, ignoring case; 0 when it names none.</summary>
    public T GetCategoryEnum<T>()
        where T : struct, Enum => ZEKUtil.StringToEnum<T>(Category);

    protected override void SetupHandlers()
    {
    }

    protected override void InitDefaultValues()
    {
        base.InitDefaultValues();
        MaxDurability = ParamCenter.MaxDurability;
        if (HasSubCount)
        {
            Count = 0;
            return;
        }
        Level = 1;
        Durability = 0;
    }
}
