using System.Text;

namespace ZEK.Lumora;

/// <summary>Crafts the item: output 0 when something was crafted, 1 when not. Without an item the chain ends here.</summary>
[VNNodeCategory("Item/Crafting/Craft", false)]
public class VNNodeCraft : VNNodeStatements
{
    public readonly string TempVarName = "_tempvarname_";

    public VNItem? craftingItem;

    public VNNodeCraft()
        : base(300f, 170f)
    {
    }

    // Both outputs are written in the branches, so the function ends with the footer alone.
    protected override StatementClose Close => StatementClose.Footer;

    protected override void AppendStatements(StringBuilder sb)
    {
        if (craftingItem == null)
            return;
        Line(sb, TempVarName + "=craft(" + Quoted(nameof(craftingItem), craftingItem.uid) + ")");
        IfNext(sb, TempVarName + "!=null", 0);
        IfNext(sb, TempVarName + "==null", 1);
    }
}
