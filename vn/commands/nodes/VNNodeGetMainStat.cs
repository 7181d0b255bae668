using System.Text;

namespace ZEK.Lumora;

/// <summary>Reads the main stat parameter of the variable's name into the variable.</summary>
[VNNodeCategory("Code/Stat/Get Main Stat", false)]
public class VNNodeGetMainStat : VNNode
{
    public const string TEMPVARNAME = "_tempActorVar__";

    [VNVar] public string variableName = "";

    public VNNodeGetMainStat() => size = new(220f, 160f);

    public override string CompiledCode
    {
        get
        {
            var sb = new StringBuilder(FuncHeader);
            Line(sb, variableName + "=getMainStat(" + Quoted(nameof(variableName), variableName) + ");");
            SpacedClose(sb);
            return sb.ToString();
        }
    }
}
