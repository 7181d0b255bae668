namespace ZEK;

/// <summary>
/// The process-wide input router. Groups of key bindings are stacked by sorting order; running a key calls the
/// function of the topmost enabled group that handles it, and a modal group hides every group below it.
/// </summary>
public sealed partial class FuncStack : WSingleton<FuncStack>
{
    /// <summary>The invalid object id.</summary>
    public const long INVALIDUID = -1;

    /// <summary>A slot for debug output of hosts; the library never calls it.</summary>
    public static Action<string, float, long, string>? PrintDebugInfo;

    // Process-wide, so stamps taken before a reset still order the groups added after it.
    private static long _serial;

    private readonly HashSet<string> _disableFlags = [];
    private readonly List<GroupInfo> _funcStacks = [];
    private bool _isEnable = true;
    private FuncFilterHandler? _funcFilter;

    private FuncStack()
    {
    }

    public delegate void Func(float value, long objUID);

    public delegate bool FuncFilterHandler(string key, float value, long objUID);

    /// <summary>The master switch.</summary>
    public static bool IsEnable
    {
        get => Instance._isEnable;
        set => Instance._isEnable = value;
    }

    /// <summary>Whether groups added from now on are placed by their sorting order (otherwise on top).</summary>
    public bool UseSorting { get; set; } = true;

    /// <summary>
    /// Places the group, removing any earlier entry of it: with sorting just below the lowest entry of a strictly
    /// greater order (so among equal orders the newest is on top), otherwise on top.
    /// </summary>
    public static void AddFuncGroup(Group group, bool modal, int sortingOrder)
    {
        ArgumentNullException.ThrowIfNull(group);
        var stack = Instance;
        var entries = stack._funcStacks;
        RemoveFuncGroup(group);
        var info = new GroupInfo { isModal = modal, SortingOrder = sortingOrder, group = group, serial = Interlocked.Increment(ref _serial) };
        var at = entries.Count;
        if (stack.UseSorting)
        {
            for (var i = 0; i < entries.Count; i++)
            {
                if (entries[i].SortingOrder > sortingOrder)
                {
                    at = i;
                    break;
                }
            }
        }
        entries.Insert(at, info);
    }

    /// <summary>A stamp of the stack now: every group added later is newer than it.</summary>
    public static long Stamp => Interlocked.Read(ref _serial);

    /// <summary>
    /// Drops the stack as <see cref="WSingleton{T}.Reset"/> does, but keeps the groups added after the stamp in their
    /// places and states: a scene that came up while its load was pending keeps its keys.
    /// </summary>
    public static void ResetSince(long stamp)
    {
        var kept = Instance._funcStacks.FindAll(e => e.serial > stamp);
        Reset();
        Instance._funcStacks.AddRange(kept);
    }

    public static void RemoveFuncGroup(Group group) =>
        Instance._funcStacks.RemoveAll(e => ReferenceEquals(e.group, group));

    public static void RemoveFuncGroup(string id) =>
        Instance._funcStacks.RemoveAll(e => e.group.ID == id);

    /// <summary>Enables or disables the first entry from the bottom whose group has the id; it keeps its place.</summary>
    public static void EnableGroup(string id, bool flag)
    {
        var entries = Instance._funcStacks;
        for (var i = 0; i < entries.Count; i++)
        {
            if (entries[i].group.ID == id)
            {
                entries[i].isEnable = flag;
                return;
            }
        }
    }

    /// <summary>Switches a key off (or on again) for every group, forced runs included.</summary>
    public static void EnableFunc(string key, bool flag)
    {
        if (flag)
            Instance._disableFlags.Remove(key);
        else
            Instance._disableFlags.Add(key);
    }

    /// <summary>Replaces the filter that <see cref="Run"/> asks first; null removes it.</summary>
    public static void SetFilter(FuncFilterHandler? filter) => Instance._funcFilter = filter;

    /// <summary>Runs the key; answers whether a binding took it.</summary>
    public static bool Run(string key, float value, long objUID) => RunInternal(key, value, objUID, false);

    /// <summary>Runs the key without asking the filter; answers whether a binding took it.</summary>
    public static bool RunForce(string key, float value, long objUID) => RunInternal(key, value, objUID, true);

    /// <summary>
    /// Calls the binding of the topmost enabled group that handles the key; a modal group stops the walk. Answers
    /// whether a binding was called, so a caller can offer the press to another key when none took it.
    /// </summary>
    public static bool RunInternal(string key, float value, long objUID, bool force)
    {
        var stack = Instance;
        if (!stack._isEnable || stack._disableFlags.Contains(key))
            return false;
        if (!force && stack._funcFilter != null && !stack._funcFilter(key, value, objUID))
            return false;
        var entries = stack._funcStacks;
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var entry = entries[i];
            if (!entry.isEnable)
                continue;
            var (func, enable) = entry.group.Get(key);
            if (func != null && enable)
            {
                func(value, objUID);
                return true;
            }
            if (entry.isModal)
                return false;
        }
        return false;
    }

    /// <summary>One entry of the stack.</summary>
    public sealed class GroupInfo
    {
        public bool isModal;
        public bool isEnable = true;
        internal long serial;
        public int SortingOrder;
        public Group group = null!;
    }
}
