namespace ZEK.GaleExt;

/// <summary>The operation group of the parameter ATK: value, maximum, level and upgrade.</summary>
public interface IParamATK : IParam
{
    double ATK { get; }

    double MaxATK { get; }

    long ATKLevel { get; set; }

    long MaxATKLevel { get; }

    ParamDef.LEVELUPRESULT IsAvailableUpgradeATK { get; }

    /// <summary>One upgrade step; answers the number of levels gained.</summary>
    int UpgradeATK();
}
