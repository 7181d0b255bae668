namespace ZEK.Templates.Common;

/// <summary>A <see cref="StatToScale"/> of the stat's upgradable "ap".</summary>
public class APToScale : StatToScale
{
    protected override void OnCreate()
    {
        base.OnCreate();
        valueName = "ap";
        paramType = PARAMTYPE.UPGRADABLE;
    }
}
