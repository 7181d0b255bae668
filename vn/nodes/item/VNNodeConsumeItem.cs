using System.Text;

namespace ZEK.Lumora;

/// <summary>Consumes items: output 0 consumed, 1 failed (not held, or too few), 2 the item cannot be consumed.</summary>
[VNNodeCategory("Item/Consume", false)]
public class VNNodeConsumeItem : VNNode
{
    protected readonly string TempRetVar = "__tempRetVar__";

    public bool useItemStat;
    public VNItem? item;
    public int count = 1;

    public VNNodeConsumeItem() => size = new(350f, 220f);

    public override string CompiledCode
    {
        get
        {
            var sb = new StringBuilder(FuncHeader);
            Line(sb, TempRetVar + "=consumeItem(" + Quoted(nameof(item), useItemStat ? "" : item?.uid) + "," + Whole(count) + ");");
            IfNext(sb, TempRetVar + "==1", 0);
            IfNext(sb, TempRetVar + "==-1", 1);
            IfNext(sb, TempRetVar + "==-12", 2);
            return sb.Append(FuncFooter).Append(NL).ToString();
        }
    }
}
