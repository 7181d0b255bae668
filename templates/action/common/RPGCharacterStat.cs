using ZEK.GaleExt;

namespace ZEK.Templates.Common;

/// <summary>
/// The role-playing character template's stat: a consumable mana pool, six attributes and a class name, each
/// parameter bound to the formulas of its link key. Start-up registers it under "_@defrpgcharacter_".
/// </summary>
[StatBlock("MP", Value = StatBlockValue.Whole, Consumable = true)]
[StatBlock("STR", Value = StatBlockValue.Maximum)]
[StatBlock("INT", Value = StatBlockValue.Maximum)]
[StatBlock("DEX", Value = StatBlockValue.Maximum)]
[StatBlock("WIS", Value = StatBlockValue.Maximum)]
[StatBlock("CON", Value = StatBlockValue.Maximum)]
[StatBlock("CHA", Value = StatBlockValue.Maximum)]
public partial class RPGCharacterStat : CharacterStat, IParamMP, IParamSTR, IParamINT, IParamDEX, IParamWIS, IParamCON, IParamCHA
{
    /// <summary>The character's class name, kept in the record's board.</summary>
    public virtual string Class
    {
        get => Board.GetString(ParamDef.KEYS.CLASS) ?? "";
        set => Board.SetString(ParamDef.KEYS.CLASS, value);
    }

    /// <summary>Fills MP to its maximum.</summary>
    public virtual long RecoveryMP() => RecoveryMP(MaxMP);

    /// <summary>Adds <paramref name="value"/> to MP (kept within its maximum); answers what went over the maximum, else the value.</summary>
    public virtual long RecoveryMP(long value)
    {
        long over = MP + value - MaxMP;
        MP += value;
        return over > 0 ? over : value;
    }

    protected override void OnSetRefUID()
    {
        base.OnSetRefUID();
        EXP = 0;
        HP = MaxHP;
        SP = 0;
        // A freshly referenced character starts with an empty mana pool.
        MP = 0;
    }

    protected override void SetupHandlers()
    {
        base.SetupHandlers();
        LinkStatBlocks();
    }
}
