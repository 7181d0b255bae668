using ZEK;
using Gale;
using ZEK.GaleExt;

/// <summary>A pooled label that rises over a character for a second and goes back to its pool.</summary>
public class UpPanel : GaleBehaviour, IPoolable
{
    private SpriteRenderer? _spr;
    private readonly Action _release;

    // Made with the object, so a pooled copy's first use in play allocates nothing.
    public UpPanel() => _release = Release;

    public long PoolNo { get; set; }

    public SpriteRenderer? Sprite => _spr ??= GetComponent<SpriteRenderer>();

    public void New()
    {
        Transform.LocalPosition = new Vector3(0f, 0.15f, 0f);
        Transform.TweenLocalMoveY(0.4f, 1f).OnComplete(_release);
    }

    public void Delete()
    {
    }

    private void Release() => Transform.Destroy();
}
