namespace Gale;

/// <summary>
/// Makes a non-public field part of the serialised state (copied by Instantiate, read and written as JSON).
/// A stored name, when given, is the field's name in JSON, so a field can be renamed without changing its files.
/// </summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true, AllowMultiple = false)]
public sealed class SerializeAttribute : Attribute
{
    public SerializeAttribute()
    {
    }

    public SerializeAttribute(string storedName) => StoredName = storedName;

    /// <summary>The field's name in JSON; null means the field's own name.</summary>
    public string? StoredName { get; }
}
