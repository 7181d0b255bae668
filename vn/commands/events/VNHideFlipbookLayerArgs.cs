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

    /// <summary>The record of its command's arguments, taken from the pool.</summary>
    internal static VNHideFlipbookLayerArgs Read(VNScript.CommandArgs a)
    {
        // An unknown transition throws: read it before a record is lent from the pool.
        var transition = a.Transition<VNFlipbookLayer.TRANSITION>(1);
        var e = ArgsPool.New<VNHideFlipbookLayerArgs>();
        e.layerName = a.Text(0);
        e.transition = transition;
        e.sec = a.Number(2);
        return e;
    }
}
