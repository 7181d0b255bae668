using ZEK.GaleExt;

namespace ZEK.Templates.Common;

/// <summary>
/// The role-playing character template's stat: a consumable mana pool, six attributes and a class name, each
/// parameter bound to the formulas of its link key. Start-up registers it under "_@defrpgcharacter_".
/// </summary>
[StatBlock("MP", Value = StatBlockValue.Whole)]
[StatBlock("STR", Value = StatBlockValue.Maximum)]
[StatBlock("INT", Value = StatBlockValue.Maximum)]
[StatBlock("DEX", Value = StatBlockValue.Maximum)]
[StatBlock("WIS", Value = StatBlockValue.Maximum)]
[StatBlock("CON", Value = StatBlockValue.Maximum)]
[StatBlock("CHA", Value = StatBlockValue.Maximum)]
public partial class RPGCharacterStat : CharacterStat, IParamMP, IParamSTR, IParamINT, IParamDEX, IParamWIS, IParamCON, IParamCHA
{
    public string MPLinkKey { get; protected set; } = ParamDef.KEYS.MP;

    public string STRLinkKey { get; protected set; } = ParamDef.KEYS.STR;

    public string INTLinkKey { get; protected set; } = ParamDef.KEYS.INT;

    public string DEXLinkKey { get; protected set; } = ParamDef.KEYS.DEX;

    public string WISLinkKey { get; protected set; } = ParamDef.KEYS.WIS;

    public string CONLinkKey { get; protected set; } = ParamDef.KEYS.CON;

    public string CHALinkKey { get; protected set; } = ParamDef.KEYS.CHA;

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
        LinkUpgradableParameterFomula(MPLinkKey, ParamDef.KEYS.MP, true);
        LinkUpgradableParameterFomula(STRLinkKey, ParamDef.KEYS.STR);
        LinkUpgradableParameterFomula(INTLinkKey, ParamDef.KEYS.INT);
        LinkUpgradableParameterFomula(DEXLinkKey, ParamDef.KEYS.DEX);
        LinkUpgradableParameterFomula(WISLinkKey, ParamDef.KEYS.WIS);
        LinkUpgradableParameterFomula(CONLinkKey, ParamDef.KEYS.CON);
        LinkUpgradableParameterFomula(CHALinkKey, ParamDef.KEYS.CHA);
    }
}
