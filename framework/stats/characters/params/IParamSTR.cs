namespace ZEK.GaleExt;

/// <summary>The operation group of the parameter STR: value, maximum, level and upgrade.</summary>
public interface IParamSTR : IParam
{
    double STR { get; }

    double MaxSTR { get; }

    long STRLevel { get; set; }

    long MaxSTRLevel { get; }

    ParamDef.LEVELUPRESULT IsAvailableUpgradeSTR { get; }

    /// <summary>One upgrade step; answers the number of levels gained.</summary>
    int UpgradeSTR();
}
