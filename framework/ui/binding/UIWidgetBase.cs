using Gale;

namespace ZEK.GaleExt;

/// <summary>Base of the self-contained widgets: joins the update loop while enabled and leaves it when disabled or destroyed.</summary>
public abstract class UIWidgetBase : GaleBehaviour, ICustomUpdatable
{
    private UpdateRegistration _registration = new();

    protected override void OnEnabled()
    {
        base.OnEnabled();
        _registration.Add(this, false);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        _registration.Remove(this, false);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        CustomUpdateManager.Remove(this);
    }

    public bool IsActive => _registration.IsActive;

    public abstract void CustomUpdate();
}
