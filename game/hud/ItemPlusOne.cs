using ZEK;
using Gale;
using ZEK.GaleExt;

/// <summary>The pooled "+1" over a refilled button: it waits 0.1 s, rises for a second and goes back to its pool.</summary>
public class ItemPlusOne : GaleBehaviour, IPoolable
{
    public Image? image;

    private readonly Action _release;

    // Made with the object, so a pooled copy's first use in play allocates nothing.
    public ItemPlusOne() => _release = Release;

    public long PoolNo { get; set; }

    public void New()
    {
        var t = image is not null ? image.Transform : Transform;
        t.LocalPosition = Vector3.Zero;
        t.TweenLocalMoveY(50f, 1f).WithDelay(0.1f).OnComplete(_release);
    }

    public void Delete()
    {
    }

    private void Release() => Transform.Destroy();
}
