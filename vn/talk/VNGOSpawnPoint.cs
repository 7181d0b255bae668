using Gale;

namespace ZEK.Lumora;

/// <summary>Marks a place in the scene by a story layer name. So far only its name and the lookup.</summary>
public partial class VNGOSpawnPoint : Component
{
    public string vnLayerName = "";

    public string VNLayerName => vnLayerName;

    /// <summary>The first marker of the loaded scenes, inactive ones included, with that layer name in any case.</summary>
    public static VNGOSpawnPoint? Find(string vnLayerName)
    {
        foreach (var p in GaleObject.FindAll<VNGOSpawnPoint>(includeInactive: true))
        {
            if (string.Equals(p.vnLayerName, vnLayerName, StringComparison.OrdinalIgnoreCase))
                return p;
        }
        return null;
    }
}
