/*
 * Stores the result of dropItem in a script variable and lets TrueFalseNext pick the output from
 * it; useItemStat replaces the item's uid with an empty one.
 */
using System.Text;

namespace ZEK.Lumora;

/// <summary>Drops items: output 0 dropped, 1 not.</summary>
[VNNodeCategory("Item/Drop", false)]
public class VNNodeDropItem : VNNodeStatement
{
    protected readonly string TempRetVar = "__tempRetVar__";

    public bool useItemStat;
    public VNItem? item;
    public int count = 1;

    public VNNodeDropItem() => size = new(240f, 150f);

    protected override string Statement => TempRetVar + "=dropItem(" + Quoted(nameof(item), useItemStat ? "" : item?.uid) + "," + Whole(count) + ");";

    protected override StatementClose Close => StatementClose.SpacedFooter;

    protected override void AppendStatements(StringBuilder sb)
    {
        // Writes the assignment first, because the branch below tests the variable it sets.
        base.AppendStatements(sb);
        TrueFalseNext(sb, TempRetVar);
    }
}
