using Gale;

namespace ZEK.Lumora;

/// <summary>
/// Base of the components that replace an actor panel's default dimming: they react to the panel's speaker changes
/// and remember whether they dimmed it, so repeated calls do nothing.
/// </summary>
public abstract class VNActorPanelDeactivationAni : GaleBehaviour
{
    protected VNActorPanel? panel;
    protected bool deactivated;

    protected override void OnCreate()
    {
        base.OnCreate();
        panel = GameObject.GetComponent<VNActorPanel>();
        if (panel == null)
            return;
        panel.OnActive += HandleActive;
        panel.OnDeactive += HandleDeactive;
    }

    protected override void OnDestroyed()
    {
        if (panel != null)
        {
            panel.OnActive -= HandleActive;
            panel.OnDeactive -= HandleDeactive;
        }
        base.OnDestroyed();
    }

    public bool Deactivated => deactivated;

    /// <summary>Dims the panel's portrait.</summary>
    protected abstract void Dim(VNActorPanel panel);

    /// <summary>Brings the portrait back.</summary>
    protected abstract void Restore(VNActorPanel panel);

    private void HandleDeactive()
    {
        if (deactivated || panel == null)
            return;
        Dim(panel);
        deactivated = true;
    }

    private void HandleActive()
    {
        if (!deactivated || panel == null)
            return;
        Restore(panel);
        deactivated = false;
    }
}
