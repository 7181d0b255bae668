using Gale;

namespace ZEK.GaleExt;

/// <summary>A set of tile templates to paint from.</summary>
public sealed class PrefabTileset : DataAsset
{
    public List<GameObject?> tilePrefabs = [];
    public string assetFolderPath = "";

    public List<GameObject?> TilePrefabs => tilePrefabs;
}
