using Gale;

namespace ZEK.GaleExt;

/// <summary>An authored list of key-to-asset entries that a scene's <see cref="AssetMapper"/> looks keys up in.</summary>
public sealed class MappedAssetGroup : DataAsset
{
    /// <summary>Authoring settings of the editor tools; not read at run time.</summary>
    public string assetFolderPath = "";
    public bool autoName = true;
    public bool toLower = true;
    public bool toUpper;

    /// <summary>The entries, in lookup order.</summary>
    public List<AssetDict> assetDicts = [];

    /// <summary>Kinds of assets the editor tools describe by path.</summary>
    public enum AssetType
    {
        Text = 0,
        Prefab = 1,
        Texture = 2,
        Sprite = 3,
        Audio = 4,
    }

    public List<AssetDict> AssetDicts => assetDicts;

    /// <summary>The engine type of a kind (text asset, object template, texture, sprite, audio clip); null for any other value.</summary>
    public static Type? ConvertToGaleType(AssetType type) => type switch
    {
        AssetType.Text => typeof(TextAsset),
        AssetType.Prefab => typeof(GameObject),
        AssetType.Texture => typeof(Texture2D),
        AssetType.Sprite => typeof(Sprite),
        AssetType.Audio => typeof(AudioClip),
        _ => null,
    };

    /// <inheritdoc cref="AddAssetRaw"/>
    public bool AddAsset<T>(string key, T obj, bool poolable = true, bool destroy = true)
        where T : GaleObject => AddAssetRaw(key, obj, poolable, destroy);

    /// <summary>
    /// Adds an entry; false when the group already holds that asset (under any key). A component is not an asset: the
    /// answer is true and nothing is added. Duplicate keys are accepted.
    /// </summary>
    public bool AddAssetRaw(string key, GaleObject? obj, bool poolable = false, bool destroy = true)
    {
        for (var i = 0; i < assetDicts.Count; i++)
        {
            if (ReferenceEquals(assetDicts[i].obj, obj))
                return false;
        }
        if (obj is Component)
            return true;
        assetDicts.Add(new AssetDict { key = key, obj = obj, poolable = poolable, destroy = destroy });
        return true;
    }

    /// <summary>An asset described by path, for the editor tools; nothing at run time reads it.</summary>
    [Serializable]
    public sealed class Asset
    {
        public string Path = "";
        public string Type = "";
        public bool Poolable;
    }

    /// <summary>A list of <see cref="Asset"/> records, for the editor tools.</summary>
    [Serializable]
    public sealed class AssetList
    {
        public List<Asset> Assets = [];
    }
}
