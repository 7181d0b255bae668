using ZEK;
using Gale;
using ZEK.GaleExt;

/// <summary>A pooled marker with no behaviour of its own; authored templates use it.</summary>
public class EnemyPoint : GaleBehaviour, IPoolable
{
    public long PoolNo { get; set; }

    public void New()
    {
    }

    public void Delete()
    {
    }
}
