namespace ZEK.GaleExt;

/// <summary>The operation group of the parameter CRITICALDAMAGE: value, maximum, level and upgrade.</summary>
public interface IParamCRITICALDAMAGE : IParam
{
    double CRITICALDAMAGE { get; }

    double MaxCRITICALDAMAGE { get; }

    long CRITICALDAMAGELevel { get; set; }

    long MaxCRITICALDAMAGELevel { get; }

    ParamDef.LEVELUPRESULT IsAvailableUpgradeCRITICALDAMAGE { get; }

    /// <summary>One upgrade step; answers the number of levels gained.</summary>
    int UpgradeCRITICALDAMAGE();
}
