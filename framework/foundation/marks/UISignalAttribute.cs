namespace ZEK.GaleExt;

/// <summary>Authoring aid: a signal picker, shown while the named property is true (false when inverted).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class UISignalAttribute(string propertyNameForShow = "", bool invert = false) : Attribute
{
    public string PropertyNameForShow { get; } = propertyNameForShow;
    public bool Invert { get; } = invert;
}
