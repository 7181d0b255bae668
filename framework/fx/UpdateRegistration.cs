namespace ZEK.GaleExt;

/// <summary>
/// Joins and leaves the update loop for a component. Under quick activation a switched-off component only clears
/// its active flag and stays registered, so switching it on again changes no list.
/// </summary>
public struct UpdateRegistration
{
    private CustomUpdateManager? _currentUpdateManager;

    public UpdateRegistration() => IsActive = true;

    /// <summary>What the component answers as <see cref="ICustomUpdatable.IsActive"/>.</summary>
    public bool IsActive { get; private set; }

    /// <summary>Joins the loop; answers true when quick activation found the item still registered and changed nothing.</summary>
    public bool Add(ICustomUpdatable item, bool quickActivation)
    {
        IsActive = true;
        if (quickActivation && _currentUpdateManager is { IsAlive: true } kept && ReferenceEquals(kept, CustomUpdateManager.GetInstance()))
            return true;
        CustomUpdateManager.Add(item);
        return false;
    }

    public void Remove(ICustomUpdatable item, bool quickActivation)
    {
        IsActive = false;
        if (quickActivation)
            _currentUpdateManager = CustomUpdateManager.GetInstance();
        else
            CustomUpdateManager.Remove(item);
    }
}
