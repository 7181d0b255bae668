using Gale;
using ZEK.GaleExt;

namespace ZEK.Templates.Match3;

// Swaps by touch (a tile's release reports the swipe) and by gamepad (a cursor, swapping while select is held).
public partial class Match3Board
{
    private bool _isDownBtnSelect;

    /// <summary>Binds the gamepad's arrows and select button; once per board.</summary>
    public void RegisterKeyFuncs()
    {
        if (_keyFuncs is not null)
            return;
        _keyFuncs = new KeyFuncPack(false, 0);
        _keyFuncs.AddFunc(GamePadDef.PRESS_LEFTARROW1, () => StepKey(Vector2Int.Left));
        _keyFuncs.AddFunc(GamePadDef.PRESS_RIGHTARROW1, () => StepKey(Vector2Int.Right));
        _keyFuncs.AddFunc(GamePadDef.PRESS_UPARROW1, () => StepKey(Vector2Int.Up));
        _keyFuncs.AddFunc(GamePadDef.PRESS_DOWNARROW1, () => StepKey(Vector2Int.Down));
        _keyFuncs.AddFunc(GamePadDef.PRESS_SELECT, () => _isDownBtnSelect = true);
        _keyFuncs.AddFunc(GamePadDef.RELEASE_SELECT, () => _isDownBtnSelect = false);
        TakeKeys(EnableInput);
    }

    /// <summary>Moves the cursor one cell; nothing towards a cell that does not exist.</summary>
    public async Task MoveCursor(Vector2Int direction)
    {
        var cell = Match3Cursor.TilePos + direction;
        if (IsExistBackgroundTile(cell.x, cell.y))
            await Match3Cursor.Move(cell);
    }

    /// <summary>Swaps the tile under the cursor with its neighbour in the direction.</summary>
    public async Task ChangeTile(Vector2Int direction)
    {
        var cell = Match3Cursor.TilePos;
        if (GetTile(cell.x, cell.y) is { } tile)
            await ChangeTile(tile, direction);
    }

    /// <summary>
    /// Swaps a tile with its neighbour in the direction: a special tile swapped with a plain one acts on its kind; a
    /// swap that makes a line starts the cascade; any other swap is undone after 0.15 s and reopens input.
    /// </summary>
    public async Task ChangeTile(SpawnableTile curTile, Vector2Int direction)
    {
        if (!EnableInput || _isPausing)
            return;
        var p = CoordOf(curTile.Transform.LocalPosition);
        if (FixedTileAt(p) is not null)
            return;
        var q = p + direction;
        if (GetTile(q.x, q.y) is not { } neighbour || FixedTileAt(q) is not null || neighbour.TypeIndex == curTile.TypeIndex)
            return;
        EnableInputInternal = false;
        neighbour.MoveToDir(-direction).Forget(neighbour);
        await curTile.MoveToDir(direction);
        ClearPosCache();
        var curSpecial = curTile as SpecialTile;
        var otherSpecial = neighbour as SpecialTile;
        var special = curSpecial is not null && otherSpecial is null && neighbour is not EscapableTile ? curSpecial
            : otherSpecial is not null && curSpecial is null && curTile is not EscapableTile ? otherSpecial
            : null;
        if (special is not null)
        {
            CountMove();
            var partner = ReferenceEquals(special, curTile) ? neighbour : curTile;
            special.ActionTypeIndex = partner.TypeIndex;
            if (special.ActionTypeIndex >= 0)
                await special.Break(true);
            this.Invoke(() => FindLinkedTiles(null).Forget(this), STEPSEC);
            return;
        }
        if (curSpecial is not null || otherSpecial is not null)
            ClearPosCache();
        var curCounts = FindMatching(curTile) && !(otherSpecial is not null && curTile is EscapableTile);
        var otherCounts = FindMatching(neighbour) && !(curSpecial is not null && neighbour is EscapableTile);
        if (curCounts || otherCounts)
        {
            CountMove();
            var args = ArgsPool.New<Match3ChangeTilesArgs>();
            args.tile1 = p;
            args.tile2 = q;
            _msg?.PostMessage(Match3Messages.CHANGETILES, args);
            FindLinkedTiles([curTile, neighbour]).Forget(this);
            return;
        }
        await this.Delay(UNDOWAITSEC);
        neighbour.MoveToDir(direction).Forget(neighbour);
        await curTile.MoveToDir(-direction);
        ClearPosCache();
        EnableInputInternal = true;
    }

    /// <summary>Selecting a tile does nothing itself; swaps come from the release.</summary>
    public Task SelectTile() => Task.CompletedTask;

    /// <summary>Shows the cursor, and lets the board's keys answer, exactly while input is open.</summary>
    public static void UpdateCursorVisible()
    {
        var open = EnableInput;
        (open ? Match3Cursor.Show() : Match3Cursor.Hide()).Forget(Instance);
        Instance?.TakeKeys(open);
    }

    // A closed board leaves its keys to the screens under it (a decided board would otherwise swallow the story's
    // select for good); select counts as let go, since its release may go elsewhere meanwhile.
    private void TakeKeys(bool open)
    {
        if (_keyFuncs is not { } keys || keys.Enable == open)
            return;
        keys.Enable = open;
        if (!open)
            _isDownBtnSelect = false;
    }

    private void StepKey(Vector2Int direction)
    {
        if (!EnableInput || _isPausing)
            return;
        (_isDownBtnSelect ? ChangeTile(direction) : MoveCursor(direction)).Forget(this);
    }
}
