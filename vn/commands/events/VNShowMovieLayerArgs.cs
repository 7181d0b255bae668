using Gale;

namespace ZEK.Lumora;

/// <summary>Plays a clip on the named movie layer; loop keeps its last value.</summary>
public class VNShowMovieLayerArgs : MessageReceiver.Args
{
    public string layerName = "";
    public GaleObject? clip;
    public bool loop;
    public VNMovieLayer.TRANSITION transition = VNMovieLayer.TRANSITION.FADE;
    public float sec;

    public override void New()
    {
        base.New();
        layerName = "";
        clip = null;
        transition = VNMovieLayer.TRANSITION.FADE;
        sec = 0f;
    }
}
