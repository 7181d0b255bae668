using System.Text;

namespace ZEK.Lumora;

/// <summary>Sets a trigger, then continues.</summary>
[VNNodeCategory("Trigger/On", false)]
public class VNNodeTriggerOn : VNNode
{
    public const float offsetY = 35f;

    [VNTrigger] public string triggerName = "";

    public VNNodeTriggerOn() => size = new(240f, 160f);

    public override string CompiledCode
    {
        get
        {
            var sb = new StringBuilder(FuncHeader);
            if (triggerName.Length > 0)
                Line(sb, "triggerOn(" + Quoted(nameof(triggerName), triggerName) + ");");
            ShortClose(sb);
            return sb.ToString();
        }
    }
}
