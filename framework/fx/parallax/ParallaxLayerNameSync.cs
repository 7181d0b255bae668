/*
 * Renames the parallax cameras' objects from their culling masks, on enabling, at start and on a
 * call to UpdateNames. Nothing here watches the masks, so a mask changed later needs another call.
 */
using Gale;

namespace ZEK.GaleExt;

/// <summary>Names each parallax layer camera after the engine layers it draws ("Back_Trees"), or "UNNAMED_CAM".</summary>
public class ParallaxLayerNameSync : GaleBehaviour
{
    public const string UNNAMED = "UNNAMED_CAM";

    private LazyComponent<CameraRig2D> _parallax;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        UpdateNames();
    }

    protected override void OnStart()
    {
        base.OnStart();
        UpdateNames();
    }

    public void UpdateNames()
    {
        if (_parallax.Get(this) is not { } rig)
            return;
        var layers = rig.ParallaxLayers;
        for (int i = 0; i < layers.Count; i++)
        {
            if (layers[i].Camera is not { } cam)
                continue;
            var names = ZEKExtUtil.ToLayerNames(cam.CullingMask);
            // A mask that yields no names would join to an empty string, hence the fixed name.
            cam.GameObject.Name = names.Length == 0 ? UNNAMED : string.Join("_", names);
        }
    }
}
