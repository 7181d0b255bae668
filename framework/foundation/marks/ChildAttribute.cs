namespace ZEK.GaleExt;

/// <summary>Marks a component field that component initialisation links to a child object, by name or by the field's name.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ChildAttribute : Attribute
{
    public ChildAttribute()
    {
    }

    public ChildAttribute(string childName) => ChildName = childName;

    /// <summary>The child's name; null means the field's own name.</summary>
    public string? ChildName { get; }
}
