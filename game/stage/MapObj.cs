/*
 * Hands what enters its 2D trigger to Wall.Swallow, and stays registered with CustomUpdateManager
 * between enabling and disabling.
 */
using Gale;
using ZEK.GaleExt;

/// <summary>A map obstacle that swallows projectiles; it joins the update loop while enabled and does nothing there.</summary>
public class MapObj : GaleBehaviour, ICustomUpdatable
{
    private Transform? _trsCache;

    public bool IsActive => true;

    public int UpdatableOrder => 0;

    protected override void OnCreate()
    {
        base.OnCreate();
        this.InitComponents();
        _trsCache = Transform;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        CustomUpdateManager.Add(this);
    }

    protected override void OnDisabled()
    {
        // Undoes the Add made in OnEnabled, so a disabled obstacle is not left registered.
        CustomUpdateManager.Remove(this);
        base.OnDisabled();
    }

    protected override void OnTriggerEntered2D(Collider2D other)
    {
        base.OnTriggerEntered2D(other);
        // No filtering happens here: each entering collider is passed on, so which ones are
        // swallowed is up to Wall.
        Wall.Swallow(other);
    }

    public void CustomFixedUpdate()
    {
    }

    public void CustomUpdate()
    {
    }

    public void CustomLateUpdate()
    {
    }
}
