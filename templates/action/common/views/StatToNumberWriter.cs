/*
 * Each update reads the named parameter, turns it into a whole number and assigns it to the writer
 * looked up at creation. If the stat, the parameter or the writer is missing, the update ends
 * without touching the writer.
 */
using ZEK.GaleExt;

namespace ZEK.Templates.Common;

/// <summary>Hands a stat's value or level to the number writer on the same object every frame.</summary>
public class StatToNumberWriter : StatTo
{
    /// <summary>
    /// Hides the base enum, and the numbers differ: LONG is 0 here but 1 there, so stored numbers
    /// cannot be exchanged.
    /// </summary>
    public new enum PARAMTYPE
    {
        LONG = 0,
        DOUBLE = 1,
        UPGRADABLE = 2,
    }

    public enum LEVELORVALUE
    {
        VALUE = 0,
        LEVEL = 1,
    }

    public PARAMTYPE paramType = PARAMTYPE.UPGRADABLE;
    public LEVELORVALUE levelOrValue;
    public string valueName = "";
    private NumberWriter? _numberWriter;

    protected override void OnCreate()
    {
        base.OnCreate();
        _numberWriter = GetComponent<NumberWriter>();
    }

    public override void CustomUpdate()
    {
        base.CustomUpdate();
        if (Stat?.BaseStat is not { } stat || _numberWriter is null)
            return;
        long shown;
        switch (paramType)
        {
            case PARAMTYPE.LONG:
                shown = stat.GetParameterL(valueName);
                break;
            case PARAMTYPE.DOUBLE:
                // The cast drops the fraction, so 12.9 is shown as 12.
                shown = (long)stat.GetParameterD(valueName);
                break;
            default:
                if (stat.GetUpgradableParameter(valueName) is not { } parameter)
                    return;
                // The level choice counts only in this mode.
                shown = levelOrValue == LEVELORVALUE.LEVEL ? parameter.Level : (long)parameter.Value;
                break;
        }
        _numberWriter.Value = shown;
    }
}
