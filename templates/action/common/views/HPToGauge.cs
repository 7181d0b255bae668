namespace ZEK.Templates.Common;

/// <summary>A <see cref="StatToGauge"/> of the stat's upgradable "hp".</summary>
public class HPToGauge : StatToGauge
{
    protected override void OnCreate()
    {
        base.OnCreate();
        valueName = "hp";
        paramType = PARAMTYPE.UPGRADABLE;
    }
}
