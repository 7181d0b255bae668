namespace ZEK.GaleExt;

/// <summary>Authoring aid: shows the field while the named property is true (false when inverted).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ShowAttribute(string propertyName, bool invert = false) : Attribute
{
    public string PropertyName { get; } = propertyName;
    public bool Invert { get; } = invert;
}
