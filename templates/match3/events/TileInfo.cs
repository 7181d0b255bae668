using Gale;

namespace ZEK.Templates.Match3;

/// <summary>A spawned tile's cell and type index.</summary>
public struct TileInfo
{
    public Vector2Int tilePos;
    public int typeIndex;

    public TileInfo(Vector2Int tilePos, int typeIndex)
    {
        this.tilePos = tilePos;
        this.typeIndex = typeIndex;
    }
}
