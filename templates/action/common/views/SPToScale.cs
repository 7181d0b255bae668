namespace ZEK.Templates.Common;

/// <summary>A <see cref="StatToScale"/> of the stat's upgradable "sp".</summary>
public class SPToScale : StatToScale
{
    protected override void OnCreate()
    {
        base.OnCreate();
        valueName = "sp";
        paramType = PARAMTYPE.UPGRADABLE;
    }
}
