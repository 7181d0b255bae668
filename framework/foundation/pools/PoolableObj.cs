using Gale;

namespace ZEK.GaleExt;

/// <summary>Ready-made component base of pooled objects: override <see cref="New"/> to reset and <see cref="Delete"/> to tidy up.</summary>
public class PoolableObj : GaleBehaviour, IPoolable
{
    private long _poolNo;

    /// <summary>Called when the pool hands the object out, after it was activated.</summary>
    public virtual void New()
    {
    }

    /// <summary>Called when the object goes back to the pool, before it is deactivated.</summary>
    public virtual void Delete()
    {
    }

    /// <summary>The number the pool gave the object at its last hand-out; 0 until then.</summary>
    public virtual long PoolNo
    {
        get => _poolNo;
        set => _poolNo = value;
    }
}
