namespace ZEK.GaleExt;

/// <summary>The operation group of the parameter DODGE: value, maximum, level and upgrade.</summary>
public interface IParamDODGE : IParam
{
    double DODGE { get; }

    double MaxDODGE { get; }

    long DODGELevel { get; set; }

    long MaxDODGELevel { get; }

    ParamDef.LEVELUPRESULT IsAvailableUpgradeDODGE { get; }

    /// <summary>One upgrade step; answers the number of levels gained.</summary>
    int UpgradeDODGE();
}
