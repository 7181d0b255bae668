namespace ZEK.GaleExt;

/// <summary>The operation group of the parameter HIT: value, maximum, level and upgrade.</summary>
public interface IParamHIT : IParam
{
    double HIT { get; }

    double MaxHIT { get; }

    long HITLevel { get; set; }

    long MaxHITLevel { get; }

    ParamDef.LEVELUPRESULT IsAvailableUpgradeHIT { get; }

    /// <summary>One upgrade step; answers the number of levels gained.</summary>
    int UpgradeHIT();
}
