namespace ZEK.GaleExt;

/// <summary>The operation group of the parameter HP: value, maximum, level and upgrade.</summary>
public interface IParamHP : IParam
{
    double HP { get; set; }

    double MaxHP { get; }

    long HPLevel { get; set; }

    long MaxHPLevel { get; }

    ParamDef.LEVELUPRESULT IsAvailableUpgradeHP { get; }

    /// <summary>One upgrade step; answers the number of levels gained.</summary>
    int UpgradeHP();

    bool IsFullHP { get; }
}
