using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>Marks a place in the scene by a story layer name; the spawn-point lookup of the story script asks <see cref="Find"/>.</summary>
[RequiresComponent(typeof(CascadeColorChanger))]
[RequiresComponent(typeof(CascadeSortingLayer))]
public partial class VNGOSpawnPoint : Behaviour
{
    // Every spawn point of the scene, inactive ones included; dropped whenever one comes, goes or changes state.
    private static readonly RuntimeValue<List<VNGOSpawnPoint>?> _cache = new(default);

    public string vnLayerName = "";

    public string VNLayerName => vnLayerName;

    protected override void OnCreate()
    {
        base.OnCreate();
        _cache.Value = null;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        _cache.Value = null;
        GameObject.IsStatic = true;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        _cache.Value = null;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        _cache.Value = null;
    }

    /// <summary>The first spawn point of the scene, inactive ones included, with that layer name in any letter case.</summary>
    public static VNGOSpawnPoint? Find(string vnLayerName)
    {
        var cache = _cache.Value ??= GaleObject.FindAll<VNGOSpawnPoint>(includeInactive: true);
        for (var i = 0; i < cache.Count; i++)
        {
            var p = cache[i];
            if (p && string.Equals(p.vnLayerName, vnLayerName, StringComparison.OrdinalIgnoreCase))
                return p;
        }
        return null;
    }
}
