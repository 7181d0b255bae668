/*
 * Reflects over a component class once and caches the result, so the engine can test a hook bit
 * instead of calling empty virtual methods. Of hands out the shared instance for a class, whose
 * constructor fills in the hooks, required components and one-per-object rule for good. Only the
 * execution order can change later: InvalidateOrders moves a global version, and each instance
 * resolves its order again on the next read.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Gale;

/// <summary>Per-class facts about a component type, computed once: its execution order and which hooks it overrides.</summary>
internal sealed class ComponentType
{
    private static readonly ConcurrentDictionary<Type, ComponentType> _cache = new();
    private static int _orderVersion;

    private int _order;
    /// <summary>
    /// Starts at -1 while the global version starts at 0, so the first read of Order resolves it.
    /// </summary>
    private int _orderSeenVersion = -1;

    private ComponentType(Type type)
    {
        Type = type;
        Hooks = FindHooks(type);
        Requires = type.GetCustomAttributes<RequiresComponentAttribute>(true).Select(a => a.Type).ToArray();
        OnePerObject = type.IsDefined(typeof(OnePerObjectAttribute), true);
    }

    public Type Type { get; }
    public Hook Hooks { get; }
    public Type[] Requires { get; }
    public bool OnePerObject { get; }

    /// <summary>The per-frame phases this type takes part in.</summary>
    public Hook FrameHooks => Hooks & Hook.FramePhases;

    public int Order
    {
        get
        {
            // Read before resolving: if an override is set meanwhile, the older version is stored
            // and the next read resolves again.
            int v = Volatile.Read(ref _orderVersion);
            if (_orderSeenVersion != v)
            {
                _order = ResolveOrder(Type);
                _orderSeenVersion = v;
            }
            return _order;
        }
    }

    public bool Has(Hook hook) => (Hooks & hook) != 0;

    public static ComponentType Of(Type type) => _cache.GetOrAdd(type, static t => new ComponentType(t));

    public static void InvalidateOrders() => Interlocked.Increment(ref _orderVersion);

    private static int ResolveOrder(Type type)
    {
        // Walks from the class towards Component, and the nearest class with an order wins. With
        // an override of 5 on a base, a subclass declaring 10 gets 10, and one declaring nothing
        // gets 5.
        for (Type? t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            if (ExecutionOrders.TryGetOverride(t, out int o))
                return o;
            // Inheritance is off here so that a base class's attribute cannot win before that
            // base's override is checked.
            if (t.GetCustomAttribute<ExecutionOrderAttribute>(false) is { } a)
                return a.Order;
        }
        return 0;
    }

    private static Hook FindHooks(Type type)
    {
        Hook hooks = Hook.None;
        foreach (var (name, hook, parameters) in _hookNames)
        {
            MethodInfo? m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, parameters);
            // The base definition must be Component's own virtual, so a method that merely hides a
            // hook with the same name does not count.
            if (m is not null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component))
                hooks |= hook;
        }
        return hooks;
    }

    /// <summary>
    /// Must stay above the table, since static initialisers run in textual order and the table
    /// would otherwise capture null.
    /// </summary>
    private static readonly Type[] _boolParameter = [typeof(bool)];

    /// <summary>
    /// Names are matched as strings, so renaming a hook in Component without changing its entry
    /// silently stops it being detected.
    /// </summary>
    private static readonly (string Name, Hook Hook, Type[] Parameters)[] _hookNames =
    [
        ("OnCreate", Hook.Create, Type.EmptyTypes), ("OnEnabled", Hook.Enabled, Type.EmptyTypes),
        ("OnStart", Hook.Start, Type.EmptyTypes), ("OnFixedUpdate", Hook.FixedUpdate, Type.EmptyTypes),
        ("OnUpdate", Hook.Update, Type.EmptyTypes), ("OnLateUpdate", Hook.LateUpdate, Type.EmptyTypes),
        ("OnEndOfFrame", Hook.EndOfFrame, Type.EmptyTypes), ("OnDisabled", Hook.Disabled, Type.EmptyTypes),
        ("OnDestroyed", Hook.Destroyed, Type.EmptyTypes), ("OnBeforeParentChange", Hook.BeforeParentChange, Type.EmptyTypes),
        ("OnParentChanged", Hook.ParentChanged, Type.EmptyTypes), ("OnChildrenChanged", Hook.ChildrenChanged, Type.EmptyTypes),
        ("OnAppQuitting", Hook.AppQuitting, Type.EmptyTypes), ("OnAppPaused", Hook.AppPaused, _boolParameter),
        ("OnAppFocus", Hook.AppFocus, _boolParameter),
    ];

    [Flags]
    public enum Hook
    {
        None = 0,
        Create = 1 << 0,
        Enabled = 1 << 1,
        Start = 1 << 2,
        FixedUpdate = 1 << 3,
        Update = 1 << 4,
        LateUpdate = 1 << 5,
        EndOfFrame = 1 << 6,
        Disabled = 1 << 7,
        Destroyed = 1 << 8,
        BeforeParentChange = 1 << 9,
        ParentChanged = 1 << 10,
        ChildrenChanged = 1 << 11,
        AppQuitting = 1 << 12,
        AppPaused = 1 << 13,
        AppFocus = 1 << 14,
        FramePhases = FixedUpdate | Update | LateUpdate | EndOfFrame,
    }
}
