namespace ZEK.GaleExt;

/// <summary>The operation group of the parameter AP: value, maximum, level and upgrade.</summary>
public interface IParamAP : IParam
{
    double AP { get; set; }

    double MaxAP { get; }

    long APLevel { get; set; }

    long MaxAPLevel { get; }

    ParamDef.LEVELUPRESULT IsAvailableUpgradeAP { get; }

    /// <summary>One upgrade step; answers the number of levels gained.</summary>
    int UpgradeAP();

    bool IsFullAP { get; }
}
