using Gale;
using ZEK.GaleExt;

namespace ZEK.Templates.Match3;

// The least of the board's input, cascade, turn and event rules that loading, starting and cleaning up stand on;
// the swap, match, drop and scripted-event flows grow here.
public partial class Match3Board
{
    private Action<Match3NormalTileBrokenArgs>? _onNormalTileBroken;
    private Action<Match3SpecialTileBrokenArgs>? _onSpecialTileBroken;

    /// <summary>Whether the built-in clear condition of the mode, combined with the clear handlers, holds; false before the first turn opened.</summary>
    public static bool IsGameCleared => Instance is { _inputStarted: true } board && board.Combine(board.ClearedByMode(), board.gameClearedHandler);

    /// <summary>Whether the time ran out or the turns are used up, combined with the game-over handlers; false before the first turn opened.</summary>
    public static bool IsGameOver => Instance is { _inputStarted: true } board && board.Combine(board.OverByMode(), board.gameOverHandler);

    public void AddGameClearedHandler(FUNCOP op, Func<bool> handler) => gameClearedHandler.Add((op, handler));

    public void AddGameOverHandler(FUNCOP op, Func<bool> handler) => gameOverHandler.Add((op, handler));

    /// <summary>Turns left back to the level's limit.</summary>
    public void ResetToMaxTurn() => playingInfo.Turn = _level?.MaxTurn ?? 0;

    /// <summary>Counts one more jail of a template among the collections, adding the collection on its first jail.</summary>
    public void AddJailTileToCollections(JailTile template)
    {
        foreach (var collection in playingInfo.Collections)
        {
            if (ReferenceEquals(collection.Tile, template))
            {
                collection.Count += 1;
                return;
            }
        }
        playingInfo.Collections.Add(new Match3PlayingInfo.Collection(template, 1));
    }

    private bool ClearedByMode() => playingInfo.Mode switch
    {
        Match3Level.MODE.COLLECT or Match3Level.MODE.BREAKJAIL => AllCollected(),
        Match3Level.MODE.COUNT => playingInfo.RemainingTileCount < 1,
        Match3Level.MODE.SCORE => playingInfo.Score > playingInfo.TargetScore,
        _ => false,
    };

    private bool OverByMode()
    {
        if (playingInfo.Mode == Match3Level.MODE.TIMEATTACK)
            return playingInfo.TimeAttackRemainSec <= 0f;
        return !manualTurnMode && playingInfo.Turn < 2;
    }

    private bool AllCollected()
    {
        foreach (var collection in playingInfo.Collections)
        {
            if (collection.CurrentCount >= 1)
                return false;
        }
        return true;
    }

    // Every handler runs, whatever the result so far.
    private bool Combine(bool result, List<(FUNCOP op, Func<bool> func)> handlers)
    {
        foreach (var (op, func) in handlers)
        {
            var value = func();
            result = op == FUNCOP.AND ? result && value : result || value;
        }
        return result;
    }

    private void RegisterEventBus()
    {
        _onNormalTileBroken ??= OnNormalTileBroken;
        _onSpecialTileBroken ??= OnSpecialTileBroken;
        EventBus.AddHandler(_onNormalTileBroken, this);
        EventBus.AddHandler(_onSpecialTileBroken, this);
    }

    private void OnNormalTileBroken(Match3NormalTileBrokenArgs args)
    {
        if ((uint)args.typeIndex < (uint)_destroyedSpawnableTileCount.Length)
            _destroyedSpawnableTileCount[args.typeIndex]++;
        _msg?.PostMessage(Match3Messages.NORMALTILEBROKEN, args);
    }

    private void OnSpecialTileBroken(Match3SpecialTileBrokenArgs args) => _msg?.PostMessage(Match3Messages.SPECIALTILEBROKEN, args);

    private void RegisterKeyFuncs()
    {
        _keyFuncs?.Destroy();
        _keyFuncs = new KeyFuncPack(false, 0);
    }

    private void RegisterEventsFromLevel()
    {
        _events.Clear();
        if (_level is not null)
            _events.AddRange(_level.Events);
    }

    private void UpdateCursor()
    {
        if (_level is not { UseGamepad: true })
            return;
        (EnableInput && EnableInputInternal ? Match3Cursor.Show() : Match3Cursor.Hide()).Forget(this);
    }

    /// <summary>
    /// Fills every existing cell that has no spawnable tile (and no blocking tile) with a drawn tile in place, keeping
    /// three of a kind out of rows and columns, posts the spawn record and ends the cascade.
    /// </summary>
    internal async Task SpawnTiles()
    {
        if (!await WaitResume() || _level is not { } level || _spawnedTileLayer is not { } layer)
            return;
        ClearPosCache();
        var spawned = ArgsPool.New<Match3SpawnedArgs>();
        for (var x = 0; x < level.Columns; x++)
        {
            for (var y = 0; y < level.Rows; y++)
            {
                if (!IsExistBackgroundTile(x, y) || GetTile(x, y) is not null || GetFixedTile(new Vector2Int(x, y)) is BlockingTile)
                    continue;
                var tile = level.CreateRandomSpawnableTile(new Vector2Int(x, y), level.AllowEscapable, RunType(x - 1, y, -1, 0), RunType(x, y - 1, 0, -1), OnSpawningHandler);
                if (tile is null)
                    continue;
                layer.Transform.AddChild(tile, resetTRS: false);
                var pos = LocalPosOf(x, y);
                tile.Transform.LocalPosition = new Vector3(pos.x, pos.y, 0f);
                _spawnableTilesPosCache[new Vector2Int(x, y)] = tile;
                spawned.Tiles.Add(new TileInfo(new Vector2Int(x, y), tile.TypeIndex));
            }
        }
        SortingTiles();
        EventBus.Post(spawned);
        OnCascadeEnded();
    }

    // The type of two equal tiles ending at (x, y) in the direction (dx, dy), else -1.
    private int RunType(int x, int y, int dx, int dy)
    {
        var first = GetTile(x, y);
        var second = GetTile(x + dx, y + dy);
        return first is not null && second is not null && first.TypeIndex == second.TypeIndex ? first.TypeIndex : BaseTile.INVALID_TYPEINDEX;
    }

    private void OnCascadeEnded()
    {
        if (state == STATE.CLEANUP)
            CleanUpSpecials().Forget(this);
        else if (state == STATE.PLAYING)
            _inputStarted = true;
    }
}
