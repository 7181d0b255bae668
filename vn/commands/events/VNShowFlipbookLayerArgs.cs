using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>Shows a flipbook on the named flipbook layer.</summary>
public class VNShowFlipbookLayerArgs : MessageReceiver.Args
{
    public string layerName = "";
    public FlipBook? flipbook;
    public VNFlipbookLayer.TRANSITION transition = VNFlipbookLayer.TRANSITION.FADE;
    public float sec;

    public override void New()
    {
        base.New();
        layerName = "";
        flipbook = null;
        transition = VNFlipbookLayer.TRANSITION.FADE;
        sec = 0f;
    }
}
