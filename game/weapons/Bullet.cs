using ZEK;
using Gale;
using ZEK.GaleExt;

/// <summary>A pooled projectile visual whose trail is cleared when it goes back, so a reused bullet draws no streak.</summary>
public class Bullet : GaleBehaviour, IPoolable
{
    private TrailRenderer? _trail;

    public long PoolNo { get; set; }

    public TrailRenderer? Trail => _trail ??= GetComponentInChildren<TrailRenderer>(true);

    public virtual void New()
    {
    }

    public virtual void Delete() => Trail?.Clear();
}
