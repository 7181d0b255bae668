namespace ZEK.GaleExt;

/// <summary>The operation group of the parameter LIFE: value, maximum, level and upgrade.</summary>
public interface IParamLIFE : IParam
{
    long LIFE { get; set; }

    long MaxLIFE { get; }

    long LIFELevel { get; set; }

    long MaxLIFELevel { get; }

    ParamDef.LEVELUPRESULT IsAvailableUpgradeLIFE { get; }

    /// <summary>One upgrade step; answers the number of levels gained.</summary>
    int UpgradeLIFE();
}
