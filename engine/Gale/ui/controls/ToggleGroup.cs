namespace Gale;

/// <summary>
/// Keeps at most one of its <see cref="Toggle"/>s on. Without <see cref="AllowSwitchOff"/> one is always on once the
/// group has toggles: at its start the first registered one is turned on when none is.
/// </summary>
public class ToggleGroup : GaleBehaviour
{
    [Serialize]
    private bool _allowSwitchOff;

    private readonly List<Toggle> _toggles = [];

    /// <summary>Whether every toggle may be off.</summary>
    public bool AllowSwitchOff
    {
        get => _allowSwitchOff;
        set => _allowSwitchOff = value;
    }

    /// <summary>The registered (enabled) toggles, in the order they joined.</summary>
    public IReadOnlyList<Toggle> Toggles => _toggles;

    protected override void OnStart()
    {
        base.OnStart();
        EnsureValidState();
    }

    /// <summary>Adds the toggles that are on to <paramref name="results"/> (cleared first).</summary>
    public void ActiveToggles(List<Toggle> results)
    {
        results.Clear();
        for (int i = 0; i < _toggles.Count; i++)
        {
            if (_toggles[i].IsOn)
                results.Add(_toggles[i]);
        }
    }

    /// <summary>The first toggle that is on, or null.</summary>
    public Toggle? FirstActiveToggle()
    {
        for (int i = 0; i < _toggles.Count; i++)
        {
            if (_toggles[i].IsOn)
                return _toggles[i];
        }
        return null;
    }

    public bool AnyTogglesOn() => FirstActiveToggle() is not null;

    /// <summary>Turns every toggle off (even without <see cref="AllowSwitchOff"/>), raising their events when <paramref name="notify"/>.</summary>
    public void SetAllTogglesOff(bool notify = true)
    {
        for (int i = 0; i < _toggles.Count; i++)
            _toggles[i].SetFromGroup(false, notify);
    }

    /// <summary>
    /// Brings the group to a valid state: with more than one toggle on only the first stays on; without switching
    /// off and with none on, the first is turned on.
    /// </summary>
    public void EnsureValidState()
    {
        var first = FirstActiveToggle();
        if (first is not null)
        {
            TurnOthersOff(first, notify: true);
            return;
        }
        if (!_allowSwitchOff && _toggles.Count > 0)
            _toggles[0].IsOn = true;
    }

    internal bool AnyOtherOn(Toggle toggle)
    {
        for (int i = 0; i < _toggles.Count; i++)
        {
            if (!ReferenceEquals(_toggles[i], toggle) && _toggles[i].IsOn)
                return true;
        }
        return false;
    }

    internal void TurnOthersOff(Toggle toggle, bool notify)
    {
        for (int i = 0; i < _toggles.Count; i++)
        {
            if (!ReferenceEquals(_toggles[i], toggle))
                _toggles[i].SetFromGroup(false, notify);
        }
    }

    internal void Register(Toggle toggle)
    {
        if (_toggles.Contains(toggle))
            return;
        _toggles.Add(toggle);
        // A toggle joining while another is on must not make two.
        if (toggle.IsOn && AnyOtherOn(toggle))
            toggle.SetFromGroup(false, notify: true);
    }

    internal void Unregister(Toggle toggle) => _toggles.Remove(toggle);
}
