using System.Text;

namespace ZEK.Lumora;

/// <summary>Waits for a tap on the story's touch panel.</summary>
[VNNodeCategory("Condition/Wait For Touch", false)]
public class VNNodeWaitForTouch : VNNode
{
    [VNVar] public string variableName = "";

    public VNNodeWaitForTouch() => size = new(200f, 100f);

    public override string CompiledCode
    {
        get
        {
            var sb = new StringBuilder(FuncHeader);
            Line(sb, VNDef.RESERVED_WAITFORTOUCHVAR + "=false;");
            Line(sb, "until (" + VNDef.RESERVED_WAITFORTOUCHVAR + "==true);");
            ShortClose(sb);
            return sb.ToString();
        }
    }
}
