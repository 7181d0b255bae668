using Gale;
using ZEK.GaleExt;

namespace ZEK.Templates.Match3;

public partial class Match3Board
{
    /// <summary>The board's origin (cell (0, 0)) and cell steps in local units; the board is centred on its object.</summary>
    public (float originX, float originY, float stepX, float stepY) GetDefaultCoords()
    {
        var ppu = (float)(_level?.PPU ?? 100);
        var columns = _level?.Columns ?? 0;
        var rows = _level?.Rows ?? 0;
        return (TileWidth * (columns - 1) * -0.5f / ppu, TileHeight * (rows - 1) * -0.5f / ppu, TileWidth / ppu, TileHeight / ppu);
    }

    /// <summary>The local position of a cell's centre; the zero vector without a board.</summary>
    public static Vector2 GetLocalPos(Vector2Int cell) => Instance is { } board ? board.LocalPosOf(cell.x, cell.y) : Vector2.Zero;

    public static Vector2 GetLocalPos(int x, int y) => GetLocalPos(new Vector2Int(x, y));

    /// <summary>The cell of a local position (truncated towards zero); the zero cell without a board or tile size.</summary>
    public static Vector2Int GetTileCoord(Vector3 localPos) => Instance is { } board ? board.CoordOf(localPos) : Vector2Int.Zero;

    public static Vector2Int ToTilePos(int index)
    {
        var columns = Columns;
        return columns == 0 ? Vector2Int.Zero : new Vector2Int(index % columns, index / columns);
    }

    public static int ToTileIndex(Vector2Int cell) => cell.y * Columns + cell.x;

    public bool IsExistBackgroundTile(int x, int y) => _backgroundTilesPosCache.ContainsKey(new Vector2Int(x, y));

    /// <summary>The fixed tile on the "Fixed" layer whose position lies in the cell; never cached.</summary>
    public static FixedTile? GetFixedTile(Vector2Int cell) => Instance?.FixedTileAt(cell);

    public bool IsExistFixedTile(int x, int y) => GetFixedTile(new Vector2Int(x, y)) is not null;

    /// <summary>
    /// The spawnable tile in a cell, also above the board; none left of, right of or below it. Scanned cells are
    /// cached by the cell they had, so whatever moves tiles clears the cache first.
    /// </summary>
    public SpawnableTile? GetTile(int x, int y)
    {
        if (x < 0 || y < 0 || x >= Columns)
            return null;
        var wanted = new Vector2Int(x, y);
        if (_spawnableTilesPosCache.TryGetValue(wanted, out var cached))
            return cached;
        if (_spawnedTileLayer is not { } layer)
            return null;
        var t = layer.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            var cell = CoordOf(child.LocalPosition);
            if (_spawnableTilesPosCache.ContainsKey(cell) || child.GameObject.GetComponent<SpawnableTile>() is not { } tile)
                continue;
            _spawnableTilesPosCache.Add(cell, tile);
            if (cell == wanted)
                return tile;
        }
        return null;
    }

    public static SpawnableTile? GetSpawnableTile(int x, int y) => Instance?.GetTile(x, y);

    public static void ClearPosCache() => Instance?._spawnableTilesPosCache.Clear();

    /// <summary>A new list of the spawned tiles in child order.</summary>
    public List<SpawnableTile> AllSpawnedTiles
    {
        get
        {
            var tiles = new List<SpawnableTile>();
            if (_spawnedTileLayer is not { } layer)
                return tiles;
            var t = layer.Transform;
            for (var i = 0; i < t.ChildCount; i++)
            {
                if (t.GetChild(i).GameObject.GetComponent<SpawnableTile>() is { } tile)
                    tiles.Add(tile);
            }
            return tiles;
        }
    }

    /// <summary>
    /// The template number of every spawned tile at its cell's index; cells now empty keep their last value. Tiles
    /// outside the board (spawning above it) have no entry, and the map grows when a later board is larger.
    /// </summary>
    public static int[]? AllSpawnedTileMap
    {
        get
        {
            if (Instance is not { } board)
                return _tileMap;
            var size = Columns * Rows;
            if (_tileMap is null || _tileMap.Length < size)
                Array.Resize(ref _tileMap, size);
            if (board._spawnedTileLayer is not { } layer)
                return _tileMap;
            var t = layer.Transform;
            for (var i = 0; i < t.ChildCount; i++)
            {
                if (t.GetChild(i).GameObject.GetComponent<SpawnableTile>() is not { } tile)
                    continue;
                var cell = GetTileCoord(tile.Transform.LocalPosition);
                if (cell.x >= 0 && cell.x < Columns && cell.y >= 0 && cell.y < Rows)
                    _tileMap[ToTileIndex(cell)] = tile.PrefabIndex;
            }
            return _tileMap;
        }
    }

    /// <summary>The spawned tiles of one type, in child order; none without a board.</summary>
    public static SpawnableTile[]? GetTilesWithTypeIndex(int typeIndex)
    {
        if (Instance is not { } board)
            return null;
        var all = board.AllSpawnedTiles;
        all.RemoveAll(t => t.TypeIndex != typeIndex);
        return [.. all];
    }

    /// <summary>Sorts the spawned tiles by cell: order Columns × y + x + 2, relative to the layer.</summary>
    public void SortingTiles()
    {
        if (_spawnedTileLayer is not { } layer)
            return;
        var columns = Columns;
        var t = layer.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.GameObject.GetComponent<BaseTile>()?.SortingLayer is not { } sorting)
                continue;
            var cell = GetTileCoord(child.LocalPosition);
            sorting.SetSortingOrder(columns * cell.y + cell.x + 2, CascadeSortingLayer.SORTINGORDERTYPE.RELATIVE);
        }
    }

    /// <summary>Places a fixed tile on its cell of the "Fixed" layer, named after the cell ("3x5"), and awaits its show.</summary>
    public Task SetFixedTile(int x, int y, FixedTile tile)
    {
        tile.GameObject.Name = $"{x}x{y}";
        _fixedTileLayer?.Transform.AddChild(tile, resetTRS: false);
        var pos = LocalPosOf(x, y);
        tile.Transform.LocalPosition = new Vector3(pos.x, pos.y, 0f);
        return tile.Show();
    }

    /// <summary>Puts a new tile of a spawnable type into a cell, in place of the tile there.</summary>
    public static void ReplaceSpawnableTile(int tileIndex, int x, int y)
    {
        if (Instance is not { _level: { } level, _spawnedTileLayer: { } layer } board)
            return;
        if (level.CreateSpawnableTile(tileIndex) is not { } tile)
            return;
        if (board.GetTile(x, y) is { } old)
            old.RemoveFromBoard();
        layer.Transform.AddChild(tile, resetTRS: false);
        var pos = board.LocalPosOf(x, y);
        tile.Transform.LocalPosition = new Vector3(pos.x, pos.y, 0f);
        ClearPosCache();
    }

    // The scans work out cells on this board directly, without a singleton lookup per child.
    private Vector2Int CoordOf(Vector3 localPos)
    {
        if (_level is not { } level || level.TileWidth == 0 || level.TileHeight == 0)
            return Vector2Int.Zero;
        var x = (int)(localPos.x * level.PPU / level.TileWidth + level.Columns / 2 + 0.49f);
        var y = (int)(localPos.y * level.PPU / level.TileHeight + level.Rows / 2 + 0.49f);
        return new Vector2Int(x, y);
    }

    private FixedTile? FixedTileAt(Vector2Int cell)
    {
        if (_fixedTileLayer is not { } layer)
            return null;
        var t = layer.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (CoordOf(child.LocalPosition) == cell)
                return child.GameObject.GetComponent<FixedTile>();
        }
        return null;
    }

    private Vector2 LocalPosOf(int x, int y)
    {
        var (originX, originY, stepX, stepY) = GetDefaultCoords();
        return new Vector2(originX + stepX * x, originY + stepY * y);
    }

    private void CreateBackground()
    {
        var level = _level!;
        if (level.BackgroundTilePrefab is null)
            return;
        for (var x = 0; x < level.Columns; x++)
        {
            for (var y = 0; y < level.Rows; y++)
            {
                if (level.GetFixedTileType(x, y) <= Match3Setting.BLANKTILEIDX || level.CreateBackgroundTile() is not { } tile)
                    continue;
                _backgroundTileLayer!.Transform.AddChild(tile, resetTRS: false);
                var pos = LocalPosOf(x, y);
                tile.Transform.LocalPosition = new Vector3(pos.x, pos.y, 0f);
                _backgroundTilesPosCache[new Vector2Int(x, y)] = tile;
            }
        }
    }

    private void CreateFixedTiles()
    {
        var level = _level!;
        for (var x = 0; x < level.Columns; x++)
        {
            for (var y = 0; y < level.Rows; y++)
            {
                if (level.CreateFixedBoardTile(x, y) is { } tile)
                    SetFixedTile(x, y, tile).Forget(this);
            }
        }
    }

    private void CreateCursor()
    {
        if (_level?.Cursor is not { } template || AssetLoader.Instantiate(template.GameObject) is not { } cursor)
            return;
        _cursorLayer!.Transform.AddChild(cursor, resetTRS: false);
        var cell = CursorStartCell();
        var pos = LocalPosOf(cell.x, cell.y);
        cursor.Transform.LocalPosition = new Vector3(pos.x, pos.y, 0f);
    }

    // From the middle cell leftwards to the first existing cell, else rightwards from the left edge.
    private Vector2Int CursorStartCell()
    {
        var columns = Columns;
        var y = Rows / 2;
        var x = columns / 2;
        while (x >= 0 && !IsExistBackgroundTile(x, y))
            x--;
        if (x < 0)
        {
            x = 0;
            while (x < columns && !IsExistBackgroundTile(x, y))
                x++;
        }
        return new Vector2Int(x, y);
    }
}
