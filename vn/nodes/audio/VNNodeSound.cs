using System.Text;
using Gale;

namespace ZEK.Lumora;

/// <summary>Plays a sound once, panned in the stereo field or through an actor's panel.</summary>
[VNNodeCategory("Audio/Sound", false)]
public class VNNodeSound : VNNodeStatements
{
    public bool useActor;
    public VNActor? actor;
    public float pan = 0.5f;
    public AudioClip? audioClip;
    public float volume = 1f;

    public VNNodeSound()
        : base(230f, 200f)
    {
    }

    /// <summary>"__actor__" + the actor's asset name, spaces kept; the bare marker without an actor.</summary>
    public string ActorVarName => VNNodeAudio.ACTORVARNAME + (actor ? actor!.Name : "");

    public string ClipVarName => audioClip ? VNNodeAudio.AUDIOCLIPVARNAME + audioClip!.Name : "";

    public override async Task RegisterResources()
    {
        await base.RegisterResources();
        RegisterAsset(audioClip);
    }

    public override void PreprocessInRuntime()
    {
        base.PreprocessInRuntime();
        MakeScriptObject(ActorVarName, actor, VNSDef.TYPE_ACTOR);
        MakeScriptObject(ClipVarName, audioClip, VNNodeAudio.TYPE_AUDIOCLIP);
    }

    protected override void AppendStatements(StringBuilder sb)
    {
        LineOrBlank(sb, audioClip
            ? "sound(" + (useActor ? ActorVarName : Num(pan)) + "," + ClipVarName + "," + Num(volume) + ",False," + Bool(useActor) + ");"
            : null);
        sb.Append(NL);
    }
}
