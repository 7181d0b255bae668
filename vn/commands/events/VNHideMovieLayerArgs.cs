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
}
