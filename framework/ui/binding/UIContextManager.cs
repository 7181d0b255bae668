using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// Maps every context object to the roots that show it now, so code holding only the object reaches its UI. The
/// registry never keeps a context alive: a list goes when its last live root leaves, and destroyed roots are pruned
/// whenever a list is touched.
/// </summary>
public sealed class UIContextManager : SingletonComponent<UIContextManager>
{
    private readonly Dictionary<object, List<UIContextRoot>> _roots = [];

    protected override void OnCreate()
    {
        base.OnCreate();
        if (AlreadyInstanced)
            return;
        KeepAcrossSceneLoads(GameObject);
    }

    /// <summary>The number of contexts with a list, for tests of the registry's upkeep.</summary>
    internal int ContextCount => _roots.Count;

    public static void AddContext(object? context, UIContextRoot? contextRoot)
    {
        if (context is null || contextRoot is null || Create(true) is not { } manager)
            return;
        if (manager._roots.TryGetValue(context, out var list))
        {
            manager.Prune(context, list);
        }
        else
        {
            list = [];
        }
        if (!list.Contains(contextRoot))
            list.Add(contextRoot);
        // A pruned-empty list left the map; the root's list goes back in.
        manager._roots[context] = list;
    }

    public static void RemoveContext(object? context, UIContextRoot? contextRoot)
    {
        if (context is null || contextRoot is null || Create(true) is not { } manager)
            return;
        if (manager._roots.TryGetValue(context, out var list))
        {
            list.Remove(contextRoot);
            manager.Prune(context, list);
        }
    }

    /// <summary>
    /// The live roots bound to the context, in registration order, in the pooled list lent under <paramref name="uid"/>
    /// (a new id when empty); give it back with <see cref="ListPoolWithID{T}.Delete"/>.
    /// </summary>
    public static List<UIContextRoot> Get(object? context, string? uid = null)
    {
        if (string.IsNullOrEmpty(uid))
            uid = ZEKUtil.GenerateUIDStr(16);
        var result = ListPoolWithID<UIContextRoot>.New(uid, true);
        if (context is null || Create(false) is not { } manager || !manager._roots.TryGetValue(context, out var list))
            return result;
        manager.Prune(context, list);
        result.AddRange(list);
        return result;
    }

    /// <summary>Refreshes every live root bound to the context.</summary>
    public static void Refresh(object? context)
    {
        if (context is null || Create(false) is not { } manager || !manager._roots.TryGetValue(context, out var list))
            return;
        manager.Prune(context, list);
        for (var i = 0; i < list.Count; i++)
            list[i].Refresh();
    }

    private void Prune(object context, List<UIContextRoot> list)
    {
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (!list[i].IsAlive)
                list.RemoveAt(i);
        }
        if (list.Count == 0)
            _roots.Remove(context);
    }
}
