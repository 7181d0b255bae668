using System.Text;

namespace ZEK.Lumora;

/// <summary>Output 0 when the item can be crafted now (any recipe without an item), else output 1.</summary>
[VNNodeCategory("Item/Crafting/Is Available Crafting", false)]
public class VNNodeIsAvailableCrafting : VNNode
{
    public readonly string TempVarName = "_tempvarname_";

    public VNItem? craftingItem;

    public VNNodeIsAvailableCrafting() => size = new(300f, 170f);

    public override string CompiledCode
    {
        get
        {
            var sb = new StringBuilder(FuncHeader);
            Line(sb, TempVarName + "=isAvailableCrafting(" + Quoted(nameof(craftingItem), craftingItem?.uid) + ")");
            IfNext(sb, TempVarName + "==True", 0);
            IfNext(sb, TempVarName + "==False ", 1);
            return sb.Append(FuncFooter).ToString();
        }
    }
}
