using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>
/// Base of every game-screen layer of the story canvas. The canvas's story camera moves a layer by minus the camera
/// position times these speeds (0 keeps it in place, 1 follows the full offset) and scales it by the zoom.
/// </summary>
[RequiresComponent(typeof(CascadeColorChanger))]
public class VNBaseLayer : GaleBehaviour
{
    public float CamSpeedX { get; set; }

    public float CamSpeedY { get; set; }
}
