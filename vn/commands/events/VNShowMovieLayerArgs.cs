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

    /// <summary>The record of its command's arguments, taken from the pool.</summary>
    internal static VNShowMovieLayerArgs Read(VNScript.CommandArgs a)
    {
        // An unknown transition throws: read it before a record is lent from the pool.
        var transition = a.Transition<VNMovieLayer.TRANSITION>(3);
        var e = ArgsPool.New<VNShowMovieLayerArgs>();
        e.layerName = a.Text(0);
        e.clip = a.Asset<VideoClip>(1);
        e.loop = a.Bool(2);
        e.transition = transition;
        e.sec = a.Number(4);
        return e;
    }
}
