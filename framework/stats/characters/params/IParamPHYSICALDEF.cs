namespace ZEK.GaleExt;

/// <summary>The operation group of the parameter PHYSICALDEF: value, maximum, level and upgrade.</summary>
public interface IParamPHYSICALDEF : IParam
{
    double PHYSICALDEF { get; }

    double MaxPHYSICALDEF { get; }

    long PHYSICALDEFLevel { get; set; }

    long MaxPHYSICALDEFLevel { get; }

    ParamDef.LEVELUPRESULT IsAvailableUpgradePHYSICALDEF { get; }

    /// <summary>One upgrade step; answers the number of levels gained.</summary>
    int UpgradePHYSICALDEF();
}
