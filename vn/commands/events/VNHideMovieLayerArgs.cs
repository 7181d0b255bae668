namespace ZEK.Lumora;

/// <summary>Hides the named movie layer.</summary>
public class VNHideMovieLayerArgs : MessageReceiver.Args
{
    public string layerName = "";
    public VNMovieLayer.TRANSITION transition = VNMovieLayer.TRANSITION.FADE;
    public float sec;

    public override void New()
    {
        base.New();
        layerName = "";
        transition = VNMovieLayer.TRANSITION.FADE;
        sec = 0f;
    }

    /// <summary>The record of its command's arguments, taken from the pool.</summary>
    internal static VNHideMovieLayerArgs Read(VNScript.CommandArgs a)
    {
        // An unknown transition throws: read it before a record is lent from the pool.
        var transition = a.Transition<VNMovieLayer.TRANSITION>(1);
        var e = ArgsPool.New<VNHideMovieLayerArgs>();
        e.layerName = a.Text(0);
        e.transition = transition;
        e.sec = a.Number(2);
        return e;
    }
}
