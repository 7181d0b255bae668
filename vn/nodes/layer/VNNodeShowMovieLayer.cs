/*
 * Writes the script lines that start a video clip on a layer and, when wait is set, hold the story
 * with a delay. The clip is bound under ClipVarName before the text runs, and AppendStatements
 * refers to it by that name unless useClipName asks for the quoted clipName.
 */
using System.Globalization;
using System.Text;
using Gale;

namespace ZEK.Lumora;

/// <summary>Plays a video clip on a movie layer; waiting without a loop lasts at least the clip.</summary>
[VNNodeCategory("Layer/Movie/Show", false)]
public class VNNodeShowMovieLayer : VNNodeStatements
{
    public string layerName = "";
    public bool useClipName;
    public VideoClip? clip;
    public string clipName = "";
    public bool loop = true;
    public VNMovieLayer.TRANSITION transition = VNMovieLayer.TRANSITION.FADEOUTIN;
    public SecVar secVar = new(0f);
    public bool wait = true;
    public int offsetY = 35;

    public VNNodeShowMovieLayer()
        : base(260f, 260f)
    {
    }

    /// <summary>
    /// Both parts are joined: a clip named Intro with clipName "A" gives "__tempClip__IntroA", and
    /// without a clip only clipName is left.
    /// </summary>
    public string ClipVarName => (clip ? "__tempClip__" + clip!.Name : "") + clipName;

    public override async Task RegisterResources()
    {
        await base.RegisterResources();
        RegisterAsset(clip);
    }

    public override void OnLoad()
    {
    }

    public override void PreprocessInRuntime()
    {
        base.PreprocessInRuntime();
        MakeScriptObject(ClipVarName, clip, "VideoClip");
    }

    protected override void AppendStatements(StringBuilder sb)
    {
        Line(sb, LayerCall("showMovieLayer", layerName) + "," + (useClipName ? Quoted(nameof(clipName), clipName) : ClipVarName) + ","
            + Bool(loop) + ",\"" + transition.ToString() + "\"," + Num(secVar.sec) + ");");
        if (!wait)
            return;
        double w = secVar.sec;
        // A clip played once stretches the delay to its own length: 2 seconds with a 5 second clip
        // waits 5, but a looping clip waits 2.
        if (!loop && clip && clip!.Length > w)
            w = clip.Length;
        Line(sb, "delayExt " + w.ToString(CultureInfo.InvariantCulture) + ";");
    }

}
