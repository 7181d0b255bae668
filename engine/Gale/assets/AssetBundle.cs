using System.IO.Compression;

namespace Gale;

/// <summary>
/// A group of assets shipped apart: a sub-folder or a .zip under the bundles root ("bundles" in the asset root),
/// or a zip held in memory. Names inside a bundle are keys relative to it.
/// </summary>
public sealed class AssetBundle : IDisposable
{
    private readonly AssetIndex _index;
    private readonly ZipArchive? _zip;
    private readonly AssetRegistry _registry;

    internal readonly Dictionary<(string Key, Type Type), object> Cache = [];

    private AssetBundle(string name, AssetIndex index, ZipArchive? zip, AssetRegistry registry)
    {
        Name = name;
        _index = index;
        _zip = zip;
        _registry = registry;
    }

    public string Name { get; }

    public bool IsOpen { get; private set; } = true;

    /// <summary>The keys of the bundle's assets.</summary>
    public IEnumerable<string> Names => _index.Keys;

    /// <summary>
    /// Opens a bundle by its path under the bundles root ("ui", "ui.zip"); null (with a log line) when the path
    /// leaves the root or names nothing.
    /// </summary>
    public static AssetBundle? Open(string path)
    {
        var registry = GaleRuntime.Require().Assets;
        string? full = ResolveInside(registry.BundleRoot, path);
        if (full is null)
        {
            Log.Error($"Invalid bundle path: \"{path}\"");
            return null;
        }
        if (Directory.Exists(full))
            return Track(new AssetBundle(path, AssetIndex.FromFolder(full, null, registry.CompoundExtensions()), null, registry));
        if (File.Exists(full))
        {
            try
            {
                var zip = ZipFile.OpenRead(full);
                return Track(new AssetBundle(path, AssetIndex.FromZip(zip, registry.CompoundExtensions()), zip, registry));
            }
            catch (InvalidDataException)
            {
                Log.Error($"Bundle could not be read: {path}");
                return null;
            }
        }
        Log.Error($"Bundle not found: {path}");
        return null;
    }

    /// <summary>Opens a bundle in the next frame.</summary>
    public static async Task<AssetBundle?> OpenAsync(string path, CancellationToken token = default)
    {
        await FrameAwait.NextFrame(token);
        return Open(path);
    }

    /// <summary>Opens a zip held in memory; null when it is not a zip.</summary>
    public static AssetBundle? OpenFromBytes(byte[] zipBytes, string name = "memory")
    {
        ArgumentNullException.ThrowIfNull(zipBytes);
        var registry = GaleRuntime.Require().Assets;
        try
        {
            var zip = new ZipArchive(new MemoryStream(zipBytes, writable: false), ZipArchiveMode.Read);
            return Track(new AssetBundle(name, AssetIndex.FromZip(zip, registry.CompoundExtensions()), zip, registry));
        }
        catch (InvalidDataException)
        {
            Log.Error($"Bundle could not be read: {name}");
            return null;
        }
    }

    /// <summary>Every bundle open now.</summary>
    public static IReadOnlyList<AssetBundle> OpenBundles => GaleRuntime.Require().Assets.Bundles;

    public bool Contains(string name) => IsOpen && AssetKey.IsValid(name) && _index.Find(StripSub(name)) is not null;

    /// <summary>An asset of the bundle, or null.</summary>
    public T? Load<T>(string name)
        where T : class
    {
        if (!IsOpen || !AssetKey.Check(name))
            return null;
        return _registry.LoadFrom(name, typeof(T), this, _index) as T;
    }

    /// <summary>Loads in the next frame.</summary>
    public async Task<T?> LoadAsync<T>(string name, CancellationToken token = default)
        where T : class
    {
        await FrameAwait.NextFrame(token);
        return Load<T>(name);
    }

    /// <summary>Closes the bundle; with <paramref name="unloadAssets"/> its loaded assets are destroyed too.</summary>
    public void Close(bool unloadAssets)
    {
        if (!IsOpen)
            return;
        IsOpen = false;
        if (unloadAssets)
        {
            foreach (object asset in Cache.Values)
            {
                if (asset is GaleObject g and not GameObject)
                    g.DestroyImmediateInternal();
            }
        }
        Cache.Clear();
        _zip?.Dispose();
        _registry.Bundles.Remove(this);
    }

    public void Dispose() => Close(false);

    /// <summary>Closes every open bundle of a registry (runtime shutdown).</summary>
    internal static void CloseAll(AssetRegistry registry)
    {
        foreach (var b in registry.Bundles.ToArray())
            b.Close(false);
    }

    /// <summary>The full path of a relative path when it stays inside the root, else null.</summary>
    internal static string? ResolveInside(string root, string? relative)
    {
        if (string.IsNullOrEmpty(relative) || Path.IsPathRooted(relative) || relative.Contains(':') || relative.Contains('\\'))
            return null;
        string rootFull = Path.GetFullPath(root).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        string full = Path.GetFullPath(Path.Combine(rootFull, relative));
        return full.StartsWith(rootFull, StringComparison.Ordinal) && full.Length > rootFull.Length ? full : null;
    }

    private static AssetBundle Track(AssetBundle b)
    {
        b._registry.Bundles.Add(b);
        return b;
    }

    private static string StripSub(string name)
    {
        int hash = name.IndexOf('#');
        return hash >= 0 ? name[..hash] : name;
    }
}
