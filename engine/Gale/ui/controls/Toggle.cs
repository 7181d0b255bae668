namespace Gale;

/// <summary>
/// An on/off control: a click flips <see cref="IsOn"/>, which shows or hides <see cref="Graphic"/> (the check mark)
/// and raises <see cref="OnValueChanged"/>. In a <see cref="ToggleGroup"/> at most one toggle is on; turning one on
/// turns the others off, and unless the group allows switching off, the one that is on stays on.
/// </summary>
public class Toggle : Selectable, IPointerClick
{
    [Serialize]
    private bool _isOn;

    [Serialize]
    private UiGraphic? _graphic;

    [Serialize]
    private ToggleGroup? _group;

    private ToggleGroup? _registered;

    /// <summary>Raised with the new state whenever <see cref="IsOn"/> changes (not by <see cref="SetIsOnWithoutNotify"/>).</summary>
    public UiEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>The graphic shown while on (enabled) and hidden while off.</summary>
    public UiGraphic? Graphic
    {
        get => _graphic;
        set
        {
            _graphic = value;
            ShowGraphic();
        }
    }

    /// <summary>The group it belongs to (null: none).</summary>
    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (ReferenceEquals(_group, value))
                return;
            _group = value;
            if (IsActiveAndEnabled)
                Register(value);
        }
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Register(_group);
        ShowGraphic();
    }

    protected override void OnDisabled()
    {
        Register(null);
        base.OnDisabled();
    }

    public virtual void OnPointerClick(PointerEvent e)
    {
        if (e.Button != PointerButton.Left || !IsInteractable())
            return;
        IsOn = !IsOn;
    }

    /// <summary>Sets the state without raising <see cref="OnValueChanged"/> (the group's rules still apply).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    internal void SetFromGroup(bool value, bool notify)
    {
        if (_isOn == value)
            return;
        _isOn = value;
        ShowGraphic();
        if (notify)
            OnValueChanged.Invoke(value);
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value)
            return;
        var group = _registered is { IsAlive: true } live ? live : null;
        if (group is not null)
        {
            // The last toggle on in a group that does not allow switching off stays on.
            if (!value && !group.AllowSwitchOff && !group.AnyOtherOn(this))
                return;
            if (value)
            {
                SetFromGroup(true, notify);
                group.TurnOthersOff(this, notify);
                return;
            }
        }
        SetFromGroup(value, notify);
    }

    private void Register(ToggleGroup? group)
    {
        if (ReferenceEquals(_registered, group))
            return;
        _registered?.Unregister(this);
        _registered = group is { IsAlive: true } ? group : null;
        _registered?.Register(this);
    }

    private void ShowGraphic()
    {
        if (_graphic is { IsAlive: true } g)
            g.Enabled = _isOn;
    }
}
