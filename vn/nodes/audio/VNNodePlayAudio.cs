using System.Text;
using Gale;

namespace ZEK.Lumora;

/// <summary>Base of the music and ambience play kinds: the clip bound under "__audioclip__" + its name, faded in over the seconds.</summary>
public abstract class VNNodePlayAudio : VNNodeStatements
{
    public AudioClip? audioClip;
    public SecVar secVar = new(0f);

    protected VNNodePlayAudio()
        : base(240f, 150f)
    {
    }

    public string ClipVarName => audioClip ? VNNodeAudio.AUDIOCLIPVARNAME + audioClip!.Name : "";

    /// <summary>"playMusic" or "playAmbience".</summary>
    protected abstract string Command { get; }

    // The base registration completes at once; it is started, not awaited.
    public override Task RegisterResources()
    {
        base.RegisterResources();
        RegisterAsset(audioClip);
        return Task.CompletedTask;
    }

    public override void PreprocessInRuntime()
    {
        base.PreprocessInRuntime();
        MakeScriptObject(ClipVarName, audioClip, VNSDef.TYPE_OBJECT);
    }

    protected override void AppendStatements(StringBuilder sb)
    {
        LineOrBlank(sb, audioClip ? Command + "(" + ClipVarName + "," + Num(secVar.sec) + ");" : null);
        sb.Append(NL);
    }
}
