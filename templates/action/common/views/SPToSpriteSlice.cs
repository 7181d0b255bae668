namespace ZEK.Templates.Common;

/// <summary>A <see cref="StatToSpriteSlice"/> of the stat's upgradable "sp".</summary>
public class SPToSpriteSlice : StatToSpriteSlice
{
    protected override void OnCreate()
    {
        base.OnCreate();
        valueName = "sp";
        paramType = PARAMTYPE.UPGRADABLE;
    }
}
