namespace ZEK;

/// <summary>One process-wide cache per <typeparamref name="T"/> of items kept under a key with the moment they were stored.</summary>
public sealed class TempCaches<T> where T : class
{
    private static readonly TempCaches<T> _instance = new();

    private readonly Dictionary<string, (DateTime Time, T Item)> _items = [];
    private readonly List<string> _forCleanups = [];

    private TempCaches()
    {
    }

    /// <summary>Stores the item under the key unless the key is present already (then nothing changes).</summary>
    public static void Cache(string key, T item) => _instance._items.TryAdd(key, (ZEKClock.Now, item));

    /// <summary>The item under the key; null when absent.</summary>
    public static T? Get(string key) => _instance._items.TryGetValue(key, out var entry) ? entry.Item : null;

    public static void Release(string key) => _instance._items.Remove(key);

    /// <summary>Removes every entry older than <paramref name="sec"/> seconds; one exactly that old stays.</summary>
    public static void Cleanup(float sec)
    {
        var cache = _instance;
        cache._forCleanups.Clear();
        var now = ZEKClock.Now;
        foreach (var (key, entry) in cache._items)
        {
            if ((now - entry.Time).TotalSeconds > sec)
                cache._forCleanups.Add(key);
        }
        foreach (var key in cache._forCleanups)
            cache._items.Remove(key);
    }
}
