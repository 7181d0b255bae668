using System.Text;

namespace ZEK.Lumora;

/// <summary>Reads a value of the script host's key board into a story variable.</summary>
[VNNodeCategory("Code/Key/Get")]
public class VNNodeGetKey : VNNode
{
    public bool sameKey;
    [VNVar] public string variableName = "";
    public string keyName = "";
    public bool mergeName;

    public VNNodeGetKey() => size = new(300f, 210f);

    public override string CompiledCode
    {
        get
        {
            var sb = new StringBuilder(FuncHeader);
            if (keyName.Length > 0 && variableName.Length > 0)
                Line(sb, variableName + "=getKey(" + Quoted(nameof(keyName), keyName) + "," + BoolText(mergeName) + ");");
            sb.Append(INDENT).Append(GetNextNodeCode(0)).Append(NL);
            sb.Append(FuncFooter).Append(NL);
            return sb.ToString();
        }
    }
}
