namespace ZEK;

/// <summary>
/// One process-wide pool per class <typeparamref name="N"/>. Objects are made in bulk (256, then doubling), lent
/// with <see cref="New"/> and taken back with <see cref="Delete"/>; they are never freed.
/// </summary>
public class PoolManager<N> : WSingleton<PoolManager<N>> where N : class, IPoolable, new()
{
    /// <summary>The pool number of an object that is not lent.</summary>
    public const long INVALIDPOOLNO = -1;

    /// <summary>The last pool number handed out; 0 at start and after <see cref="Clear"/>.</summary>
    public long InstancedNo;

    private readonly Dictionary<long, PoolableObject<N>> _allocatedObjects = [];
    private PoolableObject<N>[]? _objects;

    // Lowest slot index that may be idle: keeps "first idle slot from the start" without rescanning lent slots.
    private int _freeHint;

    protected PoolManager()
    {
    }

    /// <summary>The number of slots; 0 before the pool is first used.</summary>
    public static int TotalCount => Instance._objects?.Length ?? 0;

    /// <summary>Lends the first idle object, growing the pool when every slot is lent.</summary>
    public static N New()
    {
        var pool = Instance;
        if (pool._objects == null)
            pool.Grow(ZEKDef.DEFAULT_POOLSIZE);
        while (true)
        {
            var objects = pool._objects!;
            for (var i = pool._freeHint; i < objects.Length; i++)
            {
                var slot = objects[i];
                if (slot.IsActivated)
                    continue;
                pool._freeHint = i + 1;
                slot.IsActivated = true;
                var no = ++pool.InstancedNo;
                slot.Object.PoolNo = no;
                // A failing hook leaves the slot lent but unregistered, until Clear.
                slot.Object.New();
                pool._allocatedObjects.Add(no, slot);
                return slot.Object;
            }
            pool._freeHint = objects.Length;
            pool.Grow(objects.Length * 2);
        }
    }

    /// <summary>Takes a lent object back. Objects that this pool has not lent are left alone.</summary>
    public static void Delete(N? obj)
    {
        if (obj == null)
            return;
        var pool = Instance;
        if (!pool._allocatedObjects.Remove(obj.PoolNo, out var slot))
            return;
        slot.IsActivated = false;
        if (slot.Index < pool._freeHint)
            pool._freeHint = slot.Index;
        Release(obj);
    }

    /// <summary>Takes every lent object back and restarts the pool numbers; the objects stay for reuse.</summary>
    public static void Clear()
    {
        var pool = Instance;
        var objects = pool._objects;
        if (objects == null)
            return;
        for (var i = 0; i < objects.Length; i++)
        {
            var slot = objects[i];
            if (!slot.IsActivated)
                continue;
            slot.IsActivated = false;
            if (slot.Object != null)
                Release(slot.Object);
        }
        pool._allocatedObjects.Clear();
        pool.InstancedNo = 0;
        pool._freeHint = 0;
    }

    /// <summary>The number of slots that are lent (true) or idle (false).</summary>
    public static int GetCount(bool activated)
    {
        var objects = Instance._objects;
        if (objects == null)
            return 0;
        var count = 0;
        for (var i = 0; i < objects.Length; i++)
        {
            if (objects[i].IsActivated == activated)
                count++;
        }
        return count;
    }

    /// <summary>Grows the pool to <paramref name="count"/> slots; a smaller count changes nothing.</summary>
    public static void InitPool(int count = ZEKDef.DEFAULT_POOLSIZE) => Instance.Grow(count);

    /// <summary>Makes one new object for a slot.</summary>
    protected virtual N Allocate() => new();

    private static void Release(N obj)
    {
        try
        {
            obj.Delete();
        }
        catch (Exception)
        {
            // A failing return hook must not keep the object out of the pool.
        }
        obj.PoolNo = INVALIDPOOLNO;
    }

    private void Grow(int count)
    {
        var old = _objects;
        var oldLength = old?.Length ?? 0;
        if (count < oldLength)
            return;
        var objects = new PoolableObject<N>[count];
        if (old != null)
            Array.Copy(old, objects, oldLength);
        for (var i = oldLength; i < count; i++)
            objects[i] = new PoolableObject<N>(Allocate()) { Index = i };
        _objects = objects;
        // The lent table holds as many as there are slots, so lending never resizes it.
        _allocatedObjects.EnsureCapacity(count);
    }

    /// <summary>One slot of the pool.</summary>
    public class PoolableObject<T> where T : class, IPoolable, new()
    {
        public T Object;
        public bool IsActivated;

        public PoolableObject(T obj)
        {
            Object = obj;
            IsActivated = false;
        }

        internal int Index { get; init; }
    }
}
