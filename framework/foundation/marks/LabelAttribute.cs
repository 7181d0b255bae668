namespace ZEK.GaleExt;

/// <summary>Authoring aid: the field's display label.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class LabelAttribute(string propertyName) : Attribute
{
    public string PropertyName { get; } = propertyName;
}
