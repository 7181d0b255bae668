using ZEK;
using Gale;
using ZEK.GaleExt;

/// <summary>A pooled label that rises over a character for a second and goes back to its pool.</summary>
public class UpPanel : GaleBehaviour, IPoolable
{
    private SpriteRenderer? _spr;
    private Action? _release;

    public long PoolNo { get; set; }

    public SpriteRenderer? Sprite => _spr ??= GetComponent<SpriteRenderer>();

    public void New()
    {
        Transform.LocalPosition = new Vector3(0f, 0.15f, 0f);
        Transform.TweenLocalMoveY(0.4f, 1f).OnComplete(_release ??= Release);
    }

    public void Delete()
    {
    }

    private void Release() => Transform.Destroy();
}
