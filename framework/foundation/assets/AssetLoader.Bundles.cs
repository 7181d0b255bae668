using Gale;

namespace ZEK.GaleExt;

public sealed partial class AssetLoader
{
    /// <summary>The bundle loaded under the path, or null.</summary>
    public static AssetBundle? GetBundle(string path) =>
        Instance._assetBundles.TryGetValue(path, out var bundle) && bundle.IsOpen ? bundle : null;

    /// <summary>Loads the bundle at the path (under the bundles root) once; null when it cannot be read.</summary>
    public static AssetBundle? AddBundle(string path)
    {
        if (GetBundle(path) is { } loaded)
            return loaded;
        var bundle = AssetBundle.Open(path);
        if (bundle is not null)
            Instance.Record(path, bundle);
        return bundle;
    }

    /// <summary>Loads a bundle from a file inside the application package once, recorded under the name given.</summary>
    public static Task<AssetBundle?> AddEmbeddedBundle(string path) =>
        LoadOnce(path, static p => ReadEmbeddedAsync(p));

    /// <summary>Loads the bundle at the path once, over the next frame.</summary>
    public static Task<AssetBundle?> AddBundleAsync(string path) =>
        LoadOnce(path, static p => AssetBundle.OpenAsync(p));

    /// <summary>Unloads a bundle with every asset loaded from it and forgets which keys it answered.</summary>
    public static void UnloadBundle(string path)
    {
        var loader = Instance;
        if (!loader._assetBundles.Remove(path, out var bundle))
            return;
        loader._bundleOrder.Remove(path);
        List<(string, Type)>? stale = null;
        foreach (var (typedKey, owner) in loader._fromAssetBundles)
        {
            if (owner == path)
                (stale ??= []).Add(typedKey);
        }
        if (stale is not null)
        {
            foreach (var typedKey in stale)
                loader._fromAssetBundles.Remove(typedKey);
        }
        bundle.Close(unloadAssets: true);
    }

    private static async Task<AssetBundle?> LoadOnce(string path, Func<string, Task<AssetBundle?>> open)
    {
        if (GetBundle(path) is { } loaded)
            return loaded;
        var loader = Instance;
        // A second request for a bundle still loading waits for the first instead of loading it again.
        if (!loader._pendingBundles.TryGetValue(path, out var pending))
        {
            pending = open(path);
            loader._pendingBundles[path] = pending;
        }
        try
        {
            var bundle = await pending;
            if (bundle is not null && GetBundle(path) is null)
                loader.Record(path, bundle);
            return GetBundle(path) ?? bundle;
        }
        finally
        {
            loader._pendingBundles.Remove(path);
        }
    }

    private static async Task<AssetBundle?> ReadEmbeddedAsync(string path)
    {
        var request = WebRequest.Get("jar:file://" + Application.PackagedFolder + "!/assets/" + path);
        await request.SendAsync();
        if (request.Error is not null || request.Bytes is null)
            return null;
        return AssetBundle.OpenFromBytes(request.Bytes, path);
    }

    private void Record(string path, AssetBundle bundle)
    {
        if (!_assetBundles.ContainsKey(path))
            _bundleOrder.Add(path);
        _assetBundles[path] = bundle;
    }
}
