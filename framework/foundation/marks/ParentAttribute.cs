namespace ZEK.GaleExt;

/// <summary>Names the parent a field belongs to; nothing reads it at run time.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ParentAttribute : Attribute
{
    public ParentAttribute()
    {
    }

    public ParentAttribute(string parentName) => ParentName = parentName;

    public string? ParentName { get; }
}
