using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// Hands the object layer, the sorting layer and the sorting order down the hierarchy, so a composite object moves
/// between layers or in front of others by one change at its root while its parts keep their relative order.
/// </summary>
[ExecutionOrder(ZEKExtDef.EXECUTIONORDER_CASCADESORTINGLAYER)]
public class CascadeSortingLayer : CascadeBase<CascadeSortingLayer>
{
    public bool isCascadeLayer = true;
    public bool isCascadeSortingLayer = true;
    public SORTINGORDERTYPE sortingOrderType = SORTINGORDERTYPE.PARENT;
    public int objectLayer;
    public int sortingLayer;
    public int sortingOrder;

    private SortingGroup? _group;
    private Renderer? _renderer;

    public enum SORTINGORDERTYPE
    {
        PARENT = 0,
        RELATIVE = 1,
        SELF = 2,
    }

    /// <summary>The object layer of the first component up the chain that does not cascade it (switched-off parents count).</summary>
    public int Layer
    {
        get
        {
            var current = this;
            while (current.isCascadeLayer && current.CurrentParent is { } parent)
                current = parent;
            return current.objectLayer;
        }
    }

    public int SortingOrder
    {
        get
        {
            var current = this;
            while (true)
            {
                if (current.sortingOrderType == SORTINGORDERTYPE.SELF)
                    return current.sortingOrder;
                if (current.CurrentParent is not { IsActiveAndEnabled: true } parent)
                    return current.sortingOrder;
                if (current.sortingOrderType == SORTINGORDERTYPE.RELATIVE)
                    return parent.SortingOrder + current.sortingOrder;
                current = parent;
            }
        }
    }

    /// <summary>The sorting layer id; while cascading under an active parent the parent's id is taken (and stored) again.</summary>
    public int SortingLayer
    {
        get
        {
            if (isCascadeSortingLayer && CurrentParent is { IsActiveAndEnabled: true } parent)
                sortingLayer = parent.SortingLayer;
            return sortingLayer;
        }
        set
        {
            sortingLayer = value;
            Refresh();
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        // A sorting group wins over a renderer on the same object.
        _group = GetComponent<SortingGroup>();
        if (_group is null)
            _renderer = GetComponent<Renderer>();
    }

    /// <summary>Detaches the object layer from the parent and sets it.</summary>
    public void SetLayer(int layer)
    {
        isCascadeLayer = false;
        objectLayer = layer;
        Refresh();
    }

    public void SetSortingOrder(int order) => SetSortingOrder(order, sortingOrderType);

    public void SetSortingOrder(int order, SORTINGORDERTYPE type)
    {
        sortingOrder = order;
        sortingOrderType = type;
        Refresh();
    }

    protected override bool UpdateThis()
    {
        base.UpdateThis();
        var layer = Layer;
        var order = SortingOrder;
        var layerId = SortingLayer;
        GameObject.Layer = layer is >= 0 and <= 31 ? layer : 0;
        if (_group is not null)
        {
            _group.SortingOrder = order;
            _group.SortingLayerId = layerId;
        }
        else if (_renderer is not null)
        {
            _renderer.SortingOrder = order;
            _renderer.SortingLayerId = layerId;
        }
        return true;
    }
}
