using System.Diagnostics;

namespace ZEK.GaleExt;

/// <summary>
/// Declares a stat block on a partial stat class: the build writes the block's members from this line, named after
/// <see cref="Name"/> as the UI binds them (for "ATK": ATKParam, ATK, MaxATK, ATKLevel, MaxATKLevel,
/// IsAvailableUpgradeATK, UpgradeATK), every one virtual, over the upgradable parameter of key ParamDef.KEYS.ATK;
/// and, unless <see cref="LinkKey"/> is false, the formula key ATKLinkKey and a private LinkStatBlocks() that binds
/// each such parameter to its key, in the order the blocks are declared, for the class's SetupHandlers to call.
/// </summary>
/// <remarks>Only the generator reads it; it is not kept in the compiled assembly.</remarks>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = false)]
[Conditional("ZEK_STAT_BLOCK_SOURCE")]
public sealed class StatBlockAttribute(string name) : Attribute
{
    /// <summary>The block's name, which is also the name of its key in <see cref="ParamDef.KEYS"/>.</summary>
    public string Name { get; } = name;

    /// <summary>What the block's value reads and whether it may be written.</summary>
    public StatBlockValue Value { get; set; }

    /// <summary>How the block's upgradable parameter is exposed.</summary>
    public StatBlockParam Param { get; set; }

    /// <summary>Writes the formula key NameLinkKey (ParamDef.KEYS.Name until a subclass sets it) and links it; false where the class keeps a key of its own.</summary>
    public bool LinkKey { get; set; } = true;

    /// <summary>Links the parameter as one that is spent and refilled.</summary>
    public bool Consumable { get; set; }

    /// <summary>Adds IsFull and the recoveries (Recovery, RecoveryFull, RecoveryRate) of a value that is spent and refilled.</summary>
    public bool Recoverable { get; set; }
}

/// <summary>The value member of a stat block.</summary>
public enum StatBlockValue
{
    /// <summary>The parameter's value as a double, read and written.</summary>
    Settable = 0,

    /// <summary>The parameter's value as a double, read only.</summary>
    ReadOnly = 1,

    /// <summary>The parameter's maximum as a double, read only: an attribute that is never spent.</summary>
    Maximum = 2,

    /// <summary>The parameter's value and maximum as whole numbers; the value read and written.</summary>
    Whole = 3,
}

/// <summary>How a stat block exposes its upgradable parameter.</summary>
public enum StatBlockParam
{
    /// <summary>Protected: subclasses and the UI binding (which reads non-public properties) reach it.</summary>
    Protected = 0,

    /// <summary>Public.</summary>
    Public = 1,

    /// <summary>Public, but kept out of the UI binding's property tables.</summary>
    Hidden = 2,
}
