namespace ZEK.GaleExt;

/// <summary>The operation group of the parameter MP: value, maximum, level and upgrade.</summary>
public interface IParamMP : IParam
{
    long MP { get; set; }

    long MaxMP { get; }

    long MPLevel { get; set; }

    long MaxMPLevel { get; }

    ParamDef.LEVELUPRESULT IsAvailableUpgradeMP { get; }

    /// <summary>One upgrade step; answers the number of levels gained.</summary>
    int UpgradeMP();
}
