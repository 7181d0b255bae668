namespace Gale;

/// <summary>A component that can be switched off with <see cref="Enabled"/>.</summary>
public abstract class Behaviour : Component
{
    internal bool _enabled = true;

    /// <summary>Disabled behaviours get no per-frame calls; switching runs OnEnabled/OnDisabled when the object is active.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            if (_dead || _gameObject is null)
                return;
            GaleRuntime.Current?.OnBehaviourEnabledChanged(this);
        }
    }

    /// <summary>Enabled and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !_dead && _gameObject.ActiveInHierarchy;

    internal override bool EnabledSelf => _enabled;
}
