namespace ZEK.GaleExt;

/// <summary>The operation group of the parameter CON: value, maximum, level and upgrade.</summary>
public interface IParamCON : IParam
{
    double CON { get; }

    double MaxCON { get; }

    long CONLevel { get; set; }

    long MaxCONLevel { get; }

    ParamDef.LEVELUPRESULT IsAvailableUpgradeCON { get; }

    /// <summary>One upgrade step; answers the number of levels gained.</summary>
    int UpgradeCON();
}
