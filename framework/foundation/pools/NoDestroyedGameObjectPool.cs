using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// The scene-surviving holder of pooled copies that outlive their scene: their templates by key and, per key, a group
/// object under which the idle copies wait. The next scene's <see cref="GameObjectPool"/> takes them over.
/// </summary>
public sealed class NoDestroyedGameObjectPool : GaleBehaviour
{
    /// <summary>Kept for authored scenes; it has no effect.</summary>
    public string prefabs = "";

    private readonly Dictionary<string, GameObject> _prefabSources = [];
    private readonly Dictionary<string, Transform> _tree = [];

    /// <summary>The surviving template of every key.</summary>
    public IReadOnlyDictionary<string, GameObject> PrefabSources => _prefabSources;

    /// <summary>Records (or replaces) the surviving template of a key.</summary>
    public void AddPrefab(string key, GameObject template) => _prefabSources[key] = template;

    public void RemovePrefab(string key) => _prefabSources.Remove(key);

    /// <summary>The group object of a key, made under the holder on first request.</summary>
    public Transform GetPrefabInstanceGroupInHierachy(string key)
    {
        if (_tree.TryGetValue(key, out var group) && group)
            return group;
        group = new GameObject(key).Transform;
        group.SetParent(Transform, keepWorld: false);
        _tree[key] = group;
        return group;
    }
}
