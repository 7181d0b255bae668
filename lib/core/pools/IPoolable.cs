namespace ZEK;

/// <summary>The pooled-object contract: a pool numbers the object and tells it when it is lent and taken back.</summary>
public interface IPoolable
{
    /// <summary>The number a pool gave the object; -1 when it is not lent.</summary>
    long PoolNo { get; set; }

    /// <summary>Called when a pool hands the object out: reset it here.</summary>
    void New();

    /// <summary>Called when the object goes back to its pool.</summary>
    void Delete();
}
