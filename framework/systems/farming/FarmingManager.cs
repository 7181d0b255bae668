using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// The store of timed production items: an item yields <c>count</c> units of a referenced thing once its timer has
/// run out, and is collected with <see cref="Accept"/>. The updater advances the timers every frame.
/// </summary>
public sealed partial class FarmingManager : WSingleton<FarmingManager>
{
    private FarmingData _datas = new();

    private FarmingManager() => FarmingUpdator.Init();

    public static IReadOnlyList<FarmingItem> Items => Instance._datas.Items;

    public static long CompletedCount => Count(completed: true);

    public static long RemainingCount => Count(completed: false);

    /// <summary>Starts an item with a game-time timer; answers its uid.</summary>
    public static string AddItem(string itemRefUID, long count, float timeSec, Action<string, long>? onCompleted) =>
        Instance.Add(itemRefUID, count, timeSec, realTime: false, onCompleted);

    /// <summary>Starts an item with a real-time timer, which the time scales do not touch.</summary>
    public static string AddItemRT(string itemRefUID, long count, float timeSec, Action<string, long>? onCompleted) =>
        Instance.Add(itemRefUID, count, timeSec, realTime: true, onCompleted);

    public static bool CancelItem(string uid) => Instance.RemoveItem(uid);

    public static bool IsCompleted(string uid) => Instance.GetItem(uid) is { IsTimeOver: true };

    /// <summary>
    /// Takes a completed item out. The item's reference id and count are answered also before completion, with
    /// false, and the item then stays; an unknown uid answers (false, "", 0).
    /// </summary>
    public static (bool accepted, string itemRefUID, long count) Accept(string uid)
    {
        var manager = Instance;
        if (manager.GetItem(uid) is not { } item)
            return (false, "", 0);
        var accepted = item.IsTimeOver;
        if (accepted)
            manager.RemoveItem(uid);
        return (accepted, item.ItemRefUID, item.Count);
    }

    public static float GetProgress(string uid) => Instance.GetItem(uid)?.Progress ?? 0f;

    /// <summary>Advances every item's timer; items added by a completion callback are advanced in the same pass.</summary>
    public static void Update(float dt)
    {
        var items = Instance._datas.innerItems;
        for (var i = 0; i < items.Count; i++)
            items[i]?.Advance(dt);
    }

    public static string ToJson()
    {
        var items = Instance._datas.innerItems;
        for (var i = 0; i < items.Count; i++)
            items[i]?.BeforeWrite();
        return GaleJson.ToJson(Instance._datas);
    }

    /// <summary>Replaces the items with those read from the text; false, with the items kept, when it cannot be read.</summary>
    public static bool FromJson(string? json)
    {
        FarmingData? read;
        try
        {
            read = GaleJson.FromJson<FarmingData>(json);
        }
        catch (Exception)
        {
            read = null;
        }
        if (read is null)
            return false;
        var items = read.innerItems;
        for (var i = 0; i < items.Count; i++)
            items[i]?.AfterRead();
        Instance._datas = read;
        return true;
    }

    public bool RemoveItem(string uid)
    {
        var items = _datas.innerItems;
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i]?.UID == uid)
            {
                items.RemoveAt(i);
                return true;
            }
        }
        return false;
    }

    public FarmingItem? GetItem(string uid)
    {
        var items = _datas.innerItems;
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i]?.UID == uid)
                return items[i];
        }
        return null;
    }

    private string Add(string itemRefUID, long count, float timeSec, bool realTime, Action<string, long>? onCompleted)
    {
        var item = new FarmingItem(itemRefUID, count, timeSec, realTime, onCompleted);
        _datas.innerItems.Add(item);
        return item.UID;
    }

    private static long Count(bool completed)
    {
        var items = Instance._datas.innerItems;
        long n = 0;
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i] is { } item && item.IsTimeOver == completed)
                n++;
        }
        return n;
    }

    /// <summary>The stored form of the store.</summary>
    public sealed class FarmingData
    {
        public List<FarmingItem> innerItems = [];
        private IReadOnlyList<FarmingItem>? _items;

        public List<FarmingItem> InnerItems => innerItems;

        public IReadOnlyList<FarmingItem> Items => _items ??= innerItems.AsReadOnly();
    }
}
