using System.Text;

namespace ZEK.Lumora;

/// <summary>Destroys the scene object held in a variable.</summary>
[VNNodeCategory("GameObject/Destroy", true)]
public class VNNodeDestroy : VNNode
{
    [VNVar] public string variable = "";

    public VNNodeDestroy() => size = new(220f, 120f);

    public override string CompiledCode
    {
        get
        {
            var sb = new StringBuilder();
            sb.Append(FuncHeader);
            if (variable.Length > 0)
                sb.Append(INDENT).Append("destroy(").Append(variable).Append(");");
            sb.Append(NL);
            ShortClose(sb);
            return sb.ToString();
        }
    }
}
