namespace ZEK.GaleExt;

/// <summary>The operation group of the parameter SPEED: value, maximum, level and upgrade.</summary>
public interface IParamSPEED : IParam
{
    double SPEED { get; }

    double MaxSPEED { get; }

    long SPEEDLevel { get; set; }

    long MaxSPEEDLevel { get; }

    ParamDef.LEVELUPRESULT IsAvailableUpgradeSPEED { get; }

    /// <summary>One upgrade step; answers the number of levels gained.</summary>
    int UpgradeSPEED();
}
