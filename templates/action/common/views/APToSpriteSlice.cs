namespace ZEK.Templates.Common;

/// <summary>A <see cref="StatToSpriteSlice"/> of the stat's upgradable "ap".</summary>
public class APToSpriteSlice : StatToSpriteSlice
{
    protected override void OnCreate()
    {
        base.OnCreate();
        valueName = "ap";
        paramType = PARAMTYPE.UPGRADABLE;
    }
}
