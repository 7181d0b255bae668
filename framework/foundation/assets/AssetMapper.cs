using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// The scene's asset maps: groups of keyed assets that <see cref="AssetLoader"/> asks first. Poolable object templates of
/// the groups are registered in the object pool, and entries marked neither poolable nor destroyed are held across scene
/// loads by <see cref="NoDestroyedAssets"/>. A scene object placed by the scene's authors.
/// </summary>
[ExecutionOrder(ZEKExtDef.EXECUTIONORDER_ASSETMAPPER)]
public sealed class AssetMapper : SingletonComponent<AssetMapper>
{
    /// <summary>The groups of this scene, in lookup order.</summary>
    public List<MappedAssetGroup?> mappedAssetsList = [];

    /// <summary>Fill the object pool over several frames instead of at creation.</summary>
    public bool asyncLoadingObjectPool;

    private readonly Dictionary<string, GaleObject> _cachedObjs = [];
    private NoDestroyedAssets? _noDestroyedAssets;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (AlreadyInstanced)
            return;
        _noDestroyedAssets = GaleObject.FindFirst<NoDestroyedAssets>(includeInactive: true);
        if (_noDestroyedAssets is null)
        {
            var go = new GameObject(nameof(NoDestroyedAssets));
            _noDestroyedAssets = go.AddComponent<NoDestroyedAssets>();
            KeepAcrossSceneLoads(go);
        }
        for (var i = 0; i < mappedAssetsList.Count; i++)
            Hold(mappedAssetsList[i]);
        for (var i = 0; i < mappedAssetsList.Count; i++)
            FillPoolAsync(mappedAssetsList[i]).Forget(this);
    }

    protected override void OnDestroyed()
    {
        if (!AlreadyInstanced)
        {
            for (var g = 0; g < mappedAssetsList.Count; g++)
            {
                var group = mappedAssetsList[g];
                if (!group)
                    continue;
                foreach (var entry in group!.assetDicts)
                {
                    if (entry.poolable && entry.obj is GameObject template && template)
                        GameObjectPool.RemoveGameObject(entry.key);
                }
            }
        }
        base.OnDestroyed();
    }

    /// <summary>The mapped asset of type <typeparamref name="T"/> under the key, or null; earlier groups win.</summary>
    public static T? GetAsset<T>(string key)
        where T : class
    {
        var mapper = Instance;
        if (mapper is null)
            return null;
        if (mapper._cachedObjs.TryGetValue(key, out var cached) && cached.IsAlive && cached is T hit)
            return hit;
        var groups = mapper.mappedAssetsList;
        for (var g = 0; g < groups.Count; g++)
        {
            var group = groups[g];
            if (!group)
                continue;
            var entries = group!.assetDicts;
            for (var i = 0; i < entries.Count; i++)
            {
                var entry = entries[i];
                if (entry.key == key && entry.obj is T found && entry.obj.IsAlive)
                {
                    mapper._cachedObjs[key] = entry.obj;
                    return found;
                }
            }
        }
        return null;
    }

    /// <summary>Adds a group to the live mapper (once): its templates go to the pool and its held assets to the holder.</summary>
    public static void AddMappedAssetGroup(MappedAssetGroup? group)
    {
        var mapper = Instance;
        if (mapper is null || group is null || mapper.mappedAssetsList.Contains(group))
            return;
        mapper.mappedAssetsList.Add(group);
        mapper.FillPoolAsync(group).Forget(mapper);
        mapper.Hold(group);
    }

    /// <summary>Removes every occurrence of the group (and groups no longer alive) and empties the key cache.</summary>
    public static void RemoveMappedAssetGroup(MappedAssetGroup? group)
    {
        var mapper = Instance;
        if (mapper is null)
            return;
        mapper.mappedAssetsList.RemoveAll(g => ReferenceEquals(g, group) || !g);
        mapper._cachedObjs.Clear();
    }

    /// <summary>True when a key occurs more than once across the mapper's groups.</summary>
    public static bool CheckDuplicateKeys()
    {
        var mapper = Instance;
        if (mapper is null)
            return false;
        var seen = new HashSet<string>();
        foreach (var group in mapper.mappedAssetsList)
        {
            if (!group)
                continue;
            foreach (var entry in group!.assetDicts)
            {
                if (!seen.Add(entry.key))
                    return true;
            }
        }
        return false;
    }

    private void Hold(MappedAssetGroup? group)
    {
        if (!group || _noDestroyedAssets is null)
            return;
        foreach (var entry in group!.assetDicts)
        {
            if (!entry.poolable && !entry.destroy)
                _noDestroyedAssets.Add(entry);
        }
    }

    private async Task FillPoolAsync(MappedAssetGroup? group)
    {
        if (!group)
            return;
        var entries = group!.assetDicts.ToArray();
        foreach (var entry in entries)
        {
            if (!entry.poolable || entry.obj is not GameObject template || !template)
                continue;
            if (asyncLoadingObjectPool)
                await GameObjectPool.AddGameObjectAsync(entry.key, template, entry.destroy);
            else
                GameObjectPool.AddGameObject(entry.key, template, entry.destroy);
        }
    }
}
