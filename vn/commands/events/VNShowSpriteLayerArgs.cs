using Gale;

namespace ZEK.Lumora;

/// <summary>Shows a sprite on the named sprite layer.</summary>
public class VNShowSpriteLayerArgs : MessageReceiver.Args
{
    public string layerName = "";
    public Sprite? sprite;
    public VNSpriteLayer.TRANSITION transition = VNSpriteLayer.TRANSITION.DISSOLVE;
    public float sec;

    public override void New()
    {
        base.New();
        layerName = "";
        sprite = null;
        transition = VNSpriteLayer.TRANSITION.DISSOLVE;
        sec = 0f;
    }
}
