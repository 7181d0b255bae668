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
    protected override void SetupHandlers()
    {
        base.SetupHandlers();
        LinkStatBlocks();
    }
}
