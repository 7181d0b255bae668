using System.Text;

namespace ZEK.Lumora;

/// <summary>Waits until a bool variable is true.</summary>
[VNNodeCategory("Condition/Wait", false)]
public class VNNodeWait : VNNode
{
    [VNVar] public string variableName = "";

    public VNNodeWait() => size = new(250f, 110f);

    public override string CompiledCode
    {
        get
        {
            var sb = new StringBuilder(FuncHeader);
            if (variableName.Length > 0)
                sb.Append(INDENT).Append("until(").Append(variableName).Append("==true);");
            sb.Append(NL);
            ShortClose(sb);
            return sb.ToString();
        }
    }
}
