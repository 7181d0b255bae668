using System.Globalization;
using System.Text;

namespace ZEK.Lumora;

/// <summary>Sets the sorting order of an actor's scene object, relative to its parent.</summary>
[VNNodeCategory("GameObject/GO SortingOrder", true)]
public class VNNodeGOSortingOrder : VNNodeWithActor
{
    public int sortingOrder;

    public VNNodeGOSortingOrder() => size = new(240f, 180f);

    public override string CompiledCode
    {
        get
        {
            var sb = new StringBuilder();
            sb.Append(FuncHeader);
            if (actor)
                sb.Append(INDENT).Append("goSortingOrder(").Append(actor!.UID).Append(',').Append(sortingOrder.ToString(CultureInfo.InvariantCulture)).Append(");");
            sb.Append(NL);
            ShortClose(sb);
            return sb.ToString();
        }
    }
}
