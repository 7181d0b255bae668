using System.Collections;

namespace Gale;

/// <summary>
/// The runtime's assets: an index of the files under the asset root (built on first use), loaders by extension and
/// type, a cache per (key, type), in-memory assets for tests, templates, and the requests of asynchronous loads.
/// </summary>
internal sealed partial class AssetRegistry
{
    public const string BundlesFolder = "bundles";

    private readonly GaleRuntime _runtime;
    private List<LoaderEntry> _loaders = [];
    private readonly List<LoaderEntry> _ownLoaders = [];
    private int _defaultsVersion = -1;
    private readonly Dictionary<(string Key, Type Type), object> _cache = [];
    private readonly Dictionary<object, string> _keys = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, List<object>> _objects = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, List<AssetSource>> _memory = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<AssetRequest> _requests = [];
    private readonly List<AssetRequest> _requestWork = [];
    private AssetIndex? _index;
    private readonly MissingAssets _missing = new();
    private readonly Dictionary<string, string> _unreadable = new(StringComparer.OrdinalIgnoreCase);

    internal readonly List<AssetBundle> Bundles = [];

    public AssetRegistry(GaleRuntime runtime, string root)
    {
        _runtime = runtime;
        Root = root;
        BundleRoot = Path.Combine(root, BundlesFolder);
        Templates = new TemplateRegistry(runtime);
        RefreshLoaders();
    }

    public string Root { get; }
    public string BundleRoot { get; }
    public TemplateRegistry Templates { get; }

    private AssetIndex Index => _index ??= AssetIndex.FromFolder(Root, BundlesFolder, CompoundExtensions());

    public void RegisterLoader(string extension, Type assetType, AssetFileLoader loader)
    {
        var entry = LoaderEntry.Create(extension, assetType, loader);
        _ownLoaders.RemoveAll(e => e.Extension == entry.Extension && e.AssetType == entry.AssetType);
        _ownLoaders.Add(entry);
        AddLoader(entry);
    }

    /// <summary>
    /// The loaders in force: the defaults, re-read when a module registered one after this registry started (a library
    /// loaded late), the built-in ones, and this runtime's own, which win.
    /// </summary>
    private List<LoaderEntry> Loaders
    {
        get
        {
            if (_defaultsVersion != AssetLoaders.Version)
                RefreshLoaders();
            return _loaders;
        }
    }

    private void RefreshLoaders()
    {
        // The file index depends only on the compound extensions, so a loader added late that brings none keeps it
        // (no new scan of the asset folder).
        _defaultsVersion = AssetLoaders.Version;
        AssetIndex? index = _index;
        List<string>? before = index is null ? null : CompoundExtensionsOf(_loaders);
        _loaders = AssetLoaders.Snapshot();
        AddBuiltInLoaders();
        foreach (LoaderEntry own in _ownLoaders)
            AddLoader(own);
        List<string> after = CompoundExtensionsOf(_loaders);
        _index = before is not null && before.Count == after.Count && before.TrueForAll(after.Contains) ? index : null;
    }

    private void AddLoader(LoaderEntry entry)
    {
        _loaders.RemoveAll(e => e.Extension == entry.Extension && e.AssetType == entry.AssetType);
        _loaders.Add(entry);
        if (entry.Extension.Contains('.'))
            _index = null;
    }

    public object? Load(string key, Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!AssetKey.Check(key))
            return null;
        return LoadFrom(key, type, this, null);
    }

    /// <summary>The load of a key someone needs: a miss is told once (an invalid key is told by its own check).</summary>
    public object? LoadNeeded(string key, Type type, object? requester, string callerFile)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!AssetKey.Check(key))
            return null;
        if (LoadFrom(key, type, this, null) is { } asset)
            return asset;
        ReportMissing(key, type, requester, callerFile, LogLevel.Error);
        return null;
    }

    public void ReportMissing(string key, Type type, object? requester, string callerFile, LogLevel level)
    {
        // A file that is there but could not be read was told by its loader; a second line would tell one fault twice.
        if (!HasReadableSource(key, type))
            _missing.Report(key, type, requester, callerFile, level);
    }

    // A file that cannot be used is told once, as a missing key is: a damaged atlas page would otherwise be told again
    // for every sprite packed on it. Content added later under the key is told afresh.
    internal void TellUnreadable(string file, string key, string what, string reason)
    {
        lock (_unreadable)
        {
            if (!_unreadable.TryAdd(file, key))
                return;
        }
        Log.Error($"{what} could not be read: {file} ({reason})");
    }

    private bool IsUnreadable(AssetSource source)
    {
        lock (_unreadable)
            return _unreadable.ContainsKey(source.FileName);
    }

    private bool IsUnreadableKey(string key)
    {
        lock (_unreadable)
        {
            foreach (string told in _unreadable.Values)
            {
                if (string.Equals(told, key, StringComparison.OrdinalIgnoreCase))
                    return true;
            }
            return false;
        }
    }

    private bool HasReadableSource(string key, Type type)
    {
        // A part of a file ("sheet#frame") can be missing from a file that reads well.
        if (!AssetKey.Check(key) || key.Contains('#'))
            return false;
        if (IsOnUnreadablePage(key))
            return true;
        List<LoaderEntry> loaders = Loaders;
        foreach (AssetSource source in SourcesOf(key, null))
        {
            foreach (LoaderEntry loader in loaders)
            {
                if (loader.Extension == source.Extension && loader.Serves(type))
                    return true;
            }
        }
        return false;
    }

    public List<T> LoadAll<T>(string folder)
        where T : class
    {
        var result = new List<T>();
        foreach (string k in KeysIn(folder))
        {
            if (LoadFrom(k, typeof(T), this, null) is T t)
                result.Add(t);
        }
        return result;
    }

    /// <summary>Every key in the folder ("" for all) and below it, ordered; none for an invalid folder.</summary>
    internal SortedSet<string> KeysIn(string folder)
    {
        var keys = new SortedSet<string>(StringComparer.Ordinal);
        folder = folder.Trim('/');
        if (folder.Length > 0 && !AssetKey.Check(folder))
            return keys;
        string prefix = folder.Length == 0 ? "" : folder.ToLowerInvariant() + "/";
        foreach (string k in Index.Keys)
        {
            if (k.StartsWith(prefix, StringComparison.Ordinal))
                keys.Add(k);
        }
        foreach (string k in _memory.Keys)
        {
            if (k.StartsWith(prefix, StringComparison.OrdinalIgnoreCase))
                keys.Add(k.ToLowerInvariant());
        }
        foreach (string k in Packed.Keys)
        {
            if (k.StartsWith(prefix, StringComparison.OrdinalIgnoreCase))
                keys.Add(k.ToLowerInvariant());
        }
        return keys;
    }

    public bool Contains(string key) =>
        AssetKey.IsValid(key) && (Index.Find(BaseKey(key)) is not null || _memory.ContainsKey(BaseKey(key)) ||
                                  _objects.ContainsKey(key) || Templates.Contains(key) || IsPacked(BaseKey(key)));

    public AssetRequest LoadAsync(string key, Type type, object? requester = null, string? callerFile = null)
    {
        var request = new AssetRequest(key, type, requester, callerFile);
        _requests.Add(request);
        return request;
    }

    public void ProcessRequests()
    {
        if (_requests.Count == 0)
            return;
        _requestWork.AddRange(_requests);
        _requests.Clear();
        foreach (var request in _requestWork)
        {
            request.Complete(request.CallerFile is null
                ? Load(request.Key, request.Type)
                : LoadNeeded(request.Key, request.Type, request.Requester, request.CallerFile));
        }
        _requestWork.Clear();
    }

    public void Unload(object asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        var stale = new List<(string, Type)>();
        foreach (var (k, v) in _cache)
        {
            if (ReferenceEquals(v, asset))
                stale.Add(k);
        }
        foreach (var k in stale)
            _cache.Remove(k);
        // A ready asset added under a key belongs to the code that added it, and the key goes on answering it.
        if (IsAdded(asset))
            return;
        _keys.Remove(asset);
        if (asset is GaleObject g && asset is not GameObject)
            g.DestroyImmediateInternal();
    }

    private bool IsAdded(object asset)
    {
        if (!_keys.TryGetValue(asset, out var key) || !_objects.TryGetValue(key, out var added))
            return false;
        foreach (var o in added)
        {
            if (ReferenceEquals(o, asset))
                return true;
        }
        return false;
    }

    /// <summary>Drops the cache, so the next load reads the files again; assets already handed out stay usable.</summary>
    public void UnloadUnused()
    {
        _cache.Clear();
        _keys.Clear();
    }

    public void AddMemory(string key, string extension, byte[] bytes)
    {
        if (!AssetKey.Check(key))
            return;
        string ext = extension.TrimStart('.').ToLowerInvariant();
        if (!_memory.TryGetValue(key, out var list))
            _memory[key] = list = [];
        list.RemoveAll(s => s.Extension == ext);
        list.Add(AssetSource.Memory(key, ext, bytes));
        InvalidateKey(key);
        if (ext == AtlasExtension)
            _packed = null;
    }

    public void AddObject(string key, object asset)
    {
        if (!AssetKey.Check(key))
            return;
        if (!_objects.TryGetValue(key, out var list))
            _objects[key] = list = [];
        list.Add(asset);
        _keys[asset] = key;
        if (asset is GaleObject g && string.IsNullOrEmpty(g.Name))
            g.Name = key[(key.LastIndexOf('/') + 1)..];
    }

    /// <summary>The key an asset was loaded under, or null.</summary>
    public string? KeyOf(object asset)
    {
        if (_keys.TryGetValue(asset, out var key))
            return key;
        return asset is GameObject go ? Templates.KeyOf(go) : null;
    }

    /// <summary>All sub-assets of a "key#*" pattern.</summary>
    public IReadOnlyList<object>? LoadMany(string pattern, Type elementType)
    {
        if (!pattern.EndsWith("#*", StringComparison.Ordinal) || !AssetKey.Check(pattern))
            return null;
        return LoadFrom(pattern, elementType, this, null, many: true) as IReadOnlyList<object>;
    }

    /// <summary>The bytes of a key's file of the given extension, read past the cache; null when there is none.</summary>
    internal byte[]? ReadFile(string key, string extension) => FileOf(key, extension)?.ReadBytes();

    /// <summary>A key's file of the given extension (readable from any thread), or null.</summary>
    internal AssetSource? FileOf(string key, string extension)
    {
        if (!AssetKey.Check(key))
            return null;
        foreach (var s in SourcesOf(key, null))
        {
            if (s.Extension == extension)
                return s;
        }
        return null;
    }

    internal byte[]? ReadSidecar(AssetSource source, string extension)
    {
        string ext = extension.TrimStart('.').ToLowerInvariant();
        foreach (var s in SourcesOf(source.Key, null))
        {
            if (s.Extension == ext)
                return s.ReadBytes();
        }
        return null;
    }

    /// <summary>Loads through the loaders; shared by bundles, which pass their own index and cache owner.</summary>
    internal object? LoadFrom(string key, Type type, object owner, AssetIndex? bundleIndex, bool many = false)
    {
        string normalized = AssetKey.Normalize(key);
        var cacheKey = (normalized, many ? typeof(IReadOnlyList<object>) : type);
        Dictionary<(string, Type), object> cache = owner is AssetBundle b ? b.Cache : _cache;
        if (cache.TryGetValue(cacheKey, out var cached) && !(cached is GaleObject { IsAlive: false }))
            return cached;

        if (bundleIndex is null && !many)
        {
            if (_objects.TryGetValue(key, out var objects))
            {
                foreach (object o in objects)
                {
                    if (type.IsInstanceOfType(o))
                        return o;
                }
            }
            if (type.IsAssignableFrom(typeof(GameObject)) && Templates.TryGet(key, out var template))
                return template;
        }

        int hash = key.IndexOf('#');
        string baseKey = hash >= 0 ? key[..hash] : key;
        string? subKey = hash >= 0 ? key[(hash + 1)..] : null;
        foreach (AssetSource source in SourcesOf(baseKey, bundleIndex))
        {
            List<LoaderEntry> loaders = Loaders;
            for (int i = loaders.Count - 1; i >= 0; i--)
            {
                LoaderEntry loader = loaders[i];
                if (loader.Extension != source.Extension || !loader.Serves(type))
                    continue;
                object? asset = Invoke(loader, source, type, subKey);
                if (asset is null)
                {
                    // A loader that refused the file as damaged speaks for it: no plainer loader reads it anyway.
                    if (IsUnreadable(source))
                        break;
                    continue;
                }
                if (many)
                {
                    if (asset is not IEnumerable items)
                        continue;
                    var list = new List<object>();
                    foreach (object? item in items)
                    {
                        if (item is not null && type.IsInstanceOfType(item))
                            list.Add(item);
                    }
                    cache[cacheKey] = list;
                    return list;
                }
                if (!type.IsInstanceOfType(asset))
                    continue;
                if (asset is GaleObject g && string.IsNullOrEmpty(g.Name))
                    g.Name = subKey is null ? source.Name : $"{source.Name}#{subKey}";
                cache[cacheKey] = asset;
                _keys[asset] = key;
                return asset;
            }
        }
        return bundleIndex is null && !many && subKey is null ? LoadPacked(key, type) : null;
    }

    private object? Invoke(LoaderEntry loader, AssetSource source, Type type, string? subKey)
    {
        try
        {
            return loader.Load(new AssetLoadContext(source, type, subKey, this));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or FormatException)
        {
            TellUnreadable(source.FileName, source.Key, "Asset", e.Message);
            return null;
        }
    }

    private IEnumerable<AssetSource> SourcesOf(string key, AssetIndex? bundleIndex)
    {
        if (bundleIndex is not null)
            return bundleIndex.Find(key) ?? (IEnumerable<AssetSource>)[];
        List<AssetSource>? memory = _memory.TryGetValue(key, out var m) ? m : null;
        List<AssetSource>? files = Index.Find(key);
        if (memory is null)
            return files ?? (IEnumerable<AssetSource>)[];
        return files is null ? memory : memory.Concat(files);
    }

    private void InvalidateKey(string key)
    {
        string normalized = AssetKey.Normalize(key);
        var stale = new List<(string, Type)>();
        foreach (var k in _cache.Keys)
        {
            if (k.Key == normalized || k.Key.StartsWith(normalized + "#", StringComparison.Ordinal))
                stale.Add(k);
        }
        foreach (var k in stale)
            _cache.Remove(k);
        lock (_unreadable)
        {
            foreach (var (file, fileKey) in _unreadable)
            {
                if (string.Equals(fileKey, key, StringComparison.OrdinalIgnoreCase))
                    _unreadable.Remove(file);
            }
        }
    }

    private static string BaseKey(string key)
    {
        int hash = key.IndexOf('#');
        return hash >= 0 ? key[..hash] : key;
    }

    internal List<string> CompoundExtensions() => CompoundExtensionsOf(Loaders);

    private static List<string> CompoundExtensionsOf(List<LoaderEntry> loaders)
    {
        var list = new List<string>();
        foreach (var l in loaders)
        {
            if (l.Extension.Contains('.') && !list.Contains(l.Extension))
                list.Add(l.Extension);
        }
        // Sidecars are never assets of their own, whether or not a loader reads them; atlases are read by the registry.
        if (!list.Contains("sprite.json"))
            list.Add("sprite.json");
        if (!list.Contains(AtlasExtension))
            list.Add(AtlasExtension);
        return list;
    }

    private void AddBuiltInLoaders()
    {
        foreach (string ext in (string[])["txt", "bytes", "enc", "xml", "json", "csv"])
            _loaders.Insert(0, LoaderEntry.Create(ext, typeof(TextAsset), static (in AssetLoadContext c) => new TextAsset(c.ReadBytes(), c.Name)));
        _loaders.Insert(0, LoaderEntry.Create("json", typeof(DataAsset), static (in AssetLoadContext c) => LoadData(c)));
    }

    private static DataAsset? LoadData(in AssetLoadContext c)
    {
        Type type = c.RequestedType;
        if (!typeof(DataAsset).IsAssignableFrom(type) || type.IsAbstract)
            return null;
        DataAsset asset = DataAsset.CreateInstance(type);
        asset.Name = c.Name;
        if (!GaleJson.TryOverwrite(c.ReadText(), asset, c.File, out string reason))
        {
            c.Unreadable("Data asset", reason);
            return null;
        }
        try
        {
            asset.RunLoaded();
        }
        catch (Exception e)
        {
            Log.Exception(e, asset);
        }
        return asset;
    }
}
