namespace ZEK.Lumora;

/// <summary>Hides the named flipbook layer.</summary>
public class VNHideFlipbookLayerArgs : MessageReceiver.Args
{
    public string layerName = "";
    public VNFlipbookLayer.TRANSITION transition = VNFlipbookLayer.TRANSITION.FADE;
    public float sec;

    public override void New()
    {
        base.New();
        layerName = "";
        transition = VNFlipbookLayer.TRANSITION.FADE;
        sec = 0f;
    }
}
