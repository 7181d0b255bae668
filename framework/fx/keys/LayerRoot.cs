using Gale;

namespace ZEK.GaleExt;

/// <summary>Marks the parent object of one scene layer, registered under its key so code finds the layer by name.</summary>
[ExecutionOrder(ZEKExtDef.EXECUTIONORDER_LAYERROOT)]
public sealed class LayerRoot : GaleBehaviour
{
    private const string KeysPoolId = "LayerRoot";

    public string customLayerName = "";
    private string _layerKeyName = "";

    /// <summary>The custom name, else the name of the object's engine layer; computed at each read.</summary>
    public string Key
    {
        get
        {
            _layerKeyName = !string.IsNullOrEmpty(customLayerName) ? customLayerName : Layers.LayerToName(GameObject.Layer) ?? "";
            return _layerKeyName;
        }
    }

    /// <summary>The registered keys, in a shared list refilled at each call.</summary>
    public static List<string> Keys => RegistryKeys.Of<LayerRoot>(ObjectManagers.OBJMGRTYPE.LAYERROOT, KeysPoolId);

    protected override void OnCreate()
    {
        base.OnCreate();
        GameObject.IsStatic = true;
        // A root made later under the same key takes its place.
        ObjectManagers.AddInternal(ObjectManagers.OBJMGRTYPE.LAYERROOT, Key, this, force: true);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        ObjectManagers.RemoveSafeInternal(ObjectManagers.OBJMGRTYPE.LAYERROOT, Key, this);
    }

    public static LayerRoot? Get(string? key) =>
        ObjectManagers.GetInternal<string, LayerRoot>(ObjectManagers.OBJMGRTYPE.LAYERROOT, key);

    /// <summary>Every registered root on the engine layer, in registry order.</summary>
    public static LayerRoot[] GetLayerRoots(int layerID)
    {
        var all = ObjectManagers.GetsInternal<string, LayerRoot>(ObjectManagers.OBJMGRTYPE.LAYERROOT);
        if (all is null)
            return [];
        var count = 0;
        for (var i = 0; i < all.Count; i++)
        {
            if (all[i].GameObject.Layer == layerID)
                count++;
        }
        var roots = new LayerRoot[count];
        count = 0;
        for (var i = 0; i < all.Count; i++)
        {
            if (all[i].GameObject.Layer == layerID)
                roots[count++] = all[i];
        }
        return roots;
    }

    public static LayerRoot? Get(int layerID) => GetLayerRoots(layerID) is { Length: > 0 } roots ? roots[0] : null;
}
