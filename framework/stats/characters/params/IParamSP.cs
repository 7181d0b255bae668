namespace ZEK.GaleExt;

/// <summary>The operation group of the parameter SP: value, maximum, level and upgrade.</summary>
public interface IParamSP : IParam
{
    double SP { get; set; }

    double MaxSP { get; }

    long SPLevel { get; set; }

    long MaxSPLevel { get; }

    ParamDef.LEVELUPRESULT IsAvailableUpgradeSP { get; }

    /// <summary>One upgrade step; answers the number of levels gained.</summary>
    int UpgradeSP();

    bool IsFullSP { get; }
}
