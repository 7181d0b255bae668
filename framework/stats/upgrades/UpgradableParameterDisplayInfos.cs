using Gale;

namespace ZEK.GaleExt;

/// <summary>An authored list of display names, descriptions and icons of upgradable parameters, looked up by parameter name.</summary>
public sealed class UpgradableParameterDisplayInfos : DataAsset
{
    // Filled from the asset's JSON, which skips read-only fields.
#pragma warning disable IDE0044
    [Serialize]
    private List<Info> _infos = [];
#pragma warning restore IDE0044

    public List<Info> Infos => _infos;

    /// <summary>The first info of that parameter name, or none.</summary>
    public Info? GetInfo(string paramName)
    {
        for (var i = 0; i < _infos.Count; i++)
        {
            if (string.Equals(_infos[i].paramName, paramName, StringComparison.Ordinal))
                return _infos[i];
        }
        return null;
    }

    /// <summary>How one parameter is shown.</summary>
    public sealed class Info
    {
        public string paramName = "";
        public string displayName = "";
        public string desc = "";
        public Sprite? image;
    }
}
