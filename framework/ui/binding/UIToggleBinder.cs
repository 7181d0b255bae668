/*
 * Keeps a toggle widget and a bool property in step, in both directions. UpdateContents pulls the
 * property into the widget, and OnValueChanged writes the widget's change back through
 * ContextRoot. Both share _prevToggle, the last state agreed on, which tells a real change from a
 * repeat.
 */
using Gale;

namespace ZEK.GaleExt;

/// <summary>Binds the toggle on its object to a bool property; an accepted change calls "Toggled" with the new state.</summary>
public class UIToggleBinder : UIBaseBinder
{
    private Toggle? _toggle;
    private Action<bool>? _onChanged;
    private bool _prevToggle;
    private bool _isFirst = true;

    /// <summary>The toggle on the binder's object.</summary>
    public Toggle? Toggle => _toggle;

    protected override void Create()
    {
        base.Create();
        _toggle = GameObject.GetComponent<Toggle>();
        if (_toggle is null)
            return;
        _toggle.OnValueChanged.AddListener(_onChanged ??= OnValueChanged);
        _prevToggle = _toggle.IsOn;
    }

    protected override void Enable()
    {
        base.Enable();
        // OnValueChanged leaves _prevToggle alone while the binder is disabled, so the widget's
        // state is read afresh here.
        if (_toggle is not null)
            _prevToggle = _toggle.IsOn;
    }

    protected override void Disable()
    {
        base.Disable();
        EventBus.RemoveHandler<UIAutomationToggleArgs>(this);
    }

    protected override void Destroyed()
    {
        if (_toggle is not null && _onChanged is not null)
            _toggle.OnValueChanged.RemoveListener(_onChanged);
        base.Destroyed();
    }

    public override bool UpdateContents()
    {
        if (_toggle is null || ContextRoot is not { } root)
            return false;
        UIWidgetFlags.Apply(_toggle, IsInteractable(), IsEnable());
        var value = root.GetPropertyBoolValue(BindingName);
        if (value != _prevToggle)
            _toggle.IsOn = value;
        // Updated only after IsOn is set, so a listener run by that assignment still sees the old
        // state and treats the value as a change.
        _prevToggle = value;
        return true;
    }

    private void OnValueChanged(bool value)
    {
        if (_toggle is null || !_toggle.Interactable || !_toggle.Enabled || !Enabled || !interactable)
            return;
        // The first accepted event passes even when it repeats _prevToggle: with both true, the
        // property is still written, but the test further down skips the action.
        if (value == _prevToggle && !_isFirst)
            return;
        _isFirst = false;
        ContextRoot?.SetPropertyBoolValue(BindingName, value);
        if (value != _prevToggle)
        {
            UpdateInteracted();
            _ = CallAction(UIBaseDef.TOGGLED, value);
        }
        _prevToggle = value;
    }
}
