/*
 * Lets ranking rows be pooled; New and Delete reset nothing on them.
 */
using Gale;

namespace ZEK.GaleExt;

/// <summary>A pooled ranking row.</summary>
public class RankingItemTemplate : GaleBehaviour, IPoolable
{
    public long PoolNo { get; set; }

    public void New()
    {
    }

    public void Delete()
    {
    }
}
