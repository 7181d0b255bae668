using System.Text;

namespace ZEK.Lumora;

/// <summary>Crafts the item: output 0 when something was crafted, 1 when not. Without an item the chain ends here.</summary>
[VNNodeCategory("Item/Crafting/Craft", false)]
public class VNNodeCraft : VNNode
{
    public readonly string TempVarName = "_tempvarname_";

    public VNItem? craftingItem;

    public VNNodeCraft() => size = new(300f, 170f);

    public override string CompiledCode
    {
        get
        {
            var sb = new StringBuilder(FuncHeader);
            if (craftingItem != null)
            {
                Line(sb, TempVarName + "=craft(" + Quoted(nameof(craftingItem), craftingItem.uid) + ")");
                IfNext(sb, TempVarName + "!=null", 0);
                IfNext(sb, TempVarName + "==null", 1);
            }
            return sb.Append(FuncFooter).ToString();
        }
    }
}
