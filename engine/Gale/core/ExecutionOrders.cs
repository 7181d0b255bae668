namespace Gale;

/// <summary>Execution orders set in code, which take precedence over <see cref="ExecutionOrderAttribute"/>.</summary>
public static class ExecutionOrders
{
    private static readonly Dictionary<Type, int> Overrides = [];

    /// <summary>Sets the order of a component class (and of subclasses that declare none of their own).</summary>
    public static void Set(Type type, int order)
    {
        ArgumentNullException.ThrowIfNull(type);
        lock (Overrides)
            Overrides[type] = order;
        ComponentType.InvalidateOrders();
        GaleRuntime.Current?.OnExecutionOrdersChanged();
    }

    /// <summary>The effective order of a component class.</summary>
    public static int Get(Type type) => ComponentType.Of(type).Order;

    internal static bool TryGetOverride(Type type, out int order)
    {
        lock (Overrides)
            return Overrides.TryGetValue(type, out order);
    }

    internal static void Reset()
    {
        lock (Overrides)
            Overrides.Clear();
        ComponentType.InvalidateOrders();
    }
}
