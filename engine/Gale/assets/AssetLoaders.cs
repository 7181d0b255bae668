namespace Gale;

/// <summary>
/// Loaders every runtime starts with, by file extension and asset type. Modules whose asset types live elsewhere
/// (textures and sprites, audio clips, fonts, video clips, animation files) add theirs here once, for example from
/// a module initializer, or per runtime with <see cref="Assets.RegisterLoader"/>.
/// </summary>
public static class AssetLoaders
{
    private static readonly Lock _gate = new();
    private static readonly List<LoaderEntry> _defaults = [];
    private static int _version;

    /// <summary>Changes with every registration, so a running registry sees the loaders added after it started.</summary>
    internal static int Version => Volatile.Read(ref _version);

    /// <summary>
    /// Adds a loader of <paramref name="assetType"/> for files ending in "." + <paramref name="extension"/>
    /// ("png", "sprite.json"). A later registration for the same extension and type replaces the earlier one.
    /// </summary>
    public static void RegisterDefault(string extension, Type assetType, AssetFileLoader loader)
    {
        var entry = LoaderEntry.Create(extension, assetType, loader);
        lock (_gate)
        {
            _defaults.RemoveAll(e => e.Extension == entry.Extension && e.AssetType == entry.AssetType);
            _defaults.Add(entry);
            _version++;
        }
    }

    internal static List<LoaderEntry> Snapshot()
    {
        lock (_gate)
            return [.. _defaults];
    }
}

internal sealed record LoaderEntry(string Extension, Type AssetType, AssetFileLoader Load)
{
    public static LoaderEntry Create(string extension, Type assetType, AssetFileLoader loader)
    {
        ArgumentException.ThrowIfNullOrEmpty(extension);
        ArgumentNullException.ThrowIfNull(assetType);
        ArgumentNullException.ThrowIfNull(loader);
        return new LoaderEntry(extension.TrimStart('.').ToLowerInvariant(), assetType, loader);
    }

    /// <summary>True when this loader can answer a request for <paramref name="requested"/>.</summary>
    public bool Serves(Type requested) => requested.IsAssignableFrom(AssetType) || AssetType.IsAssignableFrom(requested);
}
