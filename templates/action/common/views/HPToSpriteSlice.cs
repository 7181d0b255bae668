namespace ZEK.Templates.Common;

/// <summary>A <see cref="StatToSpriteSlice"/> of the stat's upgradable "hp".</summary>
public class HPToSpriteSlice : StatToSpriteSlice
{
    protected override void OnCreate()
    {
        base.OnCreate();
        valueName = "hp";
        paramType = PARAMTYPE.UPGRADABLE;
    }
}
