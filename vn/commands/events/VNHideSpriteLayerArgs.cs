using Gale;

namespace ZEK.Lumora;

/// <summary>Hides the named sprite layer.</summary>
public class VNHideSpriteLayerArgs : MessageReceiver.Args
{
    public string layerName = "";
    public VNSpriteLayer.TRANSITION transition = VNSpriteLayer.TRANSITION.DISSOLVE;
    public float sec;

    public override void New()
    {
        base.New();
        layerName = "";
        transition = VNSpriteLayer.TRANSITION.DISSOLVE;
        sec = 0f;
    }
}
