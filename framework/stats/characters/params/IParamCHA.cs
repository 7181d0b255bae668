namespace ZEK.GaleExt;

/// <summary>The operation group of the parameter CHA: value, maximum, level and upgrade.</summary>
public interface IParamCHA : IParam
{
    double CHA { get; }

    double MaxCHA { get; }

    long CHALevel { get; set; }

    long MaxCHALevel { get; }

    ParamDef.LEVELUPRESULT IsAvailableUpgradeCHA { get; }

    /// <summary>One upgrade step; answers the number of levels gained.</summary>
    int UpgradeCHA();
}
