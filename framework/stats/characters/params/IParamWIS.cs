namespace ZEK.GaleExt;

/// <summary>The operation group of the parameter WIS: value, maximum, level and upgrade.</summary>
public interface IParamWIS : IParam
{
    double WIS { get; }

    double MaxWIS { get; }

    long WISLevel { get; set; }

    long MaxWISLevel { get; }

    ParamDef.LEVELUPRESULT IsAvailableUpgradeWIS { get; }

    /// <summary>One upgrade step; answers the number of levels gained.</summary>
    int UpgradeWIS();
}
