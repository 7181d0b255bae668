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

    /// <summary>The record of its command's arguments, taken from the pool.</summary>
    internal static VNShowFlipbookLayerArgs Read(VNScript.CommandArgs a)
    {
        // An unknown transition throws: read it before a record is lent from the pool.
        var transition = a.Transition<VNFlipbookLayer.TRANSITION>(2);
        var e = ArgsPool.New<VNShowFlipbookLayerArgs>();
        e.layerName = a.Text(0);
        e.flipbook = a.Asset<FlipBook>(1);
        e.transition = transition;
        e.sec = a.Number(3);
        return e;
    }
}
