using System.Globalization;
using System.Text;
using Gale;

namespace ZEK.Lumora;

/// <summary>Plays a video clip on a movie layer; waiting without a loop lasts at least the clip.</summary>
[VNNodeCategory("Layer/Movie/Show", false)]
public class VNNodeShowMovieLayer : VNNode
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

    public VNNodeShowMovieLayer() => size = new(260f, 260f);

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

    public override string CompiledCode
    {
        get
        {
            var sb = new StringBuilder();
            sb.Append(FuncHeader);
            sb.Append(INDENT).Append(LayerCall("showMovieLayer", layerName)).Append(',').Append(useClipName ? Quoted(nameof(clipName), clipName) : ClipVarName).Append(',')
                .Append(Bool(loop)).Append(",\"").Append(transition.ToString()).Append("\",").Append(Num(secVar.sec)).Append(");").Append(NL);
            if (wait)
            {
                double w = secVar.sec;
                if (!loop && clip && clip!.Length > w)
                    w = clip.Length;
                sb.Append(INDENT).Append("delayExt ").Append(w.ToString(CultureInfo.InvariantCulture)).Append(';').Append(NL);
            }
            ShortClose(sb);
            return sb.ToString();
        }
    }

}
