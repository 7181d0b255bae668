namespace Gale;

/// <summary>Lets JSON fields of asset types hold keys: written as the asset's key, read through <see cref="Assets"/>.</summary>
internal sealed class AssetJsonResolver(AssetRegistry registry) : IJsonReferenceResolver
{
    public bool IsReference(Type type) => typeof(GaleObject).IsAssignableFrom(type);

    public object? Resolve(Type type, string key)
    {
        if (string.IsNullOrEmpty(key))
            return null;
        return registry.LoadNeeded(key, type, "a JSON field", "");
    }

    public IReadOnlyList<object>? ResolveMany(Type elementType, string pattern) =>
        pattern.EndsWith("#*", StringComparison.Ordinal) ? registry.LoadMany(pattern, elementType) : null;

    public string? KeyOf(object asset) => registry.KeyOf(asset);
}
