using System.Text;

namespace ZEK.Lumora;

/// <summary>Stores a story variable's value on the script host's key board.</summary>
[VNNodeCategory("Code/Key/Set")]
public class VNNodeSetKey : VNNode
{
    public bool sameKey;
    public string keyName = "";
    [VNVar] public string variableName = "";
    public bool mergeName;

    public VNNodeSetKey() => size = new(300f, 210f);

    public override string CompiledCode
    {
        get
        {
            var sb = new StringBuilder(FuncHeader);
            if (keyName.Length > 0 && variableName.Length > 0)
                Line(sb, "setKey(" + Quoted(nameof(keyName), keyName) + "," + variableName + "," + BoolText(mergeName) + ");");
            sb.Append(INDENT).Append(GetNextNodeCode(0)).Append(NL);
            sb.Append(FuncFooter).Append(NL);
            return sb.ToString();
        }
    }
}
