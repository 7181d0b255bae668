using System.Runtime.CompilerServices;
using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// The scene's registry of live objects: one <see cref="ObjMgr{TKey,TValue}"/> per key type, value type and kind, so
/// code finds layer roots, stat controllers, damage receivers and the like by key without holding them. Made on first
/// use; entries added while the scene has no registry (during teardown) are parked in the scene-surviving
/// <see cref="NoDestroyedObjectManager"/> and adopted by the next registry.
/// </summary>
/// <remarks>No operation throws for a missing entry or a missing registry: each answers none, false, 0 or true.</remarks>
[ExecutionOrder(ZEKExtDef.EXECUTIONORDER_OBJECTMANAGERS)]
public sealed class ObjectManagers : SingletonComponent<ObjectManagers>
{
    private const string ReservedRootName = "NoDestroyedObjectManager";
    private const string RegistryListSuffix = "_@mgr";

    private static readonly RuntimeLocal<StrongBox<NoDestroyedObjectManager?>> _reservedRoot = new(static () => new(null));

    private readonly Dictionary<(Type, Type), ObjsPerType> _objects = new(16);

    /// <summary>The kinds of tables; <see cref="NONE"/> is the kind of the operations without a kind argument.</summary>
    public enum OBJMGRTYPE
    {
        NONE = 0,
        STAT = 50,
        DAMAGE = 200,
        LAYERROOT = 6000,
        TRANSFORMKEY = 6500,
        CTXMENUPOPUP = 8000,
        TEAM = 9000,
        NOTI = 12000,
    }

    /// <summary>The part of a table the registry needs without knowing its key and value types.</summary>
    internal interface IObjTable
    {
        int Count { get; }

        void MoveInto(IObjTable target);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (AlreadyInstanced)
            return;
        var root = ReservedRoot(true)!;
        AdoptParked(root.ReservedObjects);
    }

    public static bool AddInternal<TKey, TValue>(OBJMGRTYPE kind, TKey key, TValue obj, bool force = false)
        where TKey : notnull
        where TValue : class
    {
        var map = Registry()?._objects ?? ReservedRoot(false)?.ReservedObjects;
        if (map is null)
            return true;
        return GetMgr<TKey, TValue>(kind, map).Add(key, obj, force);
    }

    public static bool Add<TKey, TValue>(TKey key, TValue obj, bool force = false)
        where TKey : notnull
        where TValue : class => AddInternal(OBJMGRTYPE.NONE, key, obj, force);

    public static bool RemoveInternal<TKey, TValue>(OBJMGRTYPE kind, TKey key)
        where TKey : notnull
        where TValue : class => Table<TKey, TValue>(kind)?.Remove(key) ?? false;

    public static bool Remove<TKey, TValue>(TKey key)
        where TKey : notnull
        where TValue : class => RemoveInternal<TKey, TValue>(OBJMGRTYPE.NONE, key);

    /// <summary>Removes the key's entry only while it still holds <paramref name="value"/>.</summary>
    public static bool RemoveSafeInternal<TKey, TValue>(OBJMGRTYPE kind, TKey key, TValue value)
        where TKey : notnull
        where TValue : class => Table<TKey, TValue>(kind)?.RemoveSafe(key, value) ?? false;

    public static bool RemoveSafe<TKey, TValue>(TKey key, TValue value)
        where TKey : notnull
        where TValue : class => RemoveSafeInternal(OBJMGRTYPE.NONE, key, value);

    public static bool RemoveObjectInternal<TKey, TValue>(OBJMGRTYPE kind, TValue value)
        where TKey : notnull
        where TValue : class => Table<TKey, TValue>(kind)?.RemoveObject(value) ?? false;

    public static bool RemoveObject<TKey, TValue>(TValue value)
        where TKey : notnull
        where TValue : class => RemoveObjectInternal<TKey, TValue>(OBJMGRTYPE.NONE, value);

    public static TValue? GetInternal<TKey, TValue>(OBJMGRTYPE kind, TKey? key)
        where TKey : notnull
        where TValue : class => Table<TKey, TValue>(kind)?.Get(key);

    public static TValue? Get<TKey, TValue>(TKey? key)
        where TKey : notnull
        where TValue : class => GetInternal<TKey, TValue>(OBJMGRTYPE.NONE, key);

    /// <summary>The first value, in table order, that the query accepts; none for no query.</summary>
    public static TValue? GetInternal<TKey, TValue>(OBJMGRTYPE kind, Func<TKey, TValue, bool>? query)
        where TKey : notnull
        where TValue : class => query is null ? null : Table<TKey, TValue>(kind)?.Get(query);

    public static TValue? Get<TKey, TValue>(Func<TKey, TValue, bool>? query)
        where TKey : notnull
        where TValue : class => GetInternal(OBJMGRTYPE.NONE, query);

    /// <summary>
    /// The values the query accepts (all for no query), in table order, in a list lent to the table: the next call
    /// empties and refills it. None without a registry.
    /// </summary>
    public static List<TValue>? GetsInternal<TKey, TValue>(OBJMGRTYPE kind, Func<TKey, TValue, bool>? query = null)
        where TKey : notnull
        where TValue : class
    {
        var table = Table<TKey, TValue>(kind);
        if (table is null)
            return null;
        var found = table.GetValues(query);
        var list = ListPoolWithID<TValue>.New(table.MgrID + RegistryListSuffix, true);
        for (var i = 0; i < found.Count; i++)
        {
            // A value of a dead scene object reads as none and is left out.
            if (!found[i].IsMissing())
                list.Add(found[i]);
        }
        return list;
    }

    public static List<TValue>? Gets<TKey, TValue>(Func<TKey, TValue, bool>? query = null)
        where TKey : notnull
        where TValue : class => GetsInternal(OBJMGRTYPE.NONE, query);

    public static List<TValue>? GetValuesInternal<TKey, TValue>(OBJMGRTYPE kind, Func<TKey, TValue, bool>? query = null)
        where TKey : notnull
        where TValue : class => GetsInternal(kind, query);

    public static List<TValue>? GetValues<TKey, TValue>(Func<TKey, TValue, bool>? query = null)
        where TKey : notnull
        where TValue : class => GetsInternal(OBJMGRTYPE.NONE, query);

    /// <summary>Entries of the <see cref="OBJMGRTYPE.NONE"/> table that the query accepts (all for no query); 0 without a registry.</summary>
    public static int Count<TKey, TValue>(Func<TKey, TValue, bool>? query = null)
        where TKey : notnull
        where TValue : class
    {
        var table = Table<TKey, TValue>(OBJMGRTYPE.NONE);
        if (table is null)
            return 0;
        return query is null ? table.Count : table.GetValues(query).Count;
    }

    public static bool SelectOneInternal<TKey, TValue>(OBJMGRTYPE kind, TKey key)
        where TKey : notnull
        where TValue : class => Table<TKey, TValue>(kind)?.SelectOne(key) ?? false;

    public static bool SelectOne<TKey, TValue>(TKey key)
        where TKey : notnull
        where TValue : class => SelectOneInternal<TKey, TValue>(OBJMGRTYPE.NONE, key);

    public static void ClearObjectsInternal<TKey, TValue>(OBJMGRTYPE kind)
        where TKey : notnull
        where TValue : class => Table<TKey, TValue>(kind)?.ClearObjects();

    public static void ClearObjects<TKey, TValue>()
        where TKey : notnull
        where TValue : class => ClearObjectsInternal<TKey, TValue>(OBJMGRTYPE.NONE);

    /// <summary>The table's key array (the same array until the next change), or none without a registry.</summary>
    public static TKey[]? GetKeysInternal<TKey, TValue>(OBJMGRTYPE kind)
        where TKey : notnull
        where TValue : class => Table<TKey, TValue>(kind)?.Keys;

    public static TKey[]? GetKeys<TKey, TValue>()
        where TKey : notnull
        where TValue : class => GetKeysInternal<TKey, TValue>(OBJMGRTYPE.NONE);

    public static void AddUpdateHandlerInternal<TKey, TValue>(OBJMGRTYPE kind, Action<OBJECTMGRUPDATESTATE, TKey?> handler)
        where TKey : notnull
        where TValue : class
    {
        var table = Table<TKey, TValue>(kind);
        if (table is not null)
            table.OnUpdated += handler;
    }

    public static void AddUpdateHandler<TKey, TValue>(Action<OBJECTMGRUPDATESTATE, TKey?> handler)
        where TKey : notnull
        where TValue : class => AddUpdateHandlerInternal<TKey, TValue>(OBJMGRTYPE.NONE, handler);

    public static void RemoveUpdateHandlerInternal<TKey, TValue>(OBJMGRTYPE kind, Action<OBJECTMGRUPDATESTATE, TKey?> handler)
        where TKey : notnull
        where TValue : class
    {
        var table = Table<TKey, TValue>(kind);
        if (table is not null)
            table.OnUpdated -= handler;
    }

    public static void RemoveUpdateHandler<TKey, TValue>(Action<OBJECTMGRUPDATESTATE, TKey?> handler)
        where TKey : notnull
        where TValue : class => RemoveUpdateHandlerInternal<TKey, TValue>(OBJMGRTYPE.NONE, handler);

    /// <summary>The table of the kind in <paramref name="map"/> (the live registry's when none is given), made when missing.</summary>
    internal static ObjMgr<TKey, TValue> GetMgr<TKey, TValue>(OBJMGRTYPE kind, Dictionary<(Type, Type), ObjsPerType> map)
        where TKey : notnull
        where TValue : class
    {
        var pair = (typeof(TKey), typeof(TValue));
        if (!map.TryGetValue(pair, out var perType))
        {
            perType = new ObjsPerType();
            map.Add(pair, perType);
        }
        if (perType.Objs.TryGetValue(kind, out var table))
            return (ObjMgr<TKey, TValue>)table;
        var made = new ObjMgr<TKey, TValue>(kind.ToString());
        perType.Objs.Add(kind, made);
        Log.Debug(typeof(TKey).FullName + " _ " + typeof(TValue).FullName + " Manager Created.");
        return made;
    }

    private static ObjectManagers? Registry() => Create(false);

    private static ObjMgr<TKey, TValue>? Table<TKey, TValue>(OBJMGRTYPE kind)
        where TKey : notnull
        where TValue : class
    {
        var registry = Registry();
        if (registry is null)
            return null;
        // The last table asked for per type pair is kept, so a repeated lookup skips the two table maps.
        if (ReferenceEquals(LastTable<TKey, TValue>.Registry, registry) && LastTable<TKey, TValue>.Kind == kind)
            return LastTable<TKey, TValue>.Table;
        var table = GetMgr<TKey, TValue>(kind, registry._objects);
        LastTable<TKey, TValue>.Registry = registry;
        LastTable<TKey, TValue>.Kind = kind;
        LastTable<TKey, TValue>.Table = table;
        return table;
    }

    // The holder of the current engine run; made (and kept across scene loads) only by a registry waking up.
    private static NoDestroyedObjectManager? ReservedRoot(bool make)
    {
        var runtime = GaleRuntime.Current;
        if (runtime is null)
            return null;
        var reserved = _reservedRoot.In(runtime.State);
        if (reserved.Value is { IsAlive: true } root)
            return root;
        reserved.Value = GaleObject.FindFirst<NoDestroyedObjectManager>(includeInactive: true);
        if (reserved.Value is null && make)
            reserved.Value = new GameObject(ReservedRootName).AddComponent<NoDestroyedObjectManager>();
        return reserved.Value;
    }

    private void AdoptParked(Dictionary<(Type, Type), ObjsPerType> parked)
    {
        foreach (var (pair, perType) in parked)
        {
            if (perType.IsEmpty)
                continue;
            if (!_objects.TryGetValue(pair, out var live))
            {
                _objects.Add(pair, perType);
                continue;
            }
            // Something registered here before this step ran: the parked entries join the live tables.
            foreach (var (kind, table) in perType.Objs)
            {
                if (live.Objs.TryGetValue(kind, out var liveTable))
                    table.MoveInto(liveTable);
                else
                    live.Objs.Add(kind, table);
            }
        }
        parked.Clear();
    }

    private static class LastTable<TKey, TValue>
        where TKey : notnull
        where TValue : class
    {
        // Per thread: runtimes on other threads never read one registry's key with another's table.
        [ThreadStatic]
        public static ObjectManagers? Registry;
        [ThreadStatic]
        public static OBJMGRTYPE Kind;
        [ThreadStatic]
        public static ObjMgr<TKey, TValue>? Table;
    }

    /// <summary>The tables of one key and value type, by kind.</summary>
    public sealed class ObjsPerType
    {
        internal readonly Dictionary<OBJMGRTYPE, IObjTable> Objs = [];

        internal bool IsEmpty
        {
            get
            {
                foreach (var table in Objs.Values)
                {
                    if (table.Count > 0)
                        return false;
                }
                return true;
            }
        }
    }
}
