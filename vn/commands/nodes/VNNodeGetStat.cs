using System.Text;

namespace ZEK.Lumora;

/// <summary>Reads one stat of its owner into a variable.</summary>
[VNNodeCategory("Code/Stat/Get Stat", true)]
public class VNNodeGetStat : VNNodeStat
{
    public override string CompiledCode
    {
        get
        {
            var sb = new StringBuilder(FuncHeader);
            Line(sb, variableName + "=getStat(" + OwnerAndKey + ");");
            SpacedClose(sb);
            return sb.ToString();
        }
    }
}
