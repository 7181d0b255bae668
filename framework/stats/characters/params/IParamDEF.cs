namespace ZEK.GaleExt;

/// <summary>The operation group of the parameter DEF: value, maximum, level and upgrade.</summary>
public interface IParamDEF : IParam
{
    double DEF { get; }

    double MaxDEF { get; }

    long DEFLevel { get; set; }

    long MaxDEFLevel { get; }

    ParamDef.LEVELUPRESULT IsAvailableUpgradeDEF { get; }

    /// <summary>One upgrade step; answers the number of levels gained.</summary>
    int UpgradeDEF();
}
