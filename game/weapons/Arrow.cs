using ZEK;
using Gale;
using ZEK.GaleExt;

/// <summary>A bouncing marker over a character: three bounces, then back to its pool.</summary>
public class Arrow : GaleBehaviour, IPoolable
{
    public Transform? image;
    public Sequence? seq;

    private readonly Action _release;

    // Made with the object, so a pooled copy's first use in play allocates nothing.
    public Arrow() => _release = Release;

    public long PoolNo { get; set; }

    public Character? Character { get; set; }

    public void New()
    {
    }

    public void Delete()
    {
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (Character is { IsAlive: true } c)
            Transform.Position = c.Transform.Position + new Vector3(0f, 0.3f, 0f);
    }

    /// <summary>Restarts the bounce.</summary>
    public void Reset()
    {
        var t = image ?? Transform;
        t.LocalPosition = Vector3.Zero;
        seq?.Kill();
        var s = Tweens.Sequence();
        for (var i = 0; i < 3; i++)
        {
            s.Append(t.TweenLocalMoveY(0.12f, 0.2f));
            s.Append(t.TweenLocalMoveY(0f, 0.2f));
        }
        s.OnComplete(_release);
        seq = s;
    }

    private void Release() => Transform.Destroy();
}
