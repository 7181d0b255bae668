namespace ZEK.GaleExt;

/// <summary>Marks a component field that component initialisation fills with a component of the same object.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class CachingAttribute(bool addIfNonExist = false) : Attribute
{
    /// <summary>Add the component to the object when it has none.</summary>
    public bool AddIfNonExist { get; } = addIfNonExist;
}
