using System.Collections;
using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// The context root of one list item: knows its index and its list view and answers "IsSelected", "IsAccepted"
/// and "ItemIndexNo" to the binders inside it. Outside the list's visible frame it hides its first child, so the
/// item keeps its place in the layout.
/// </summary>
public class UIItemRoot : UIContextRoot
{
    public int itemIndexNo;

    public delegate void ActiveItemHandler(bool active);

    public event ActiveItemHandler? OnActiveItem;

    private GameObject? _rootChild;
    private UIListViewBinder? _listViewBinder;
    private TransformMeta _tfm;
    private ActiveItemHandler? _baseHandler;

    protected override void Create()
    {
        base.Create();
        _tfm = Transform.ToMeta();
        OnActiveItem += _baseHandler = ShowRootChild;
    }

    protected override void Destroyed()
    {
        base.Destroyed();
        RemoveActiveItemBaseEvent();
    }

    protected override void OnBeforeParentChange()
    {
        base.OnBeforeParentChange();
        _listViewBinder = null;
    }

    public override void New()
    {
        base.New();
        Context = null;
        Transform.FromMeta(_tfm);
    }

    public int ItemIndexNo
    {
        get => itemIndexNo;
        set => itemIndexNo = value;
    }

    /// <summary>The collection the item's element belongs to, set by the list view.</summary>
    public ICollection? Collection { get; set; }

    public UIListViewBinder? ListViewBinder =>
        _listViewBinder is { IsAlive: true } kept ? kept : _listViewBinder = Transform.Parent?.GameObject.GetComponentInParent<UIListViewBinder>(includeInactive: true);

    public bool IsSelected => ListViewBinder is { MultiSelect: false } list && list.SelectedIndex == itemIndexNo;

    public bool IsAccepted => ListViewBinder is { MultiSelect: false } list && list.AcceptedIndex == itemIndexNo && IsSelected;

    /// <summary>The item's first child object, kept once found.</summary>
    public GameObject? RootChild
    {
        get
        {
            if (_rootChild is null && Transform.ChildCount > 0)
                _rootChild = Transform.GetChild(0).GameObject;
            return _rootChild;
        }
    }

    /// <summary>Selects this item in its list view.</summary>
    public void SelectItem() => ListViewBinder?.SelectItem(itemIndexNo, false, false).Forget(this);

    public void RaiseActiveItem(bool flag) => OnActiveItem?.Invoke(flag);

    /// <summary>Leaves what an item outside the frame shows to another component.</summary>
    public void RemoveActiveItemBaseEvent()
    {
        if (_baseHandler is not null)
            OnActiveItem -= _baseHandler;
        _baseHandler = null;
    }

    /// <summary>The context's own bool property of that name wins over "IsSelected" and "IsAccepted".</summary>
    public override bool GetPropertyBoolValue(string name)
    {
        if (GetPropertyType(name) == PROPERTYTYPE.BOOL)
            return base.GetPropertyBoolValue(name);
        return name switch
        {
            "IsSelected" => IsSelected,
            "IsAccepted" => IsAccepted,
            _ => false,
        };
    }

    public override int GetPropertyIntValue(string name) =>
        name == "ItemIndexNo" ? itemIndexNo : base.GetPropertyIntValue(name);

    private void ShowRootChild(bool active)
    {
        if (RootChild is { } child && child.ActiveSelf != active)
            child.SetActive(active);
    }
}
