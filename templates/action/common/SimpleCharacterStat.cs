using ZEK.GaleExt;

namespace ZEK.Templates.Common;

/// <summary>
/// The simple character template's stat: an action character with eight combat parameters, each an upgradable
/// parameter bound to the formulas of its link key. Start-up registers it under "_@defsimplecharacter_".
/// </summary>
[StatBlock("ATK", Value = StatBlockValue.ReadOnly)]
[StatBlock("DEF", Value = StatBlockValue.ReadOnly)]
[StatBlock("HIT", Value = StatBlockValue.ReadOnly)]
[StatBlock("DODGE", Value = StatBlockValue.ReadOnly)]
[StatBlock("CRITICALCHANCE", Value = StatBlockValue.ReadOnly)]
[StatBlock("CRITICALDAMAGE", Value = StatBlockValue.ReadOnly)]
[StatBlock("BLOCK", Value = StatBlockValue.ReadOnly)]
// Settable, yet not consumable: a value set is not kept, the parameter reads its maximum.
[StatBlock("SPEED")]
public partial class SimpleCharacterStat : CharacterStat, IParamATK, IParamDEF, IParamHIT, IParamDODGE, IParamCRITICALCHANCE,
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
}
