namespace ZEK.GaleExt;

public sealed partial class StatFomulas
{
    public delegate int CompareStatFunc(BaseStat srcStat1, BaseStat srcStat2);

    public delegate (long Damage, bool Flag1, bool Flag2) DamageFunc(BaseStat attacker, BaseStat damagable, double power);

    /// <summary>The largest value of a levelled parameter at a level.</summary>
    public delegate double MaxValueFunc(BaseStat stat, string valueKey, long paramLevel, List<ItemStat>? equippedItems, List<StatEffect>? effects);

    public delegate long MinLevelFunc(BaseStat stat, string valueKey);

    public delegate long MaxLevelFunc(BaseStat stat, string valueKey);

    /// <summary>The experience a level requires.</summary>
    public delegate long ReqExpFunc(BaseStat stat, string valueKey, long paramLevel);

    /// <summary>The assets a level requires; null for none.</summary>
    public delegate List<AssetCount>? ReqAssetFunc(BaseStat stat, string valueKey, long paramLevel);

    public delegate ParamDef.LEVELUPRESULT UpgradeConditionFunc(BaseStat stat, string valueKey, long nextParamLevel, long reqParamExp, List<AssetCount>? reqAssets);

    /// <summary>Called after a level was gained, to pay its costs for example.</summary>
    public delegate void UpgradeCompleteFunc(BaseStat stat, string valueKey, long nextParamLevel, long reqParamExp, List<AssetCount>? reqAssets);

    public delegate bool IncLevelConditionFunc(BaseStat stat, string valueKey, long incLvValue);

    public delegate bool DecLevelConditionFunc(BaseStat stat, string valueKey, long decLvValue);

    public delegate long SimpleLFunc(long value);

    public delegate double SimpleDFunc(double value);

    public delegate long SimpleStatLFunc(BaseStat stat, string valueKey, long value);

    public delegate double SimpleStatDFunc(BaseStat stat, string valueKey, double value);

    public delegate void StatEffectUpdateFunc(BaseStat stat, StatEffect effect, float dt);
}
