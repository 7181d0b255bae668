using System.Text;

namespace ZEK.Lumora;

/// <summary>Writes a variable into one stat of its owner.</summary>
[VNNodeCategory("Code/Stat/Set Stat", true)]
public class VNNodeSetStat : VNNodeStat
{
    public override string CompiledCode
    {
        get
        {
            var sb = new StringBuilder(FuncHeader);
            Line(sb, "setStat(" + OwnerAndKey + "," + variableName + ");");
            SpacedClose(sb);
            return sb.ToString();
        }
    }
}
