namespace ZEK.GaleExt;

/// <summary>The operation group of the parameter MAGICALDEF: value, maximum, level and upgrade.</summary>
public interface IParamMAGICALDEF : IParam
{
    double MAGICALDEF { get; }

    double MaxMAGICALDEF { get; }

    long MAGICALDEFLevel { get; set; }

    long MaxMAGICALDEFLevel { get; }

    ParamDef.LEVELUPRESULT IsAvailableUpgradeMAGICALDEF { get; }

    /// <summary>One upgrade step; answers the number of levels gained.</summary>
    int UpgradeMAGICALDEF();
}
