/*
 * Turns direction input into index steps on the list view's binder. Start chooses the input pairs
 * from the layout component on the content object, and their handlers call Step with a signed
 * offset. Step restarts a delay that OnUpdate runs down, and asks the binder to select only an
 * index inside the collection.
 */
using Gale;

namespace ZEK.GaleExt;

/// <summary>Moves a list view's selection with the directions, by the layout of its content: a column, a row or a grid.</summary>
public class UIListViewForGamepad : UIBaseForGamepad<Selectable>
{
    public bool continous;
    public float minTerm = 0.15f;
    public XDIRECTION xDirection = XDIRECTION.RIGHTINCREASE;
    public YDIRECTION yDirection = YDIRECTION.DOWNINCREASE;

    private BasePopup? _popup;
    private UIListViewBinder? _listViewBinder;
    private float _dt;

    protected override void OnCreate()
    {
        base.OnCreate();
        _popup = GetComponentInParent<BasePopup>(true);
        _listViewBinder = GetComponent<UIListViewBinder>();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        // Unscaled time lets the delay run out even while the time scale is zero.
        if (_dt > 0f)
            _dt -= Time.UnscaledDeltaTime;
    }

    public bool Continous => continous;

    protected override void Start()
    {
        if (_popup is null || _listViewBinder?.Contents is not { } content)
            return;
        var x = GetButtonXDirection(xDirection, continous);
        var y = GetButtonYDirection(yDirection, continous);
        if (content.GameObject.GetComponent<VerticalLayout>() is not null)
            BindPair(_popup, y, () => Step(1), () => Step(-1), false);
        else if (content.GameObject.GetComponent<HorizontalLayout>() is not null)
            BindPair(_popup, x, () => Step(1), () => Step(-1), false);
        else if (content.GameObject.GetComponent<GridLayout>() is { } grid)
        {
            BindPair(_popup, x, () => Step(1), () => Step(-1), false);
            // A vertical step skips a whole line: with a ConstraintCount of 4, index 5 goes to 9
            // or 1.
            BindPair(_popup, y, () => Step(grid.ConstraintCount), () => Step(-grid.ConstraintCount), false);
        }
    }

    private void Step(int by)
    {
        if (_listViewBinder is not { } binder || !RootInteractable(binder.ContextRoot) || (continous && _dt > 0f))
            return;
        if (binder.GetCollectionFromContext() is not { } collection)
            return;
        // The delay restarts even when the target is then rejected; only continuous mode checks
        // it.
        _dt = minTerm;
        var next = binder.SelectedIndex + by;
        // No wrapping or clamping: with 10 items, 7 + 4 = 11 leaves the selection at 7.
        if (next >= 0 && next < collection.Count)
            binder.SelectItem(next, false, false).Forget(this);
    }
}
