namespace ZEK;

/// <summary>
/// Marks a non-public instance field that <see cref="SimpleInjector.Inject"/> fills. With <see cref="IsRef"/> a field
/// of type <c>RefV&lt;X&gt;</c> receives the process-wide shared cell of X instead of a resolved object.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class InjectAttribute : Attribute
{
    public InjectAttribute(bool isRef = false)
    {
        IsRef = isRef;
    }

    public bool IsRef { get; }
}
