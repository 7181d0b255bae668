namespace ZEK.GaleExt;

/// <summary>The operation group of the parameter PHYSICALATK: value, maximum, level and upgrade.</summary>
public interface IParamPHYSICALATK : IParam
{
    double PHYSICALATK { get; }

    double MaxPHYSICALATK { get; }

    long PHYSICALATKLevel { get; set; }

    long MaxPHYSICALATKLevel { get; }

    ParamDef.LEVELUPRESULT IsAvailableUpgradePHYSICALATK { get; }

    /// <summary>One upgrade step; answers the number of levels gained.</summary>
    int UpgradePHYSICALATK();
}
