using ZEK.GaleExt;

namespace ZEK.Templates.Common;

/// <summary>
/// The role-playing character template's stat: a consumable mana pool, six attributes and a class name, each
/// parameter bound to the formulas of its link key. Start-up registers it under "_@defrpgcharacter_".
/// </summary>
public class RPGCharacterStat : CharacterStat, IParamMP, IParamSTR, IParamINT, IParamDEX, IParamWIS, IParamCON, IParamCHA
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

    protected virtual UpgradableParameter? MPParam => GetUpgradableParameter(ParamDef.KEYS.MP);

    public virtual long MP
    {
        get => (long)(MPParam?.Value ?? 0);
        set => MPParam?.Value = value;
    }

    public virtual long MaxMP => (long)(MPParam?.MaxValue ?? 0);

    public virtual long MPLevel
    {
        get => MPParam?.Level ?? 0;
        set => MPParam?.Level = value;
    }

    public virtual long MaxMPLevel => MPParam?.MaxLevel ?? 0;

    public virtual ParamDef.LEVELUPRESULT IsAvailableUpgradeMP => MPParam?.IsAvailableUpgrade ?? ParamDef.LEVELUPRESULT.FAIL;

    public virtual int UpgradeMP() => MPParam?.Upgrade(true) ?? 0;

    protected virtual UpgradableParameter? STRParam => GetUpgradableParameter(ParamDef.KEYS.STR);

    public virtual double STR => STRParam?.MaxValue ?? 0;

    public virtual double MaxSTR => STRParam?.MaxValue ?? 0;

    public virtual long STRLevel
    {
        get => STRParam?.Level ?? 0;
        set => STRParam?.Level = value;
    }

    public virtual long MaxSTRLevel => STRParam?.MaxLevel ?? 0;

    public virtual ParamDef.LEVELUPRESULT IsAvailableUpgradeSTR => STRParam?.IsAvailableUpgrade ?? ParamDef.LEVELUPRESULT.FAIL;

    public virtual int UpgradeSTR() => STRParam?.Upgrade(true) ?? 0;

    protected virtual UpgradableParameter? INTParam => GetUpgradableParameter(ParamDef.KEYS.INT);

    public virtual double INT => INTParam?.MaxValue ?? 0;

    public virtual double MaxINT => INTParam?.MaxValue ?? 0;

    public long INTLevel
    {
        get => INTParam?.Level ?? 0;
        set => INTParam?.Level = value;
    }

    public virtual long MaxINTLevel => INTParam?.MaxLevel ?? 0;

    public virtual ParamDef.LEVELUPRESULT IsAvailableUpgradeINT => INTParam?.IsAvailableUpgrade ?? ParamDef.LEVELUPRESULT.FAIL;

    public virtual int UpgradeINT() => INTParam?.Upgrade(true) ?? 0;

    protected virtual UpgradableParameter? DEXParam => GetUpgradableParameter(ParamDef.KEYS.DEX);

    public virtual double DEX => DEXParam?.MaxValue ?? 0;

    public virtual double MaxDEX => DEXParam?.MaxValue ?? 0;

    public virtual long DEXLevel
    {
        get => DEXParam?.Level ?? 0;
        set => DEXParam?.Level = value;
    }

    public virtual long MaxDEXLevel => DEXParam?.MaxLevel ?? 0;

    public virtual ParamDef.LEVELUPRESULT IsAvailableUpgradeDEX => DEXParam?.IsAvailableUpgrade ?? ParamDef.LEVELUPRESULT.FAIL;

    public virtual int UpgradeDEX() => DEXParam?.Upgrade(true) ?? 0;

    protected virtual UpgradableParameter? WISParam => GetUpgradableParameter(ParamDef.KEYS.WIS);

    public virtual double WIS => WISParam?.MaxValue ?? 0;

    public virtual double MaxWIS => WISParam?.MaxValue ?? 0;

    public long WISLevel
    {
        get => WISParam?.Level ?? 0;
        set => WISParam?.Level = value;
    }

    public virtual long MaxWISLevel => WISParam?.MaxLevel ?? 0;

    public virtual ParamDef.LEVELUPRESULT IsAvailableUpgradeWIS => WISParam?.IsAvailableUpgrade ?? ParamDef.LEVELUPRESULT.FAIL;

    public virtual int UpgradeWIS() => WISParam?.Upgrade(true) ?? 0;

    protected virtual UpgradableParameter? CONParam => GetUpgradableParameter(ParamDef.KEYS.CON);

    public virtual double CON => CONParam?.MaxValue ?? 0;

    public virtual double MaxCON => CONParam?.MaxValue ?? 0;

    public virtual long CONLevel
    {
        get => CONParam?.Level ?? 0;
        set => CONParam?.Level = value;
    }

    public virtual long MaxCONLevel => CONParam?.MaxLevel ?? 0;

    public virtual ParamDef.LEVELUPRESULT IsAvailableUpgradeCON => CONParam?.IsAvailableUpgrade ?? ParamDef.LEVELUPRESULT.FAIL;

    public virtual int UpgradeCON() => CONParam?.Upgrade(true) ?? 0;

    protected virtual UpgradableParameter? CHAParam => GetUpgradableParameter(ParamDef.KEYS.CHA);

    public virtual double CHA => CHAParam?.MaxValue ?? 0;

    public virtual double MaxCHA => CHAParam?.MaxValue ?? 0;

    public virtual long CHALevel
    {
        get => CHAParam?.Level ?? 0;
        set => CHAParam?.Level = value;
    }

    public virtual long MaxCHALevel => CHAParam?.MaxLevel ?? 0;

    public virtual ParamDef.LEVELUPRESULT IsAvailableUpgradeCHA => CHAParam?.IsAvailableUpgrade ?? ParamDef.LEVELUPRESULT.FAIL;

    public virtual int UpgradeCHA() => CHAParam?.Upgrade(true) ?? 0;
}
