namespace Gale;

/// <summary>
/// Allows a class to appear as a "$type" in JSON for fields declared with one of its base types (story nodes,
/// timeline tracks). Only classes carrying this attribute are ever created from a "$type" name.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct, Inherited = false, AllowMultiple = false)]
public sealed class DataTypeAttribute(string? name = null) : Attribute
{
    /// <summary>The "$type" name; the class name when null.</summary>
    public string? Name { get; } = name;
}
