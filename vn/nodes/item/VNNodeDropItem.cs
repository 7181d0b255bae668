using System.Text;

namespace ZEK.Lumora;

/// <summary>Drops items: output 0 dropped, 1 not.</summary>
[VNNodeCategory("Item/Drop", false)]
public class VNNodeDropItem : VNNode
{
    protected readonly string TempRetVar = "__tempRetVar__";

    public bool useItemStat;
    public VNItem? item;
    public int count = 1;

    public VNNodeDropItem() => size = new(240f, 150f);

    public override string CompiledCode
    {
        get
        {
            var sb = new StringBuilder(FuncHeader);
            Line(sb, TempRetVar + "=dropItem(" + Quoted(nameof(item), useItemStat ? "" : item?.uid) + "," + Whole(count) + ");");
            TrueFalseNext(sb, TempRetVar);
            return sb.Append(FuncFooter).Append(NL).ToString();
        }
    }
}
