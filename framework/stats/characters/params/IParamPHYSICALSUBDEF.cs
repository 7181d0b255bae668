namespace ZEK.GaleExt;

/// <summary>The operation group of the parameter PHYSICALSUBDEF: value, maximum, level and upgrade.</summary>
public interface IParamPHYSICALSUBDEF : IParam
{
    double PHYSICALSUBDEF { get; }

    double MaxPHYSICALSUBDEF { get; }

    long PHYSICALSUBDEFLevel { get; set; }

    long MaxPHYSICALSUBDEFLevel { get; }

    ParamDef.LEVELUPRESULT IsAvailableUpgradePHYSICALSUBDEF { get; }

    /// <summary>One upgrade step; answers the number of levels gained.</summary>
    int UpgradePHYSICALSUBDEF();
}
