namespace Gale;

/// <summary>Execution orders set in code, which take precedence over <see cref="ExecutionOrderAttribute"/>.</summary>
public static class ExecutionOrders
{
    private static readonly Dictionary<Type, int> _overrides = [];

    /// <summary>Sets the order of a component class (and of subclasses that declare none of their own).</summary>
    public static void Set(Type type, int order)
    {
        ArgumentNullException.ThrowIfNull(type);
        lock (_overrides)
            _overrides[type] = order;
        ComponentType.InvalidateOrders();
        GaleRuntime.Current?.OnExecutionOrdersChanged();
    }

    /// <summary>The effective order of a component class.</summary>
    public static int Get(Type type) => ComponentType.Of(type).Order;

    internal static bool TryGetOverride(Type type, out int order)
    {
        lock (_overrides)
            return _overrides.TryGetValue(type, out order);
    }

    internal static void Reset()
    {
        lock (_overrides)
            _overrides.Clear();
        ComponentType.InvalidateOrders();
    }
}
