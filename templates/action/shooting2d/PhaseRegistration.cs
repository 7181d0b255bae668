using ZEK.GaleExt;

namespace ZEK.Templates.Shooting2D;

/// <summary>The update phases a shooting component joins.</summary>
[Flags]
internal enum UpdatePhases
{
    Fixed = 1,
    Update = 2,
    Late = 4,
}

/// <summary>
/// Joins and leaves the update loop in several phases at once. With quick activation a switched-off component only
/// clears its active flag and stays registered, so pooled objects switch on and off without touching any list.
/// </summary>
internal struct PhaseRegistration(UpdatePhases phases)
{
    private CustomUpdateManager? _currentUpdateManager;

    public bool IsActive { get; private set; } = true;

    /// <summary>Active, and registered unless still registered with the live manager under quick activation.</summary>
    public void Enable(ICustomUpdatable item, bool quickActivation)
    {
        IsActive = true;
        var live = CustomUpdateManager.GetInstance();
        if (quickActivation && live is not null && ReferenceEquals(_currentUpdateManager, live))
            return;
        Join(item);
        _currentUpdateManager = live;
    }

    /// <summary>Inactive; unregistered unless quick activation keeps it.</summary>
    public void Disable(ICustomUpdatable item, bool quickActivation)
    {
        IsActive = false;
        if (quickActivation)
            return;
        Leave(item);
    }

    /// <summary>Out of every phase it joined (a destroyed component).</summary>
    public void Leave(ICustomUpdatable item)
    {
        if ((phases & UpdatePhases.Fixed) != 0)
            CustomUpdateManager.RemoveFixed(item);
        if ((phases & UpdatePhases.Update) != 0)
            CustomUpdateManager.Remove(item);
        if ((phases & UpdatePhases.Late) != 0)
            CustomUpdateManager.RemoveLate(item);
        _currentUpdateManager = null;
    }

    /// <summary>Marks it inactive or active again without touching the registration (an unseen receiver).</summary>
    public void SetActive(bool active) => IsActive = active;

    private readonly void Join(ICustomUpdatable item)
    {
        if ((phases & UpdatePhases.Fixed) != 0)
            CustomUpdateManager.AddFixed(item);
        if ((phases & UpdatePhases.Update) != 0)
            CustomUpdateManager.Add(item);
        if ((phases & UpdatePhases.Late) != 0)
            CustomUpdateManager.AddLate(item);
    }
}
