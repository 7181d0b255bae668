using System.Text;

namespace ZEK.Lumora;

/// <summary>Flips a bool variable.</summary>
[VNNodeCategory("Code/Toggle", false)]
public class VNNodeToggle : VNNode
{
    [VNVar] public string variableName = "";

    public VNNodeToggle() => size = new(180f, 120f);

    public override string CompiledCode
    {
        get
        {
            var sb = new StringBuilder(FuncHeader);
            if (variableName.Length > 0)
                Line(sb, variableName + "=!" + variableName + ";");
            SpacedClose(sb);
            return sb.ToString();
        }
    }
}
