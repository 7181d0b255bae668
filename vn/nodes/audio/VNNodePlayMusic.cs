using System.Text;
using Gale;

namespace ZEK.Lumora;

/// <summary>Plays the story music, fading it in.</summary>
[VNNodeCategory("Audio/Play Music", false)]
public class VNNodePlayMusic : VNNode
{
    public AudioClip? audioClip;
    public SecVar secVar = new(0f);

    public VNNodePlayMusic() => size = new(240f, 150f);

    public string ClipVarName => audioClip ? VNNodeAudio.AUDIOCLIPVARNAME + audioClip!.Name : "";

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

    public override string CompiledCode
    {
        get
        {
            var sb = new StringBuilder();
            sb.Append(FuncHeader);
            if (audioClip)
                sb.Append(INDENT).Append("playMusic(").Append(ClipVarName).Append(',').Append(Num(secVar.sec)).Append(");");
            sb.Append(NL).Append(NL);
            ShortClose(sb);
            return sb.ToString();
        }
    }
}
