namespace ZEK.GaleExt;

/// <summary>The operation group of the parameter CRITICALCHANCE: value, maximum, level and upgrade.</summary>
public interface IParamCRITICALCHANCE : IParam
{
    double CRITICALCHANCE { get; }

    double MaxCRITICALCHANCE { get; }

    long CRITICALCHANCELevel { get; set; }

    long MaxCRITICALCHANCELevel { get; }

    ParamDef.LEVELUPRESULT IsAvailableUpgradeCRITICALCHANCE { get; }

    /// <summary>One upgrade step; answers the number of levels gained.</summary>
    int UpgradeCRITICALCHANCE();
}
