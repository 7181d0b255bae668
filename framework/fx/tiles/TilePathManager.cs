namespace ZEK.GaleExt;

/// <summary>The process-wide list of path and block cells that the tiles of a scene report as they start.</summary>
public sealed class TilePathManager
{
    public static readonly TilePathManager instance = new();

    public readonly List<TILETYPE> tiles = [];
    public int gridWidth = 1;
    public int gridHeight = 1;
    public int minX;
    public int minY;
    public int maxX;
    public int maxY;
    public readonly List<TileInfo> prevTileInfos = [];

    public enum TILETYPE
    {
        NONE = 0,
        PATH = 1,
        BLOCK = 2,
    }

    /// <summary>Stores the cell size; each side is kept at 1 or more, so a cell is never divided by zero.</summary>
    public void SetGridSize(int gridWidth, int gridHeight)
    {
        this.gridWidth = Math.Max(1, gridWidth);
        this.gridHeight = Math.Max(1, gridHeight);
    }

    /// <summary>Records the cell of a world position (truncated toward zero, then divided by the cell size).</summary>
    public static void AddTile(float x, float y, TILETYPE type)
    {
        var m = instance;
        var tileX = (int)x / m.gridWidth;
        var tileY = (int)y / m.gridHeight;
        m.minX = Math.Min(m.minX, tileX);
        m.minY = Math.Min(m.minY, tileY);
        m.maxX = Math.Max(m.maxX, tileX);
        m.maxY = Math.Max(m.maxY, tileY);
        m.prevTileInfos.Add(new TileInfo { tileX = tileX, tileY = tileY, type = type });
    }

    public static void BuildPath()
    {
    }

    /// <summary>Forgets every recorded cell and the bounds (a new level).</summary>
    public void Clear()
    {
        tiles.Clear();
        prevTileInfos.Clear();
        minX = minY = maxX = maxY = 0;
    }

    /// <summary>One recorded cell.</summary>
    public struct TileInfo
    {
        public int tileX;
        public int tileY;
        public TILETYPE type;
    }
}
