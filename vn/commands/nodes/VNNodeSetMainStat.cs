using System.Text;

namespace ZEK.Lumora;

/// <summary>Writes the variable into the main stat parameter of its name.</summary>
[VNNodeCategory("Code/Stat/Set Main Stat", false)]
public class VNNodeSetMainStat : VNNode
{
    public const string TEMPVARNAME = "_tempActorVar__";

    [VNVar] public string variableName = "";

    public VNNodeSetMainStat() => size = new(220f, 160f);

    public override string CompiledCode
    {
        get
        {
            var sb = new StringBuilder(FuncHeader);
            Line(sb, "setMainStat(" + Quoted(nameof(variableName), variableName) + "," + variableName + ");");
            SpacedClose(sb);
            return sb.ToString();
        }
    }
}
