namespace ZEK.GaleExt;

/// <summary>The operation group of the parameter MAGICALATK: value, maximum, level and upgrade.</summary>
public interface IParamMAGICALATK : IParam
{
    double MAGICALATK { get; }

    double MaxMAGICALATK { get; }

    long MAGICALATKLevel { get; set; }

    long MaxMAGICALATKLevel { get; }

    ParamDef.LEVELUPRESULT IsAvailableUpgradeMAGICALATK { get; }

    /// <summary>One upgrade step; answers the number of levels gained.</summary>
    int UpgradeMAGICALATK();
}
