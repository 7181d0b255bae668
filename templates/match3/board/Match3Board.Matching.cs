using Gale;
using ZEK.GaleExt;

namespace ZEK.Templates.Match3;

// Lines of equal tiles, their groups per starting tile, the special tile each group earns, and move prediction.
public partial class Match3Board
{
    private static readonly Vector2Int[] _predictDirections = [Vector2Int.Left, Vector2Int.Right, Vector2Int.Up, Vector2Int.Down];

    // Reused by the searches; a search runs to its end without awaiting, so one buffer serves every search.
    private readonly List<SpawnableTile> _line = [];
    private readonly List<SpawnableTile> _targets = [];

    /// <summary>The cells of the line through <paramref name="target"/> in one direction, or none when it is shorter than 3; its tiles take <paramref name="markID"/>.</summary>
    public List<Vector2Int>? FindSubMatching(SpawnableTile target, bool vertical, int markID)
    {
        var cells = new List<Vector2Int>();
        return FindSubMatching(target, vertical, markID, cells) ? cells : null;
    }

    /// <summary>Whether the tile stands in a line of 3 or more, leaving no marks.</summary>
    public bool FindMatching(SpawnableTile tile) =>
        FindSubMatching(tile, true, SpawnableTile.UNMARKID, null) || FindSubMatching(tile, false, SpawnableTile.UNMARKID, null);

    /// <summary>
    /// The groups of the given tiles (every spawned tile, in layer order, without a list): the first starting tile
    /// claims the lines it reaches. The result is also posted on the event bus, where it drives the cascade.
    /// </summary>
    public async Task<Match3MatchedListArgs> FindLinkedTiles(List<SpawnableTile>? targets)
    {
        _msg?.PostMessage(Match3Messages.FINDLINKEDTILES, ArgsPool.New<Match3FindLinkedTilesArgs>());
        var result = ArgsPool.New<Match3MatchedListArgs>();
        if (!await WaitResume())
            return result;
        Search(targets, result);
        EventBus.Post(result);
        return result;
    }

    /// <summary>Places the special tiles the groups earned at their starting cells.</summary>
    public async Task CreateSpecialTiles(Match3MatchedListArgs args)
    {
        if (_level is not { } level || _spawnedTileLayer is not { } layer)
            return;
        for (var i = 0; i < args.Lists.Count; i++)
        {
            var group = args.Lists[i];
            if (ShapeOf(group.MatchedVTiles.Count, group.MatchedHTiles.Count) is not { } shape)
                continue;
            if (level.CreateSpecialTile(shape, group.TypeIndex) is not { } special)
                continue;
            layer.Transform.AddChild(special, resetTRS: false);
            var pos = LocalPosOf(group.TargetTilePos.x, group.TargetTilePos.y);
            special.Transform.LocalPosition = new Vector3(pos.x, pos.y, 0f);
            ClearPosCache();
            await special.Show();
        }
    }

    /// <summary>The shape a group earns from its cells after sharing: a cross, then five, then four in a line; none for 3 or 6 and more.</summary>
    public static SpecialTile.SPAWNCONDITION? ShapeOf(int vertical, int horizontal)
    {
        if (vertical >= 3 && horizontal >= 3)
            return SpecialTile.SPAWNCONDITION.CROSS;
        if (horizontal == 5)
            return SpecialTile.SPAWNCONDITION.ROW5;
        if (vertical == 5)
            return SpecialTile.SPAWNCONDITION.COLUMN5;
        if (horizontal == 4)
            return SpecialTile.SPAWNCONDITION.ROW4;
        if (vertical == 4)
            return SpecialTile.SPAWNCONDITION.COLUMN4;
        return null;
    }

    /// <summary>Whether some single swap of a plain tile would make a line.</summary>
    public bool PredictMatching()
    {
        for (var x = 0; x < Columns; x++)
        {
            for (var y = 0; y < Rows; y++)
            {
                if (PredictSubMatching(x, y).dir != Vector2Int.Zero)
                    return true;
            }
        }
        ClearPosCache();
        return false;
    }

    /// <summary>The first direction (left, right, up, down) in which the plain tile of the cell makes a line; the zero direction when none.</summary>
    public (Vector2Int cell, Vector2Int dir) PredictSubMatching(int x, int y)
    {
        if (!IsExistBackgroundTile(x, y) || IsExistFixedTile(x, y) || GetTile(x, y) is not NormalTile tile)
            return (Vector2Int.Zero, Vector2Int.Zero);
        var cell = new Vector2Int(x, y);
        for (var i = 0; i < _predictDirections.Length; i++)
        {
            if (PredictLine(cell, tile.TypeIndex, _predictDirections[i]))
                return (cell, _predictDirections[i]);
        }
        return (Vector2Int.Zero, Vector2Int.Zero);
    }

    /// <summary>Whether the tile of <paramref name="typeIndex"/> at <paramref name="v"/>, moved by <paramref name="d"/>, makes a line of plain tiles.</summary>
    public bool PredictLine(Vector2Int v, int typeIndex, Vector2Int d)
    {
        var p = v + d;
        if (!IsExistBackgroundTile(p.x, p.y) || IsExistFixedTile(p.x, p.y) || GetTile(p.x, p.y) is null)
            return false;
        if (1 + PlainRun(p, Vector2Int.Right, v, typeIndex) + PlainRun(p, Vector2Int.Left, v, typeIndex) >= 3)
            return true;
        return 1 + PlainRun(p, Vector2Int.Up, v, typeIndex) + PlainRun(p, Vector2Int.Down, v, typeIndex) >= 3;
    }

    // Fills the result with the groups of the targets; marks number the starting tiles from 0.
    private void Search(List<SpawnableTile>? targets, Match3MatchedListArgs result)
    {
        if (targets is null)
        {
            FillSpawnedTiles(_targets);
            targets = _targets;
        }
        var mark = 0;
        for (var i = 0; i < targets.Count; i++)
        {
            var target = targets[i];
            if (!IsLive(target))
                continue;
            var cell = CoordOf(target.Transform.LocalPosition);
            if (FixedTileAt(cell) is not null)
                continue;
            var group = ArgsPool.New<Match3MatchedArgs>();
            group.TypeIndex = target.TypeIndex;
            var world = target.Transform.Position;
            group.TargetTileWorldPos = new Vector2(world.x, world.y);
            group.TargetTilePos = cell;
            var v = FindSubMatching(target, true, mark, group.MatchedVTiles);
            var h = FindSubMatching(target, false, mark, group.MatchedHTiles);
            mark += 1;
            if (!v && !h)
            {
                ArgsPool.Delete(group);
                continue;
            }
            // The crossing goes to the longer line; on equal lengths the vertical one keeps it.
            if (group.MatchedVTiles.Count < group.MatchedHTiles.Count)
                RemoveAll(group.MatchedVTiles, group.MatchedHTiles);
            else
                RemoveAll(group.MatchedHTiles, group.MatchedVTiles);
            result.Lists.Add(group);
        }
        _targets.Clear();
    }

    // The line through the target: forward (up or right) then backward, a wildcard taking the kind of its partners.
    private bool FindSubMatching(SpawnableTile target, bool vertical, int markID, List<Vector2Int>? cells)
    {
        if (target.TypeIndex == BaseTile.INVALID_TYPEINDEX || target is EscapableTile)
            return false;
        var line = _line;
        line.Clear();
        line.Add(target);
        var any = target.TypeIndex == BaseTile.ANY_TYPEINDEX;
        var a = target.TypeIndex;
        var n = vertical ? Rows : Columns;
        var origin = CoordOf(target.Transform.LocalPosition);
        var step = vertical ? Vector2Int.Up : Vector2Int.Right;
        for (var i = 1; i <= n; i++)
        {
            if (LineTile(origin + step * i) is not { } tile)
                break;
            if (a == BaseTile.ANY_TYPEINDEX)
                a = tile.TypeIndex;
            if (!Joins(tile, target, a))
                break;
            line.Add(tile);
        }
        if (any && line.Count == 1)
            a = BaseTile.ANY_TYPEINDEX;
        for (var j = 1; j <= n; j++)
        {
            if (LineTile(origin - step * j) is not { } tile)
                break;
            if (a == BaseTile.ANY_TYPEINDEX)
                a = tile.TypeIndex;
            // A wildcard with a single forward partner gives it up for a backward side of another kind.
            if (j == 1 && any && line.Count < 3 && a != tile.TypeIndex)
            {
                line.Clear();
                line.Add(target);
                a = tile.TypeIndex;
            }
            if (!Joins(tile, target, a))
                break;
            line.Add(tile);
        }
        if (line.Count >= 3)
        {
            for (var k = 0; k < line.Count; k++)
            {
                line[k].MarkID = markID;
                cells?.Add(CoordOf(line[k].Transform.LocalPosition));
            }
            line.Clear();
            return true;
        }
        for (var k = 1; k < line.Count; k++)
        {
            if (line[k].MarkID == markID)
                line[k].MarkID = SpawnableTile.UNMARKID;
        }
        line.Clear();
        return false;
    }

    // The tile a line may run through: none at a fixed tile, an empty cell or an escapable tile.
    private SpawnableTile? LineTile(Vector2Int cell)
    {
        if (FixedTileAt(cell) is not null || GetTile(cell.x, cell.y) is not { } tile || !IsLive(tile) || tile is EscapableTile)
            return null;
        return tile;
    }

    private static bool Joins(SpawnableTile tile, SpawnableTile target, int a)
    {
        if (ReferenceEquals(tile, target))
            return true;
        if (tile.TypeIndex != a && tile.TypeIndex != BaseTile.ANY_TYPEINDEX)
            return false;
        return tile.MarkID == SpawnableTile.UNMARKID;
    }

    // A broken tile waits, inactive, for its removal; it is no longer on the board.
    private static bool IsLive(SpawnableTile tile) => tile.IsAlive && !tile.IsBroken;

    // Plain tiles of the type from p in direction d: at most 2, stopping at the board's edge and at the moved tile's own cell.
    private int PlainRun(Vector2Int p, Vector2Int d, Vector2Int v, int typeIndex)
    {
        var count = 0;
        var c = p + d;
        while (count < 2 && c.x >= 0 && c.x < Columns && c.y >= 0 && c.y < Rows && c != v)
        {
            if (!IsExistBackgroundTile(c.x, c.y) || FixedTileAt(c) is not null || GetTile(c.x, c.y) is not NormalTile tile || tile.TypeIndex != typeIndex)
                break;
            count++;
            c += d;
        }
        return count;
    }

    private static void RemoveAll(List<Vector2Int> from, List<Vector2Int> cells)
    {
        for (var i = 0; i < cells.Count; i++)
            from.Remove(cells[i]);
    }

    // The spawned tiles in child order, into a reused list.
    private void FillSpawnedTiles(List<SpawnableTile> into)
    {
        into.Clear();
        if (_spawnedTileLayer is not { } layer)
            return;
        var t = layer.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            if (t.GetChild(i).GameObject.GetComponent<SpawnableTile>() is { } tile)
                into.Add(tile);
        }
    }
}
