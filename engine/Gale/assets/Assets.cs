using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Gale;

/// <summary>
/// The engine's assets by key: files under the asset root (keys are relative paths without extension, '/'
/// separated, case-insensitive), in-memory assets, and templates. Loads are cached per (key, type). A missing asset
/// answers null and is told once per key, naming the key and who asked (the requester given, else the calling type);
/// <see cref="TryLoad{T}"/> is the quiet probe for an asset that may be absent. An invalid key (rooted, "..", "\\",
/// ":", a URL) is refused with a line of its own.
/// </summary>
public static class Assets
{
    private static AssetRegistry Registry => GaleRuntime.Require().Assets;

    /// <summary>
    /// The asset of a key and type, or null, told as an error once per key: nothing can be drawn in its place. The
    /// requester (a component, an object, a text) names who asked in that line.
    /// </summary>
    public static T? Load<T>(string key, object? requester = null, [CallerFilePath] string callerFile = "")
        where T : class => Registry.LoadNeeded(key, typeof(T), requester, callerFile) as T;

    public static object? Load(string key, Type type, object? requester = null, [CallerFilePath] string callerFile = "") =>
        Registry.LoadNeeded(key, type, requester, callerFile);

    /// <summary>The asset of a key and type if there is one; a miss is quiet, for assets that are optional.</summary>
    public static bool TryLoad<T>(string key, [NotNullWhen(true)] out T? asset)
        where T : class
    {
        asset = Registry.Load(key, typeof(T)) as T;
        return asset is not null;
    }

    /// <summary>
    /// Tells once per key that an asset asked for was found nowhere, for a look-up that asks more places than the
    /// engine's: an error, or a warning when the requester draws a stand-in.
    /// </summary>
    public static void ReportMissing(string key, Type type, object? requester = null, LogLevel level = LogLevel.Error,
        [CallerFilePath] string callerFile = "") =>
        Registry.ReportMissing(key, type, requester, callerFile, level);

    /// <summary>Every asset of type T whose key lies in the folder ("" for all), ordered by key.</summary>
    public static List<T> LoadAll<T>(string folder)
        where T : class => Registry.LoadAll<T>(folder);

    /// <summary>Loads in the next frame; a miss is told as <see cref="Load{T}"/> tells it.</summary>
    public static AssetRequest LoadAsync<T>(string key, object? requester = null, [CallerFilePath] string callerFile = "")
        where T : class => Registry.LoadAsync(key, typeof(T), requester, callerFile);

    /// <summary>Loads in the next frame; a miss is quiet.</summary>
    public static AssetRequest TryLoadAsync<T>(string key)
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
    public static void RegisterLoader(string extension, Type assetType, AssetFileLoader loader) => Registry.RegisterLoader(extension, assetType, loader);

    /// <summary>Adds a ready asset under a key (generated content, tests).</summary>
    public static void Add(string key, object asset) => Registry.AddObject(key, asset);

    /// <summary>The asset root folder on disk.</summary>
    public static string Root => Registry.Root;
}
