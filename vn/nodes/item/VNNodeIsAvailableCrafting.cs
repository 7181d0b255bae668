using System.Text;

namespace ZEK.Lumora;

/// <summary>Output 0 when the item can be crafted now (any recipe without an item), else output 1.</summary>
[VNNodeCategory("Item/Crafting/Is Available Crafting", false)]
public class VNNodeIsAvailableCrafting : VNNodeStatement
{
    public readonly string TempVarName = "_tempvarname_";

    public VNItem? craftingItem;

    public VNNodeIsAvailableCrafting() => size = new(300f, 170f);

    protected override string Statement => TempVarName + "=isAvailableCrafting(" + Quoted(nameof(craftingItem), craftingItem?.uid) + ")";

    protected override StatementClose Close => StatementClose.Footer;

    protected override void AppendStatements(StringBuilder sb)
    {
        base.AppendStatements(sb);
        IfNext(sb, TempVarName + "==True", 0);
        IfNext(sb, TempVarName + "==False ", 1);
    }
}
