using ZEK.GaleExt;

namespace ZEK.Templates.Common;

/// <summary>
/// The simple character template's stat: an action character with eight combat parameters, each an upgradable
/// parameter bound to the formulas of its link key. Start-up registers it under "_@defsimplecharacter_".
/// </summary>
public class SimpleCharacterStat : CharacterStat, IParamATK, IParamDEF, IParamHIT, IParamDODGE, IParamCRITICALCHANCE,
    IParamCRITICALDAMAGE, IParamBLOCK, IParamSPEED
{
    public string ATKLinkKey { get; protected set; } = ParamDef.KEYS.ATK;

    public string DEFLinkKey { get; protected set; } = ParamDef.KEYS.DEF;

    public string HITLinkKey { get; protected set; } = ParamDef.KEYS.HIT;

    public string DODGELinkKey { get; protected set; } = ParamDef.KEYS.DODGE;

    public string CRITICALCHANCELinkKey { get; protected set; } = ParamDef.KEYS.CRITICALCHANCE;

    public string CRITICALDAMAGELinkKey { get; protected set; } = ParamDef.KEYS.CRITICALDAMAGE;

    public string BLOCKLinkKey { get; protected set; } = ParamDef.KEYS.BLOCK;

    public string SPEEDLinkKey { get; protected set; } = ParamDef.KEYS.SPEED;

    protected override void SetupHandlers()
    {
        base.SetupHandlers();
        LinkUpgradableParameterFomula(ATKLinkKey, ParamDef.KEYS.ATK);
        LinkUpgradableParameterFomula(DEFLinkKey, ParamDef.KEYS.DEF);
        LinkUpgradableParameterFomula(HITLinkKey, ParamDef.KEYS.HIT);
        LinkUpgradableParameterFomula(DODGELinkKey, ParamDef.KEYS.DODGE);
        LinkUpgradableParameterFomula(CRITICALCHANCELinkKey, ParamDef.KEYS.CRITICALCHANCE);
        LinkUpgradableParameterFomula(CRITICALDAMAGELinkKey, ParamDef.KEYS.CRITICALDAMAGE);
        LinkUpgradableParameterFomula(BLOCKLinkKey, ParamDef.KEYS.BLOCK);
        LinkUpgradableParameterFomula(SPEEDLinkKey, ParamDef.KEYS.SPEED);
    }

    protected virtual UpgradableParameter? ATKParam => GetUpgradableParameter(ParamDef.KEYS.ATK);

    public virtual double ATK => ATKParam?.Value ?? 0;

    public virtual double MaxATK => ATKParam?.MaxValue ?? 0;

    public virtual long ATKLevel
    {
        get => ATKParam?.Level ?? 0;
        set => ATKParam?.Level = value;
    }

    public virtual long MaxATKLevel => ATKParam?.MaxLevel ?? 0;

    public virtual ParamDef.LEVELUPRESULT IsAvailableUpgradeATK => ATKParam?.IsAvailableUpgrade ?? ParamDef.LEVELUPRESULT.FAIL;

    public virtual int UpgradeATK() => ATKParam?.Upgrade(true) ?? 0;

    protected virtual UpgradableParameter? DEFParam => GetUpgradableParameter(ParamDef.KEYS.DEF);

    public virtual double DEF => DEFParam?.Value ?? 0;

    public virtual double MaxDEF => DEFParam?.MaxValue ?? 0;

    public virtual long DEFLevel
    {
        get => DEFParam?.Level ?? 0;
        set => DEFParam?.Level = value;
    }

    public virtual long MaxDEFLevel => DEFParam?.MaxLevel ?? 0;

    public virtual ParamDef.LEVELUPRESULT IsAvailableUpgradeDEF => DEFParam?.IsAvailableUpgrade ?? ParamDef.LEVELUPRESULT.FAIL;

    public virtual int UpgradeDEF() => DEFParam?.Upgrade(true) ?? 0;

    protected virtual UpgradableParameter? HITParam => GetUpgradableParameter(ParamDef.KEYS.HIT);

    public virtual double HIT => HITParam?.Value ?? 0;

    public virtual double MaxHIT => HITParam?.MaxValue ?? 0;

    public virtual long HITLevel
    {
        get => HITParam?.Level ?? 0;
        set => HITParam?.Level = value;
    }

    public virtual long MaxHITLevel => HITParam?.MaxLevel ?? 0;

    public virtual ParamDef.LEVELUPRESULT IsAvailableUpgradeHIT => HITParam?.IsAvailableUpgrade ?? ParamDef.LEVELUPRESULT.FAIL;

    public virtual int UpgradeHIT() => HITParam?.Upgrade(true) ?? 0;

    protected virtual UpgradableParameter? DODGEParam => GetUpgradableParameter(ParamDef.KEYS.DODGE);

    public virtual double DODGE => DODGEParam?.Value ?? 0;

    public virtual double MaxDODGE => DODGEParam?.MaxValue ?? 0;

    public virtual long DODGELevel
    {
        get => DODGEParam?.Level ?? 0;
        set => DODGEParam?.Level = value;
    }

    public virtual long MaxDODGELevel => DODGEParam?.MaxLevel ?? 0;

    public virtual ParamDef.LEVELUPRESULT IsAvailableUpgradeDODGE => DODGEParam?.IsAvailableUpgrade ?? ParamDef.LEVELUPRESULT.FAIL;

    public virtual int UpgradeDODGE() => DODGEParam?.Upgrade(true) ?? 0;

    protected virtual UpgradableParameter? CRITICALCHANCEParam => GetUpgradableParameter(ParamDef.KEYS.CRITICALCHANCE);

    public virtual double CRITICALCHANCE => CRITICALCHANCEParam?.Value ?? 0;

    public virtual double MaxCRITICALCHANCE => CRITICALCHANCEParam?.MaxValue ?? 0;

    public virtual long CRITICALCHANCELevel
    {
        get => CRITICALCHANCEParam?.Level ?? 0;
        set => CRITICALCHANCEParam?.Level = value;
    }

    public virtual long MaxCRITICALCHANCELevel => CRITICALCHANCEParam?.MaxLevel ?? 0;

    public virtual ParamDef.LEVELUPRESULT IsAvailableUpgradeCRITICALCHANCE => CRITICALCHANCEParam?.IsAvailableUpgrade ?? ParamDef.LEVELUPRESULT.FAIL;

    public virtual int UpgradeCRITICALCHANCE() => CRITICALCHANCEParam?.Upgrade(true) ?? 0;

    protected virtual UpgradableParameter? CRITICALDAMAGEParam => GetUpgradableParameter(ParamDef.KEYS.CRITICALDAMAGE);

    public virtual double CRITICALDAMAGE => CRITICALDAMAGEParam?.Value ?? 0;

    public virtual double MaxCRITICALDAMAGE => CRITICALDAMAGEParam?.MaxValue ?? 0;

    public virtual long CRITICALDAMAGELevel
    {
        get => CRITICALDAMAGEParam?.Level ?? 0;
        set => CRITICALDAMAGEParam?.Level = value;
    }

    public virtual long MaxCRITICALDAMAGELevel => CRITICALDAMAGEParam?.MaxLevel ?? 0;

    public virtual ParamDef.LEVELUPRESULT IsAvailableUpgradeCRITICALDAMAGE => CRITICALDAMAGEParam?.IsAvailableUpgrade ?? ParamDef.LEVELUPRESULT.FAIL;

    public virtual int UpgradeCRITICALDAMAGE() => CRITICALDAMAGEParam?.Upgrade(true) ?? 0;

    protected virtual UpgradableParameter? BLOCKParam => GetUpgradableParameter(ParamDef.KEYS.BLOCK);

    public virtual double BLOCK => BLOCKParam?.Value ?? 0;

    public virtual double MaxBLOCK => BLOCKParam?.MaxValue ?? 0;

    public virtual long BLOCKLevel
    {
        get => BLOCKParam?.Level ?? 0;
        set => BLOCKParam?.Level = value;
    }

    public virtual long MaxBLOCKLevel => BLOCKParam?.MaxLevel ?? 0;

    public virtual ParamDef.LEVELUPRESULT IsAvailableUpgradeBLOCK => BLOCKParam?.IsAvailableUpgrade ?? ParamDef.LEVELUPRESULT.FAIL;

    public virtual int UpgradeBLOCK() => BLOCKParam?.Upgrade(true) ?? 0;

    protected virtual UpgradableParameter? SPEEDParam => GetUpgradableParameter(ParamDef.KEYS.SPEED);

    /// <summary>Not consumable: a value set is not kept, the parameter reads its maximum.</summary>

    public virtual double SPEED
    {
        get => SPEEDParam?.Value ?? 0;
        set => SPEEDParam?.Value = value;
    }

    public virtual double MaxSPEED => SPEEDParam?.MaxValue ?? 0;

    public virtual long SPEEDLevel
    {
        get => SPEEDParam?.Level ?? 0;
        set => SPEEDParam?.Level = value;
    }

    public virtual long MaxSPEEDLevel => SPEEDParam?.MaxLevel ?? 0;

    public virtual ParamDef.LEVELUPRESULT IsAvailableUpgradeSPEED => SPEEDParam?.IsAvailableUpgrade ?? ParamDef.LEVELUPRESULT.FAIL;

    public virtual int UpgradeSPEED() => SPEEDParam?.Upgrade(true) ?? 0;
}
