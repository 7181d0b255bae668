/*
 * Polls the binder on its own object and colours the widget to match. OnCreate looks up the three
 * components, and OnEnabled and OnDisabled join and leave the update loop whose CustomUpdate does
 * the colouring. A component that is not found is left out of the work.
 */
using Gale;

namespace ZEK.GaleExt;

/// <summary>Greys a widget out while its binder is not interactable.</summary>
public class UIDisableColorForSelectableUI : GaleBehaviour, ICustomUpdatable
{
    public Color normalColor = Color.White;
    public Color disableColor = new(0.5f, 0.5f, 0.5f, 1f);

    private UIBaseBinder? _binder;
    private CascadeColorChanger? _changer;
    private Selectable? _selectable;

    protected override void OnCreate()
    {
        base.OnCreate();
        _binder = GetComponent<UIBaseBinder>();
        _changer = GetComponent<CascadeColorChanger>();
        _selectable = GetComponent<Selectable>();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        CustomUpdateManager.Add(this);
    }

    protected override void OnDisabled()
    {
        CustomUpdateManager.Remove(this);
        base.OnDisabled();
    }

    public void CustomFixedUpdate()
    {
    }

    public void CustomUpdate()
    {
        if (_selectable is not null)
            _selectable.Transition = SelectableTransition.ColorTint;
        // Without a binder the widget counts as interactable. The colour is written at every
        // update, so one set on the changer elsewhere lasts only until the next.
        if (_changer is not null)
            _changer.Color = _binder is null || _binder.IsInteractable() ? normalColor : disableColor;
    }

    public void CustomLateUpdate()
    {
    }

    public bool IsActive => true;
}
