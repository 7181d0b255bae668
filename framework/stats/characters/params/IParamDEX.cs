namespace ZEK.GaleExt;

/// <summary>The operation group of the parameter DEX: value, maximum, level and upgrade.</summary>
public interface IParamDEX : IParam
{
    double DEX { get; }

    double MaxDEX { get; }

    long DEXLevel { get; set; }

    long MaxDEXLevel { get; }

    ParamDef.LEVELUPRESULT IsAvailableUpgradeDEX { get; }

    /// <summary>One upgrade step; answers the number of levels gained.</summary>
    int UpgradeDEX();
}
