using System.Text;
using Gale;
using ZEK.Lumora;

namespace ZEK.LumoraExt;

/// <summary>Plays a timeline with its actors rebound and, with <see cref="waiting"/>, holds the story until it ends.</summary>
[VNNodeCategory("Timeline/Play Timeline", true)]
public class VNNodePlayTimeline : VNNodeTimelineBase
{
    public TimelineAsset? playableAsset;
    public VNTimelineBindingActors? bindings;
    public bool waiting = true;

    public VNNodePlayTimeline()
        : base(200f)
    {
    }

    /// <summary>"__playableAsset__" and the timeline's name without blanks; empty without a timeline.</summary>
    public string PlayableVarName => playableAsset != null ? "__playableAsset__" + NoBlanks(playableAsset.Name) : "";

    /// <summary>"__bindings__" and the bindings' name without blanks; empty without bindings.</summary>
    public string BindingsVarName => bindings != null ? "__bindings__" + NoBlanks(bindings.Name) : "";

    public override async Task RegisterResources()
    {
        await base.RegisterResources();
        RegisterAsset(playableAsset);
    }

    public override void PreprocessInRuntime()
    {
        base.PreprocessInRuntime();
        MakeScriptObject(PlayableVarName, playableAsset, VNSDef.TYPE_OBJECT);
        MakeScriptObject(BindingsVarName, bindings, VNSDef.TYPE_OBJECT);
    }

    protected override void AppendLines(StringBuilder sb)
    {
        Line(sb, SKIPOFF);
        Flag(sb, VNExtDef.DEFPLAYABLEENDEDVARAIBLE, false);
        Line(sb, VNSExtDef.CMDFUNC_PLAYTIMELINE + "(" + PlayableVarName + "," + Bool(waiting) + "," + BindingsVarName + ");");
        WaitFor(sb, waiting, VNExtDef.DEFPLAYABLEENDEDVARAIBLE);
        Line(sb, SKIPON);
    }

    private static string NoBlanks(string name) => name.Replace(" ", "", StringComparison.Ordinal);
}
