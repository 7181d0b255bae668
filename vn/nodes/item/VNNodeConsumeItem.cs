/*
 * Stores the result of consumeItem in a script variable, then writes one branch per known result:
 * 1 leads to output 0, -1 to output 1 and -12 to output 2.
 */
using System.Text;

namespace ZEK.Lumora;

/// <summary>Consumes items: output 0 consumed, 1 failed (not held, or too few), 2 the item cannot be consumed.</summary>
[VNNodeCategory("Item/Consume", false)]
public class VNNodeConsumeItem : VNNodeStatement
{
    protected readonly string TempRetVar = "__tempRetVar__";

    public bool useItemStat;
    public VNItem? item;
    public int count = 1;

    public VNNodeConsumeItem() => size = new(350f, 220f);

    /// <summary>
    /// Turning useItemStat on sends an empty uid even when an item is set.
    /// </summary>
    protected override string Statement => TempRetVar + "=consumeItem(" + Quoted(nameof(item), useItemStat ? "" : item?.uid) + "," + Whole(count) + ");";

    protected override StatementClose Close => StatementClose.SpacedFooter;

    protected override void AppendStatements(StringBuilder sb)
    {
        // The assignment must come before the branches that read it.
        base.AppendStatements(sb);
        IfNext(sb, TempRetVar + "==1", 0);
        IfNext(sb, TempRetVar + "==-1", 1);
        IfNext(sb, TempRetVar + "==-12", 2);
    }
}
