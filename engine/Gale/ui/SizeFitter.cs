/*
 * Turns a fit mode per axis into a rect size: changing a mode, enabling or disabling only queues a
 * layout through UiModule, and the size is written later, when a rebuild calls SetLayout for an
 * axis.
 */
namespace Gale;

/// <summary>Sizes its own rect to the minimum or preferred size of its layout (a text's, a layout group's), per axis.</summary>
[RequiresComponent(typeof(RectTransform))]
public sealed class SizeFitter : Behaviour, ILayoutController
{
    private FitMode _horizontal, _vertical;

    public FitMode HorizontalFit
    {
        get => _horizontal;
        set => Set(ref _horizontal, value);
    }

    public FitMode VerticalFit
    {
        get => _vertical;
        set => Set(ref _vertical, value);
    }

    bool ILayoutController.ControlsSelf => true;

    void ILayoutController.SetLayout(RectAxis axis)
    {
        FitMode fit = axis == RectAxis.Horizontal ? _horizontal : _vertical;
        // Leaves the current size alone, so switching back to Unconstrained keeps the last fitted
        // size.
        if (fit == FitMode.Unconstrained)
            return;
        var rt = (RectTransform)Transform;
        float size = fit == FitMode.MinSize ? Layout.GetMinSize(rt, axis) : Layout.GetPreferredSize(rt, axis);
        if (rt.Size[(int)axis] != size)
            rt.SetSize(axis, size);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        // Modes changed while the object was inactive queued nothing, so the layout is marked
        // here.
        UiModule.OnLayoutChanged(Transform);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        UiModule.OnLayoutChanged(Transform);
    }

    private void Set(ref FitMode field, FitMode value)
    {
        if (field == value)
            return;
        field = value;
        UiModule.OnLayoutChanged(Transform);
    }
}
