using System.Globalization;
using System.Text;

namespace ZEK.Lumora;

/// <summary>Sets the sorting order of an actor's scene object, relative to its parent.</summary>
[VNNodeCategory("GameObject/GO SortingOrder", true)]
public class VNNodeGOSortingOrder : VNNode
{
    public VNActor? actor;
    public int sortingOrder;

    public VNNodeGOSortingOrder() => size = new(240f, 180f);

    public override async Task RegisterResources()
    {
        await base.RegisterResources();
        RegisterAsset(actor);
    }

    public override void PreprocessInRuntime()
    {
        base.PreprocessInRuntime();
        if (actor)
            MakeScriptObject(actor!.UID, actor, VNSDef.TYPE_ACTOR);
    }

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
