namespace Gale;

/// <summary>
/// Orders a component class against others: lower runs first in creation, enabling and every per-frame call.
/// Inherited by subclasses unless they declare their own; the default is 0.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
