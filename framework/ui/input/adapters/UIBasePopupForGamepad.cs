/*
 * Binds direction handlers on the popup beside it; each accepted one steps the selected index
 * through Move and posts ChangeSelectedOrderArgs.
 */
using Gale;

namespace ZEK.GaleExt;

/// <summary>Moves a popup's selection among its markers with the directions, skipping markers that ignore the order.</summary>
public class UIBasePopupForGamepad : UIBaseForGamepad<Selectable>
{
    public bool continous;
    public float minTerm = 0.15f;
    public XDIRECTION xDirection = XDIRECTION.NONE;
    public YDIRECTION yDirection = YDIRECTION.DOWNINCREASE;

    private BasePopup? _basePopup;
    private float _dt;

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (_dt > 0f)
            _dt -= Time.DeltaTime;
    }

    public bool Continous => continous;

    protected override void Start()
    {
        // Init is not run, so _rootForGamepad stays null; the pairs pass inSelection false and
        // need only the popup.
        _basePopup = GetComponent<BasePopup>();
        BindPair(_basePopup, GetButtonXDirection(xDirection, continous), () => Move(1), () => Move(-1), false);
        // A NONE axis yields empty names, which Bind ignores, so by default only the vertical pair
        // acts.
        BindPair(_basePopup, GetButtonYDirection(yDirection, continous), () => Move(1), () => Move(-1), false);
    }

    private void Move(int by)
    {
        // In continuous mode a step is dropped until minTerm has run down.
        if (_basePopup is not { } popup || !RootInteractable(popup.GetComponent<UIContextRoot>()) || (continous && _dt > 0f))
            return;
        _dt = minTerm;
        var count = popup.SelectionOrderCount;
        if (count > 0)
        {
            // Capped at count tries, so it ends even if every marker ignores the order. From 0,
            // with marker 1 ignored, it passes 1 and stops at 2.
            for (var i = 0; i < count; i++)
            {
                popup.SelectedUIIndex += by;
                if (popup.SelectedUIElement is { IgnoreOrder: false })
                    break;
            }
        }
        var args = ArgsPool.New<ChangeSelectedOrderArgs>();
        args.basePopup = popup;
        args.index = popup.SelectedUIIndex;
        EventBus.Post(args);
    }
}
