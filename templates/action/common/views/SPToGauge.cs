namespace ZEK.Templates.Common;

/// <summary>A <see cref="StatToGauge"/> of the stat's upgradable "sp".</summary>
public class SPToGauge : StatToGauge
{
    protected override void OnCreate()
    {
        base.OnCreate();
        valueName = "sp";
        paramType = PARAMTYPE.UPGRADABLE;
    }
}
