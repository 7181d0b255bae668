namespace ZEK.Templates.Common;

/// <summary>A <see cref="StatToGauge"/> of the stat's upgradable "ap".</summary>
public class APToGauge : StatToGauge
{
    protected override void OnCreate()
    {
        base.OnCreate();
        valueName = "ap";
        paramType = PARAMTYPE.UPGRADABLE;
    }
}
