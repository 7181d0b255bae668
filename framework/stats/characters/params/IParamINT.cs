namespace ZEK.GaleExt;

/// <summary>The operation group of the parameter INT: value, maximum, level and upgrade.</summary>
public interface IParamINT : IParam
{
    double INT { get; }

    double MaxINT { get; }

    long INTLevel { get; set; }

    long MaxINTLevel { get; }

    ParamDef.LEVELUPRESULT IsAvailableUpgradeINT { get; }

    /// <summary>One upgrade step; answers the number of levels gained.</summary>
    int UpgradeINT();
}
