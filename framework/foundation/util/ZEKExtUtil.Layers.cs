using Gale;

namespace ZEK.GaleExt;

public static partial class ZEKExtUtil
{
    private const int LAYERCOUNT = 32;

    /// <summary>The names of the layers set in the mask, in layer order (a set layer without a name gives "").</summary>
    public static string[] ToLayerNames(int mask)
    {
        var names = new List<string>();
        for (var layer = 0; layer < LAYERCOUNT; layer++)
        {
            if ((mask & (1 << layer)) != 0)
                names.Add(Layers.LayerToName(layer) ?? "");
        }
        return [.. names];
    }

    /// <summary>The names of all named layers, in layer order.</summary>
    public static string[] GetLayerNames()
    {
        var names = new List<string>();
        for (var layer = 0; layer < LAYERCOUNT; layer++)
        {
            if (Layers.LayerToName(layer) is { Length: > 0 } name)
                names.Add(name);
        }
        return [.. names];
    }

    /// <summary>Every active camera whose culling mask holds the layer, in the engine's camera order.</summary>
    public static List<Camera> GetCameras(int layer)
    {
        var cameras = new List<Camera>();
        Camera.GetAllCameras(cameras);
        cameras.RemoveAll(c => !c.IsContainLayer(layer));
        return cameras;
    }

    public static List<Camera> GetCameras(string layerName) => GetCameras(Layers.NameToLayer(layerName));

    /// <summary>The first active camera whose culling mask holds the layer, or null.</summary>
    public static Camera? GetCamera(int layer)
    {
        var cameras = GetCameras(layer);
        return cameras.Count > 0 ? cameras[0] : null;
    }

    public static Camera? GetCamera(string layerName) => GetCamera(Layers.NameToLayer(layerName));

    /// <summary>The first direct child object of <paramref name="parent"/> that carries the tag, or null.</summary>
    public static GameObject? FindNodeByTag(GameObject? parent, string tag)
    {
        if (parent is null)
            return null;
        var transform = parent.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).GameObject;
            if (child.CompareTag(tag))
                return child;
        }
        return null;
    }
}
