using System.Globalization;
using System.Text;

namespace ZEK.Lumora;

/// <summary>Sets the sorting order of an actor's scene object, relative to its parent.</summary>
[VNNodeCategory("GameObject/GO SortingOrder", true)]
public class VNNodeGOSortingOrder : VNNodeWithActor
{
    public int sortingOrder;

    public VNNodeGOSortingOrder()
        : base(240f, 180f)
    {
    }

    protected override void AppendStatements(StringBuilder sb) =>
        LineOrBlank(sb, actor ? "goSortingOrder(" + actor!.UID + "," + sortingOrder.ToString(CultureInfo.InvariantCulture) + ");" : null);
}
