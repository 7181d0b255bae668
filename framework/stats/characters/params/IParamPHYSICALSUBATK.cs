namespace ZEK.GaleExt;

/// <summary>The operation group of the parameter PHYSICALSUBATK: value, maximum, level and upgrade.</summary>
public interface IParamPHYSICALSUBATK : IParam
{
    double PHYSICALSUBATK { get; }

    double MaxPHYSICALSUBATK { get; }

    long PHYSICALSUBATKLevel { get; set; }

    long MaxPHYSICALSUBATKLevel { get; }

    ParamDef.LEVELUPRESULT IsAvailableUpgradePHYSICALSUBATK { get; }

    /// <summary>One upgrade step; answers the number of levels gained.</summary>
    int UpgradePHYSICALSUBATK();
}
