using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// Authored assets by key, wherever they live: the scene's asset maps first, then the engine's resources (the asset
/// root and the registered templates), then the asset bundles loaded at run time. A key can be tried for the player's
/// language first. A key found nowhere answers null and is told once; the TryLoadAsset forms are the quiet probes.
/// Keys only select entries; a key that would leave the asset root is refused by the engine and answers null.
/// </summary>
public sealed partial class AssetLoader : WSingleton<AssetLoader>
{
    // Typed keys are (key, requested type): one key can name a sprite and a text asset, cached apart.
    private readonly Dictionary<string, AssetBundle> _assetBundles = [];
    private readonly List<string> _bundleOrder = [];
    private readonly Dictionary<(string Key, Type Type), object> _fromResources = [];
    private readonly Dictionary<(string Key, Type Type), string> _fromAssetBundles = [];
    private readonly Dictionary<string, Task<AssetBundle?>> _pendingBundles = [];

    private AssetLoader()
    {
    }

    private static readonly RuntimeValue<ZEKExtDef.LOCALE> _assetLocale = new(ZEKExtDef.LOCALE.AUTO);

    /// <summary>The locale of localized keys when a call asks for the automatic one; starts as <c>AUTO</c>.</summary>
    public static ZEKExtDef.LOCALE AssetLocale
    {
        get => _assetLocale.Value;
        set => _assetLocale.Value = value;
    }

    /// <summary>
    /// key + "_" + the locale's name ("EN", "KO", "JA"…); AUTO and UNKNOWN fall back to <see cref="AssetLocale"/>, then
    /// to the text packs' system locale, so assets follow the language the texts are shown in.
    /// </summary>
    public static string GetLocalilzedKey(string key, ZEKExtDef.LOCALE customLocale = ZEKExtDef.LOCALE.AUTO)
    {
        var locale = customLocale;
        if (IsAutomatic(locale))
            locale = AssetLocale;
        if (IsAutomatic(locale))
            locale = TextPack.SystemLocale;
        if (IsAutomatic(locale))
            locale = ZEKExtDef.LOCALE.EN;
        return key + "_" + locale;
    }

    /// <summary>
    /// The asset of the key, or null: asset maps, then resources, then bundles; a localized key first when asked. A
    /// key found nowhere is told once, naming who asked (<paramref name="requester"/>, else the calling type); the
    /// localized key is only tried, so its miss is quiet.
    /// </summary>
    public static T? LoadAsset<T>(string key, bool localized = false, ZEKExtDef.LOCALE customLocale = ZEKExtDef.LOCALE.AUTO,
        object? requester = null, [CallerFilePath] string callerFile = "")
        where T : class
    {
        if (Find<T>(key, localized, customLocale) is { } found)
            return found;
        ReportMissing<T>(key, requester, callerFile);
        return null;
    }

    /// <summary>The same lookup for an asset that may be absent: a miss is quiet.</summary>
    public static bool TryLoadAsset<T>(string key, [NotNullWhen(true)] out T? asset, bool localized = false,
        ZEKExtDef.LOCALE customLocale = ZEKExtDef.LOCALE.AUTO)
        where T : class
    {
        asset = Find<T>(key, localized, customLocale);
        return asset is not null;
    }

    /// <summary>
    /// The same lookup with the answer handed to <paramref name="handler"/> exactly once (null for a miss, told as
    /// <see cref="LoadAsset{T}(string, bool, ZEKExtDef.LOCALE, object?, string)"/> tells it): at once for a mapped
    /// asset, after the engine's load for resources.
    /// </summary>
    public static void LoadAsset<T>(string key, Action<T?> handler, bool localized = false, ZEKExtDef.LOCALE customLocale = ZEKExtDef.LOCALE.AUTO,
        object? requester = null, [CallerFilePath] string callerFile = "")
        where T : class
    {
        ArgumentNullException.ThrowIfNull(handler);
        DeliverAsync(key, handler, localized, customLocale, requester, callerFile).Forget();
    }

    /// <summary>The awaitable form of the lookup.</summary>
    public static async Task<T?> LoadAssetAsync<T>(string key, bool localized = false, ZEKExtDef.LOCALE customLocale = ZEKExtDef.LOCALE.AUTO,
        object? requester = null, [CallerFilePath] string callerFile = "")
        where T : class
    {
        var asset = await FindAsync<T>(key, localized, customLocale);
        if (asset is null)
            ReportMissing<T>(key, requester, callerFile);
        return asset;
    }

    /// <summary>The callback lookup for an asset that may be absent: a miss hands null to the handler, quietly.</summary>
    public static void TryLoadAsset<T>(string key, Action<T?> handler, bool localized = false, ZEKExtDef.LOCALE customLocale = ZEKExtDef.LOCALE.AUTO)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(handler);
        DeliverAsync(key, handler, localized, customLocale, null, null).Forget();
    }

    /// <summary>The awaitable lookup for an asset that may be absent: a miss answers null, quietly.</summary>
    public static Task<T?> TryLoadAssetAsync<T>(string key, bool localized = false, ZEKExtDef.LOCALE customLocale = ZEKExtDef.LOCALE.AUTO)
        where T : class => FindAsync<T>(key, localized, customLocale);

    /// <summary>The engine-resource step alone, asynchronously: a cached asset answers at once.</summary>
    public static void LoadResouceAssetAsync<T>(string key, Action<T?> handler)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(handler);
        ResourceStepAsync(key, handler).Forget();
    }

    /// <summary>The bundle step alone: the bundle that answered the key last is asked first, then every loaded bundle.</summary>
    public static T? LoadAssetBundle<T>(string key)
        where T : class
    {
        if (!AssetKey.IsValid(key))
            return null;
        var loader = Instance;
        var typedKey = (key, typeof(T));
        if (loader._fromAssetBundles.TryGetValue(typedKey, out var path) &&
            loader._assetBundles.TryGetValue(path, out var last) && last.IsOpen && last.Load<T>(key) is { } again)
            return again;
        foreach (var bundlePath in loader._bundleOrder)
        {
            var bundle = loader._assetBundles[bundlePath];
            if (!bundle.IsOpen || bundle.Load<T>(key) is not { } found)
                continue;
            loader._fromAssetBundles[typedKey] = bundlePath;
            return found;
        }
        return null;
    }

    /// <summary>Forgets a cached asset: a bundle answer only loses its bundle mapping, a resource is unloaded.</summary>
    public static void ReleaseAsset(string key, Type type)
    {
        var loader = Instance;
        var typedKey = (key, type);
        if (loader._fromAssetBundles.Remove(typedKey))
            return;
        if (loader._fromResources.Remove(typedKey, out var asset))
            Assets.Unload(asset);
    }

    public static void ReleaseAsset<T>(string key) => ReleaseAsset(key, typeof(T));

    /// <summary>Empties the resource cache and has the engine drop assets no longer referenced.</summary>
    public static void UnloadUnusedResources()
    {
        var loader = Instance;
        loader._fromResources.Clear();
        Assets.UnloadUnused();
        loader._fromResources.Clear();
    }

    /// <summary>Unloads every bundle with its assets and every cached resource, and empties the tables.</summary>
    public static void UnloadAll()
    {
        var loader = Instance;
        foreach (var path in loader._bundleOrder.ToArray())
            UnloadBundle(path);
        foreach (var asset in loader._fromResources.Values.ToArray())
            Assets.Unload(asset);
        loader._assetBundles.Clear();
        loader._bundleOrder.Clear();
        loader._fromAssetBundles.Clear();
        loader._fromResources.Clear();
    }

    private static T? Find<T>(string key, bool localized, ZEKExtDef.LOCALE customLocale)
        where T : class
    {
        if (localized && Find<T>(GetLocalilzedKey(key, customLocale), false, ZEKExtDef.LOCALE.AUTO) is { } local)
            return local;
        if (AssetMapper.GetAsset<T>(key) is { } mapped)
            return mapped;
        var loader = Instance;
        var typedKey = (key, typeof(T));
        if (loader._fromResources.TryGetValue(typedKey, out var cached))
        {
            // A cached asset that died is not asked of the resources again until it is released.
            if (IsLive(cached) && cached is T hit)
                return hit;
        }
        else if (Assets.TryLoad<T>(key, out var found))
        {
            loader._fromResources[typedKey] = found;
            return found;
        }
        return LoadAssetBundle<T>(key);
    }

    // Completes at once (inside the caller's call) for a mapped asset or a cached resource.
    private static async Task<T?> FindAsync<T>(string key, bool localized, ZEKExtDef.LOCALE customLocale)
        where T : class
    {
        if (localized && await FindAsync<T>(GetLocalilzedKey(key, customLocale), false, ZEKExtDef.LOCALE.AUTO) is { } local)
            return local;
        if (AssetMapper.GetAsset<T>(key) is { } mapped)
            return mapped;
        return await LoadResourceAsync<T>(key) ?? LoadAssetBundle<T>(key);
    }

    // A null caller file is a quiet probe.
    private static async Task DeliverAsync<T>(string key, Action<T?> handler, bool localized, ZEKExtDef.LOCALE customLocale,
        object? requester, string? callerFile)
        where T : class
    {
        var asset = await FindAsync<T>(key, localized, customLocale);
        if (asset is null && callerFile is not null)
            ReportMissing<T>(key, requester, callerFile);
        handler(asset);
    }

    // An empty or invalid key asks for nothing (an invalid one is told by the engine's key check).
    private static void ReportMissing<T>(string key, object? requester, string callerFile)
    {
        if (AssetKey.IsValid(key))
            Assets.ReportMissing(key, typeof(T), requester, LogLevel.Error, callerFile);
    }

    private static bool IsAutomatic(ZEKExtDef.LOCALE locale) =>
        locale is ZEKExtDef.LOCALE.AUTO or ZEKExtDef.LOCALE.UNKNOWN;

    private static bool IsLive(object asset) => asset is not GaleObject g || g.IsAlive;

    private static async Task ResourceStepAsync<T>(string key, Action<T?> handler)
        where T : class => handler(await LoadResourceAsync<T>(key));

    private static async Task<T?> LoadResourceAsync<T>(string key)
        where T : class
    {
        var loader = Instance;
        var typedKey = (key, typeof(T));
        if (loader._fromResources.TryGetValue(typedKey, out var cached))
            return IsLive(cached) ? cached as T : null;
        var asset = await Assets.TryLoadAsync<T>(key) as T;
        if (asset is not null)
            loader._fromResources.TryAdd(typedKey, asset);
        return asset;
    }
}
