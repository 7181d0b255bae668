namespace Gale;

/// <summary>
/// The engine's assets by key: files under the asset root (keys are relative paths without extension, '/'
/// separated, case-insensitive), in-memory assets, and templates. Loads are cached per (key, type); a missing asset
/// answers null without a log line; an invalid key (rooted, "..", "\\", ":", a URL) is refused with one.
/// </summary>
public static class Assets
{
    private static AssetRegistry Registry => GaleRuntime.Require().Assets;

    /// <summary>The asset of a key and type, or null.</summary>
    public static T? Load<T>(string key)
        where T : class => Registry.Load(key, typeof(T)) as T;

    public static object? Load(string key, Type type) => Registry.Load(key, type);

    /// <summary>Every asset of type T whose key lies in the folder ("" for all), ordered by key.</summary>
    public static List<T> LoadAll<T>(string folder)
        where T : class => Registry.LoadAll<T>(folder);

    /// <summary>Loads in the next frame.</summary>
    public static AssetRequest LoadAsync<T>(string key)
        where T : class => Registry.LoadAsync(key, typeof(T));

    /// <summary>True when the key names a file, an in-memory asset or a template.</summary>
    public static bool Contains(string key) => Registry.Contains(key);

    /// <summary>Forgets a loaded asset and destroys it; the next load reads the file again.</summary>
    public static void Unload(object asset) => Registry.Unload(asset);

    /// <summary>Drops the cache; assets already handed out stay usable.</summary>
    public static void UnloadUnused() => Registry.UnloadUnused();

    /// <summary>The key an asset was loaded under, or null.</summary>
    public static string? KeyOf(object asset) => Registry.KeyOf(asset);

    /// <summary>Adds a loader for this runtime only (see <see cref="AssetLoaders.RegisterDefault"/> for every runtime).</summary>
    public static void RegisterLoader(string extension, Type assetType, AssetLoader loader) => Registry.RegisterLoader(extension, assetType, loader);

    /// <summary>Adds a ready asset under a key (generated content, tests).</summary>
    public static void Add(string key, object asset) => Registry.AddObject(key, asset);

    /// <summary>The asset root folder on disk.</summary>
    public static string Root => Registry.Root;
}
