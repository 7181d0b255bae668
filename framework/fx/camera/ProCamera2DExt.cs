using Gale;

namespace ZEK.GaleExt;

/// <summary>Operations on the camera rig: dropping targets and finding the parallax cameras of a layer.</summary>
public static class ProCamera2DExt
{
    /// <summary>Removes every target but <paramref name="excepted"/>, each over the duration.</summary>
    public static void RemoveAllCameraTargetsExcept(this CameraRig2D rig, Transform? excepted, float duration)
    {
        var targets = rig.Targets;
        int i = 0;
        while (i < targets.Count)
        {
            var t = targets[i].Transform;
            int before = targets.Count;
            if (t is not null && !ReferenceEquals(t, excepted))
                rig.RemoveTarget(t, duration);
            // A target removed at once leaves the list, so the walk stays at the same index.
            if (targets.Count == before)
                i++;
        }
    }

    /// <summary>Every parallax layer of the rig whose camera renders the layer, with that camera, in the rig's order.</summary>
    public static (Camera Camera, ParallaxLayer Layer)[] FindCamerasWithLayer(this CameraRig2D rig, int layer)
    {
        var found = new List<(Camera, ParallaxLayer)>();
        foreach (var p in rig.ParallaxLayers)
        {
            if (p.Camera is { } cam && cam.IsContainLayer(layer))
                found.Add((cam, p));
        }
        return [.. found];
    }

    public static (Camera Camera, ParallaxLayer Layer)[] FindCamerasWithLayer(this CameraRig2D rig, string layerName) =>
        rig.FindCamerasWithLayer(Layers.NameToLayer(layerName));

    /// <summary>The first such pair, or (none, none).</summary>
    public static (Camera? Camera, ParallaxLayer? Layer) FindCameraWithLayer(this CameraRig2D rig, int layer)
    {
        var all = rig.FindCamerasWithLayer(layer);
        return all.Length > 0 ? all[0] : (null, null);
    }

    public static (Camera? Camera, ParallaxLayer? Layer) FindCameraWithLayer(this CameraRig2D rig, string layerName) =>
        rig.FindCameraWithLayer(Layers.NameToLayer(layerName));
}
