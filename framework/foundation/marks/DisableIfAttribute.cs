namespace ZEK.GaleExt;

/// <summary>Authoring aid: the field is read-only while the named property is true (false when inverted).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class DisableIfAttribute(string propertyName, bool invert = false) : Attribute
{
    public string PropertyName { get; } = propertyName;
    public bool Invert { get; } = invert;
}
