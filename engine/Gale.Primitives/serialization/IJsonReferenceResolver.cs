namespace Gale;

/// <summary>
/// Turns asset references in JSON into objects and back: fields of asset types (sprites, clips, templates, data
/// assets…) are written as their keys. The engine installs one while it runs.
/// </summary>
public interface IJsonReferenceResolver
{
    /// <summary>True when fields of this type are written as keys.</summary>
    bool IsReference(Type type);

    /// <summary>The asset of a key, or null.</summary>
    object? Resolve(Type type, string key);

    /// <summary>Every asset a pattern names ("sheet#*": all sub-sprites), or null when it is not a pattern.</summary>
    IReadOnlyList<object>? ResolveMany(Type elementType, string pattern);

    /// <summary>The key an asset is known by, or null.</summary>
    string? KeyOf(object asset);
}
