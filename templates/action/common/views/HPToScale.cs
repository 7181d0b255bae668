namespace ZEK.Templates.Common;

/// <summary>A <see cref="StatToScale"/> of the stat's upgradable "hp".</summary>
public class HPToScale : StatToScale
{
    protected override void OnCreate()
    {
        base.OnCreate();
        valueName = "hp";
        paramType = PARAMTYPE.UPGRADABLE;
    }
}
