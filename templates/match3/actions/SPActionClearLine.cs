using Gale;
using ZEK.GaleExt;

namespace ZEK.Templates.Match3;

/// <summary>
/// Clears the special tile's row, column or both, outward one cell per step: fixed tiles on the line are struck in
/// place of the tiles under them, escapable and already marked tiles are spared, and every broken tile is reported.
/// </summary>
public class SPActionClearLine : SPBaseAction
{
    /// <summary>Written into every spawnable tile the action breaks, so the board's match searches leave it alone.</summary>
    public const int CLEARLINEMARK = 1000000;

    public DIRECTION direction = DIRECTION.HORIZON;
    public float interval = 0.1f;

    private readonly List<(BaseTile tile, Vector2Int cell)> _targets = [];
    private readonly List<BaseTile> _struck = [];

    public enum DIRECTION
    {
        HORIZON = 0,
        VERTICAL = 1,
        CROSS = 2,
    }

    public DIRECTION Direction
    {
        get => direction;
        set => direction = value;
    }

    public float Interval
    {
        get => interval;
        set => interval = Math.Max(0f, value);
    }

    public override async Task OnAction()
    {
        await base.OnAction();
        try
        {
            await ClearLine();
        }
        catch (OperationCanceledException)
        {
            // The board or the tile went away mid-action.
        }
    }

    /// <summary>Collects the tiles of one step: the fixed tiles at both ends first, then the unmarked, non-escapable spawnable tiles of cells without one.</summary>
    public void AddTarget(Vector2Int tPos, List<(BaseTile tile, Vector2Int cell)> targets, int xOffset, int yOffset)
    {
        var a = new Vector2Int(tPos.x + xOffset, tPos.y + yOffset);
        var b = new Vector2Int(tPos.x - xOffset, tPos.y - yOffset);
        var fixedA = Match3Board.GetFixedTile(a);
        var fixedB = Match3Board.GetFixedTile(b);
        if (fixedA is not null)
            targets.Add((fixedA, a));
        if (fixedB is not null)
            targets.Add((fixedB, b));
        if (fixedA is null && IsTarget(Match3Board.GetSpawnableTile(a.x, a.y)) is { } tileA)
            targets.Add((tileA, a));
        if (fixedB is null && IsTarget(Match3Board.GetSpawnableTile(b.x, b.y)) is { } tileB)
            targets.Add((tileB, b));
    }

    /// <summary>Steps of the action from a cell: the distance to the farthest board edge.</summary>
    public static int StepCount(Vector2Int c) =>
        Math.Max(Math.Max(c.x, Match3Board.Columns - c.x - 1), Math.Max(Match3Board.Rows - c.y - 1, c.y));

    private async Task ClearLine()
    {
        var c = TilePos;
        var n = StepCount(c);
        _targets.Clear();
        _struck.Clear();
        for (var d = 1; d <= n; d++)
        {
            if (direction is DIRECTION.HORIZON or DIRECTION.CROSS)
                AddTarget(c, _targets, d, 0);
            if (direction is DIRECTION.VERTICAL or DIRECTION.CROSS)
                AddTarget(c, _targets, 0, d);
        }
        var token = Match3Board.WaitToken(this);
        for (var i = 1; i <= n; i++)
        {
            CollectStep(c, i);
            var wait = interval;
            for (var k = 0; k < _struck.Count; k++)
            {
                var tile = _struck[k];
                if (tile is SpawnableTile spawnable)
                    spawnable.MarkID = CLEARLINEMARK;
                if (tile.IsBreaking || !tile.IsAlive)
                    continue;
                tile.Break(true).Forget(tile);
                PostEachBroken(tile, c);
                if (tile is SpecialTile)
                    wait = interval * 2f;
            }
            await WTask.Delay(wait);
            token.ThrowIfCancellationRequested();
        }
        // Only struck tiles break; one that moved off the line before its step counts as done, so the wait ends.
        while (!AllStruckBroken())
            await ZEKExtUtil.DelayRT(Match3Board.POLLSEC, token);
        var args = ArgsPool.New<Match3TilesBrokenWithSpecialTileArgs>();
        var world = Transform.Position;
        args.logPos = new Vector2(world.x, world.y);
        for (var i = 0; i < _targets.Count; i++)
        {
            var (tile, cell) = _targets[i];
            args.tiles.Add(cell);
            try
            {
                tile.RemoveFromBoard();
            }
            catch (Exception e)
            {
                Log.Exception(e, this);
            }
        }
        _targets.Clear();
        _struck.Clear();
        Msg?.PostMessage(Match3Messages.TILESBROKENWITHSPECIALTILE, args);
        Match3Board.ClearPosCache();
    }

    private void CollectStep(Vector2Int c, int i)
    {
        for (var k = 0; k < _targets.Count; k++)
        {
            var tile = _targets[k].tile;
            if (!tile.IsAlive || tile.IsBreaking || tile.IsBroken)
                continue;
            var cell = tile.TilePos;
            if (cell == new Vector2Int(c.x + i, c.y) || cell == new Vector2Int(c.x - i, c.y) || cell == new Vector2Int(c.x, c.y + i) || cell == new Vector2Int(c.x, c.y - i))
                _struck.Add(tile);
        }
    }

    private void PostEachBroken(BaseTile tile, Vector2Int c)
    {
        var args = ArgsPool.New<Match3EachTileBrokenWithSpeicalTileArgs>();
        var cell = tile.TilePos;
        args.pos = cell;
        args.direction = new Vector2(cell.x - c.x, cell.y - c.y);
        var world = tile.Transform.Position;
        args.tileWorldPos = new Vector2(world.x, world.y);
        Msg?.PostMessage(Match3Messages.EACHTILEBROKENWITHSPECIALTILE, args);
    }

    private bool AllStruckBroken()
    {
        for (var k = 0; k < _struck.Count; k++)
        {
            var tile = _struck[k];
            if (tile.IsAlive && !tile.IsBroken)
                return false;
        }
        return true;
    }

    private static SpawnableTile? IsTarget(SpawnableTile? tile) =>
        tile is not null && tile.MarkID == SpawnableTile.UNMARKID && tile is not EscapableTile ? tile : null;
}
