using System.Text;

namespace ZEK.Lumora;

/// <summary>Stops every sound, the actor panels' among them.</summary>
[VNNodeCategory("Audio/Stop All Sounds", false)]
public class VNNodeStopAllSounds : VNNode
{
    public int offsetY = 35;

    public VNNodeStopAllSounds() => size = new(180f, 150f);

    public override async Task RegisterResources() => await base.RegisterResources();

    public override void OnLoad()
    {
    }

    public override string CompiledCode
    {
        get
        {
            var sb = new StringBuilder();
            sb.Append(FuncHeader);
            Line(sb, "stopAllSounds();");
            ShortClose(sb);
            return sb.ToString();
        }
    }
}
