/*
 * Sets the camera depths of the rig's parallax layers by list order, on enabling, at start and
 * whenever SetDepths is called. Without a rig or layers it does nothing.
 */
using Gale;

namespace ZEK.GaleExt;

/// <summary>Spreads the rig's parallax layer cameras' depths evenly from its back depth start towards its front one.</summary>
public class ParallaxLayerDepthSorting : GaleBehaviour
{
    private LazyComponent<CameraRig2D> _parallax;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        SetDepths();
    }

    protected override void OnStart()
    {
        base.OnStart();
        SetDepths();
    }

    public void SetDepths()
    {
        if (_parallax.Get(this) is not { } rig)
            return;
        var layers = rig.ParallaxLayers;
        if (layers.Count == 0)
            return;
        float b = rig.ParallaxBackDepthStart, f = rig.ParallaxFrontDepthStart;
        // Dividing by the count leaves the front depth itself unused: 0 to 10 over four layers
        // steps by 2.5 and, truncated, gives 0, 2, 5 and 7.
        float step = (f - b) / layers.Count;
        float x = b;
        for (int i = 0; i < layers.Count; i++)
        {
            if (layers[i].Camera is { } cam)
                cam.Depth = (int)x;
            x += step;
        }
    }
}
