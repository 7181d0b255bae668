using Gale;
using ZEK.GaleExt;

namespace ZEK.Templates.Match3;

// The physical steps of a cascade: breaking matched tiles, drops with escapes, spawns and jails added in play.
public partial class Match3Board
{
    public const string SPAWNEDTILENULL = "spawned tile is null.";
    public const float DROPPOLLSEC = 0.005f;
    public const float DROPSETTLESEC = 0.03f;

    /// <summary>Breaks the tiles of every group together, waits until all have broken, removes them and places the special tiles the groups earned.</summary>
    public async Task<Match3TileLineBrokenArgs> DestroyTiles(Match3MatchedListArgs args)
    {
        var answer = ArgsPool.New<Match3TileLineBrokenArgs>();
        ClearPosCache();
        if (!await WaitResume())
            return answer;
        var broken = ArgsPool.New<Match3TilesBrokenArgs>();
        var remembered = new List<SpawnableTile>();
        for (var i = 0; i < args.Lists.Count; i++)
        {
            var group = args.Lists[i];
            BreakCells(group.MatchedVTiles, remembered, broken);
            BreakCells(group.MatchedHTiles, remembered, broken);
            _msg?.PostMessage(Match3Messages.TILELINEBROKEN, group);
        }
        var done = await PollUntil(b => b.AllBroken(remembered), POLLSEC);
        for (var i = 0; i < remembered.Count; i++)
            remembered[i].RemoveFromBoard();
        _msg?.PostMessage(Match3Messages.TILESBROKEN, broken);
        if (!done)
            return answer;
        await this.Delay(STEPSEC);
        ClearPosCache();
        await CreateSpecialTiles(args);
        return answer;
    }

    /// <summary>
    /// Lets every tile fall onto the one below it (tiles under a column's top blocker stay), lets escapable tiles at
    /// the bottom leave the board and drops again after an escape; only the last pass posts the dropped tiles.
    /// </summary>
    public async Task<Match3DroppedArgs> DropTiles()
    {
        ClearPosCache();
        var dropped = ArgsPool.New<Match3DroppedArgs>();
        if (!await WaitResume() || _level is not { } level || _spawnedTileLayer is not { } layer)
            return dropped;
        var escapables = new List<EscapableTile>();
        var t = layer.Transform;
        var count = t.ChildCount;
        var ceiling = level.SpawnOffsetY + 2 * Rows;
        for (var i = 0; i < count && i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.GameObject.GetComponent<SpawnableTile>() is not { } tile || !IsLive(tile))
                continue;
            var cell = CoordOf(child.LocalPosition);
            if (tile is EscapableTile escapable)
                escapables.Add(escapable);
            var top = GetTopBlockPositionY(cell.x);
            var target = top + 1 + GetCountUnderTile(child, top);
            for (var row = top + 1; row <= target; row++)
            {
                if (!IsExistBackgroundTile(cell.x, row) && target < ceiling)
                    target++;
            }
            if (target < cell.y)
            {
                tile.Drop(target).Forget(tile);
                dropped.List.Add(tile);
            }
        }
        if (!await PollUntil(b => NoneMoving(dropped.List), DROPPOLLSEC))
            return dropped;
        var escaped = false;
        for (var i = 0; i < escapables.Count; i++)
        {
            var tile = escapables[i];
            if (!tile.IsAlive || tile.IsEscaped)
                continue;
            var cell = tile.TilePos;
            if (cell.y > LowestRow(cell.x))
                continue;
            await tile.Drop(-1);
            if (!tile.IsAlive)
                continue;
            escaped = true;
            var type = tile.TypeIndex;
            var points = tile.Score;
            // Off the board first: an escape without animations removes the tile at once.
            _tempSpawnedTileLayer?.Transform.AddChild(tile, resetTRS: false);
            tile.Escape();
            await DecCollection(type);
            await IncEscaped(type);
            var args = ArgsPool.New<Match3TileEscapedArgs>();
            args.tileTypeIndex = type;
            _msg?.PostMessage(Match3Messages.TILEESCAPED, args);
            if (updateScore)
                _playingInfo.Score += points;
        }
        await this.Delay(DROPSETTLESEC);
        if (escaped)
        {
            ArgsPool.Delete(dropped);
            return await DropTiles();
        }
        EventBus.Post(dropped);
        _msg?.PostMessage(Match3Messages.DROPPEDTILES, dropped);
        return dropped;
    }

    /// <summary>Makes the tiles each spawning column lacks above the board (reserved kinds first) and posts them, which starts their drop.</summary>
    public async Task SpawnTiles()
    {
        ClearPosCache();
        EnableInputInternal = false;
        if (!await WaitResume() || _level is not { } level || _spawnedTileLayer is not { } layer)
            return;
        if (_manualTurnMode)
            _isNextTurnWaiting = true;
        var spawned = ArgsPool.New<Match3SpawnedArgs>();
        var t = layer.Transform;
        for (var i = t.ChildCount - 1; i >= 0; i--)
        {
            var child = t.GetChild(i);
            if (child.GameObject.ActiveInHierarchy)
                continue;
            if (child.GameObject.GetComponent<BaseTile>() is { } tile)
                tile.RemoveFromBoard();
            else
                child.Destroy();
        }
        await this.Delay(STEPSEC);
        var escapable = level.Mode == Match3Level.MODE.COLLECT || level.AllowEscapable;
        for (var c = 0; c < _inIdx.Count; c++)
        {
            var column = _inIdx[c];
            var count = GetSpawnableCountInColumn(column);
            var h = Rows + level.SpawnOffsetY;
            for (var k = 0; k < count; k++)
            {
                var cell = new Vector2Int(column, h);
                var (excludedH, excludedV) = CheckSpawnableTypeIndex(cell);
                SpawnableTile? tile;
                if (_reservedSpawningTileIndices.First is { } reserved)
                {
                    _reservedSpawningTileIndices.RemoveFirst();
                    tile = level.CreateSpawnableTile(reserved.Value);
                }
                else
                {
                    tile = level.CreateRandomSpawnableTile(cell, escapable, excludedH, excludedV, OnSpawningHandler);
                }
                if (tile is null)
                {
                    Log.Error(SPAWNEDTILENULL, this);
                    return;
                }
                t.AddChild(tile, resetTRS: false);
                var pos = LocalPosOf(cell.x, cell.y);
                tile.Transform.LocalPosition = new Vector3(pos.x, pos.y, 0f);
                _spawnableTilesPosCache[cell] = tile;
                spawned.Tiles.Add(new TileInfo(cell, tile.TypeIndex));
                h++;
            }
        }
        this.Invoke(() => EventBus.Post(spawned), STEPSEC);
    }

    /// <summary>The kinds a new tile in the cell must not take: of two equal tiles to its left, and of two equal tiles below it; -1 for none.</summary>
    public (int h, int v) CheckSpawnableTypeIndex(Vector2Int cell) =>
        (PairType(cell.x - 1, cell.y, cell.x - 2, cell.y), PairType(cell.x, cell.y - 1, cell.x, cell.y - 2));

    /// <summary>The highest row of a blocking tile in the column; -1 when it has none.</summary>
    public int GetTopBlockPositionY(int column)
    {
        var top = -1;
        if (_fixedTileLayer is not { } layer)
            return top;
        var t = layer.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            var cell = CoordOf(child.LocalPosition);
            if (cell.x == column && cell.y > top && child.GameObject.GetComponent<BlockingTile>() is not null)
                top = cell.y;
        }
        return top;
    }

    /// <summary>The spawned tiles of the tile's column below its row and at or above <paramref name="blockTileY"/>.</summary>
    public int GetCountUnderTile(Transform tile, int blockTileY)
    {
        if (_spawnedTileLayer is not { } layer)
            return 0;
        var own = CoordOf(tile.LocalPosition);
        var count = 0;
        var t = layer.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child == tile || child.GameObject.GetComponent<SpawnableTile>() is not { } other || !IsLive(other))
                continue;
            var cell = CoordOf(child.LocalPosition);
            if (cell.x == own.x && cell.y < own.y && cell.y >= blockTileY)
                count++;
        }
        return count;
    }

    /// <summary>How many tiles the column lacks: its existing cells above the top blocker minus its spawned tiles above it (the spawn area included).</summary>
    public int GetSpawnableCountInColumn(int column)
    {
        var top = GetTopBlockPositionY(column);
        var cells = 0;
        for (var y = top + 1; y < Rows; y++)
        {
            if (IsExistBackgroundTile(column, y))
                cells++;
        }
        if (_spawnedTileLayer is not { } layer)
            return cells;
        var t = layer.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.GameObject.GetComponent<SpawnableTile>() is not { } tile || !IsLive(tile))
                continue;
            var cell = CoordOf(child.LocalPosition);
            if (cell.x == column && cell.y > top)
                cells--;
        }
        return cells;
    }

    /// <summary>
    /// Places waiting jail tiles on random free cells while the board holds fewer fixed tiles than its smaller side;
    /// a name without a template stays waiting. Answers how many were placed.
    /// </summary>
    public int SpawnAddedJailTiles()
    {
        ClearPosCache();
        var added = ArgsPool.New<Match3JailTilesAddedArgs>();
        if (_level is { } level && _fixedTileLayer is { } layer)
        {
            var columns = Columns;
            var rows = Rows;
            var i = 0;
            while (i < _addedJailTileNames.Count)
            {
                // At the limit already: a board of 6 × 8 with 6 fixed tiles takes no more.
                if (layer.Transform.ChildCount >= Math.Min(columns, rows))
                    break;
                var name = _addedJailTileNames[i];
                if (level.GetJailTilePrefab(name) is not { } template)
                {
                    i++;
                    continue;
                }
                if (FreeCell(columns, rows) is not { } cell)
                    break;
                if (level.CreateFixedBoardTile(cell.x, cell.y, template) is not { } jail)
                    break;
                SetFixedTile(cell.x, cell.y, jail).Forget(this);
                AddJailTileToCollections(template);
                added.TileNames.Add(name);
                _addedJailTileNames.RemoveAt(i);
            }
        }
        _msg?.PostMessage(Match3Messages.JAILTILESADDED, added);
        ClearPosCache();
        return added.TileNames.Count;
    }

    /// <summary>Queues a jail tile by name for the next pass that matched something.</summary>
    public static void AddJailTileInPlaying(string tileName) => Instance?._addedJailTileNames.Add(tileName);

    /// <summary>Queues a spawnable kind that the next spawns take before any drawn one.</summary>
    public static void AddReservedSpawingTileIndex(int tileIndex) => Instance?._reservedSpawningTileIndices.AddLast(tileIndex);

    private void BreakCells(List<Vector2Int> cells, List<SpawnableTile> remembered, Match3TilesBrokenArgs broken)
    {
        for (var i = 0; i < cells.Count; i++)
        {
            if (GetTile(cells[i].x, cells[i].y) is not { } tile)
                continue;
            remembered.Add(tile);
            broken.tiles.Add((cells[i], tile.TypeIndex));
            tile.Break(true).Forget(tile);
        }
    }

    private bool AllBroken(List<SpawnableTile> tiles)
    {
        tiles.RemoveAll(static t => !t.IsAlive);
        for (var i = 0; i < tiles.Count; i++)
        {
            if (!tiles[i].IsBroken)
                return false;
        }
        return true;
    }

    private static bool NoneMoving(List<SpawnableTile> tiles)
    {
        for (var i = 0; i < tiles.Count; i++)
        {
            if (tiles[i].IsAlive && tiles[i].IsMoving)
                return false;
        }
        return true;
    }

    // The lowest existing row of the column; Rows when it has no cell.
    private int LowestRow(int column)
    {
        for (var y = 0; y < Rows; y++)
        {
            if (IsExistBackgroundTile(column, y))
                return y;
        }
        return Rows;
    }

    private int PairType(int x1, int y1, int x2, int y2)
    {
        var near = GetTile(x1, y1);
        var far = GetTile(x2, y2);
        return near is not null && far is not null && near.TypeIndex == far.TypeIndex ? far.TypeIndex : BaseTile.INVALID_TYPEINDEX;
    }

    // Up to Columns × Rows random draws for an existing cell without a fixed or a spawnable tile.
    private Vector2Int? FreeCell(int columns, int rows)
    {
        for (var draw = 0; draw < columns * rows; draw++)
        {
            var x = ZEKUtil.Rand(0, columns);
            var y = ZEKUtil.Rand(0, rows);
            if (IsExistBackgroundTile(x, y) && FixedTileAt(new Vector2Int(x, y)) is null && GetTile(x, y) is null)
                return new Vector2Int(x, y);
        }
        return null;
    }
}
