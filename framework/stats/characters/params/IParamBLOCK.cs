namespace ZEK.GaleExt;

/// <summary>The operation group of the parameter BLOCK: value, maximum, level and upgrade.</summary>
public interface IParamBLOCK : IParam
{
    double BLOCK { get; }

    double MaxBLOCK { get; }

    long BLOCKLevel { get; set; }

    long MaxBLOCKLevel { get; }

    ParamDef.LEVELUPRESULT IsAvailableUpgradeBLOCK { get; }

    /// <summary>One upgrade step; answers the number of levels gained.</summary>
    int UpgradeBLOCK();
}
