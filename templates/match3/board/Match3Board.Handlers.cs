/*
 * Connects bus reports to the board's reactions and keeps the running tallies in `_playingInfo`
 * and `_destroyedSpawnableTileCount`. `RegisterEventBus` attaches the handlers; a dropped report
 * leads to `FindLinkedTiles`, whose posted result comes back here and enters `CascadeStep`. The
 * asynchronous handlers are started and forgotten, so the bus does not wait for them and two may
 * interleave at an await. Counts are therefore changed before the event that reports them is run.
 */
using Gale;
using ZEK.GaleExt;

namespace ZEK.Templates.Match3;

// The board's subscriptions on the event bus: each step's report starts the next one; the tiles' reports keep the
// score, the broken counts, the collections and the escapes.
public partial class Match3Board
{
    /// <summary>
    /// Filled by the first `RegisterEventBus`; a later call passes the same delegate instances
    /// again.
    /// </summary>
    private Action<Match3SpawnedArgs>? _onSpawned;
    private Action<Match3DroppedArgs>? _onDropped;
    private Action<Match3MatchedListArgs>? _onMatchedList;
    private Action<Match3TileSelectedArgs>? _onTileSelected;
    private Action<Match3TileUnselectedArgs>? _onTileUnselected;
    private Action<Match3NormalTileBrokenArgs>? _onNormalTileBroken;
    private Action<Match3BreakFixedTileArgs>? _onBreakFixedTile;
    private Action<Match3SpecialTileBrokenArgs>? _onSpecialTileBroken;
    private Action<AddExtraScoreArgs>? _onAddExtraScore;

    /// <summary>Lowers the collections of the kind, then runs the collection events of every collection.</summary>
    public async Task DecCollection(int typeIndex)
    {
        var collections = _playingInfo.Collections;
        // An index loop that rereads `Count`, because `AddJailTileToCollections` may append while
        // `RunEvent` is awaited, and a `foreach` would then throw.
        for (var i = 0; i < collections.Count; i++)
        {
            var collection = collections[i];
            if (collection.Tile is not { } tile)
                continue;
            if (tile.TypeIndex == typeIndex)
                collection.Count -= 1;
            // Runs for other kinds too, with their count unchanged: with counts 5 and 3, breaking
            // the first kind reports 4, then 3.
            await RunEvent(Match3Event.EventType.CollectionTileBroken, collection.Count, tile.TileName);
        }
    }

    /// <summary>Counts an escape of the kind and runs its escape events.</summary>
    public async Task IncEscaped(int typeIndex)
    {
        var escaped = _playingInfo.Escaped;
        for (var i = 0; i < escaped.Count; i++)
        {
            var entry = escaped[i];
            if (entry.Tile is not { } tile || tile.TypeIndex != typeIndex)
                continue;
            entry.Count += 1;
            await RunEvent(Match3Event.EventType.TileEscaped, entry.Count, tile.TileName);
        }
    }

    /// <summary>Counts one more jail of a template among the collections, adding the collection on its first jail.</summary>
    public void AddJailTileToCollections(JailTile template)
    {
        foreach (var collection in _playingInfo.Collections)
        {
            // Matched by template instance, not by type index: three jails of one template give a
            // single entry that goes 1, 2, 3.
            if (ReferenceEquals(collection.Tile, template))
            {
                collection.Count += 1;
                return;
            }
        }
        _playingInfo.Collections.Add(new Match3PlayingInfo.Collection(template, 1));
    }

    private void RegisterEventBus()
    {
        EventBus.AddHandler(_onSpawned ??= _ => DropTiles().Forget(this), this);
        // Null searches every spawned tile, since a drop can form lines anywhere, not just at a
        // swapped pair.
        EventBus.AddHandler(_onDropped ??= _ => FindLinkedTiles(null).Forget(this), this);
        EventBus.AddHandler(_onMatchedList ??= args => CascadeStep(args).Forget(this), this);
        EventBus.AddHandler(_onTileSelected ??= static _ => { }, this);
        EventBus.AddHandler(_onTileUnselected ??= args => OnTileUnselected(args).Forget(this), this);
        EventBus.AddHandler(_onNormalTileBroken ??= args => OnNormalTileBroken(args).Forget(this), this);
        EventBus.AddHandler(_onBreakFixedTile ??= args => OnBreakFixedTile(args.pos, args.typeIndex).Forget(this), this);
        EventBus.AddHandler(_onSpecialTileBroken ??= args => OnSpecialTileBroken(args).Forget(this), this);
        EventBus.AddHandler(_onAddExtraScore ??= OnAddExtraScore, this);
    }

    private async Task OnTileUnselected(Match3TileUnselectedArgs args)
    {
        // A release while input is closed or the board is paused is dropped, not queued.
        if (EnableInput && !_isPausing && args.tile is { } tile)
            await ChangeTile(tile, args.dirVec);
    }

    // The payload is read before the first await: pooled records may be reused while the handler waits.
    private async Task OnNormalTileBroken(Match3NormalTileBrokenArgs args)
    {
        var typeIndex = args.typeIndex;
        _playingInfo.RemainingTileCount -= 1;
        // The cast turns a negative index into a huge number (-1 becomes 4294967295), so one
        // comparison rejects both ends. A rejected type has still lowered the remaining count and
        // still reaches the collection step below.
        if ((uint)typeIndex < (uint)_destroyedSpawnableTileCount.Length && GetSpawnableTilePrefab(typeIndex) is { } template)
        {
            var points = template.score;
            // The formula gets a combo of at least 1, and a rate of 1 without a level; with no
            // formula the template's plain score counts.
            if (_calcScoreValueHandler is { } formula)
                points = formula(template.score, Math.Max(combo, 1), _level?.ScoreComboRate ?? 1f);
            if (updateScore)
                _playingInfo.Score += points;
            // Must stay ahead of the first await, as it hands on the pooled record itself;
            // afterwards only the copied `typeIndex` is used.
            _msg?.PostMessage(Match3Messages.NORMALTILEBROKEN, args);
            _destroyedSpawnableTileCount[typeIndex] += 1;
            await RunEvent(Match3Event.EventType.NormalTileBroken, _destroyedSpawnableTileCount[typeIndex], template.TileName);
            // Summed after the await, so tiles counted while the previous event ran are included.
            var total = 0;
            for (var i = 0; i < _destroyedSpawnableTileCount.Length; i++)
                total += _destroyedSpawnableTileCount[i];
            await RunEvent(Match3Event.EventType.TotalTileBroken, total, string.Empty);
        }
        if (_playingInfo.Mode == Match3Level.MODE.COLLECT)
            await DecCollection(typeIndex);
    }

    private async Task OnBreakFixedTile(Vector2Int pos, int typeIndex)
    {
        // Looked up by position, so the tile must still be on its layer when the report arrives;
        // otherwise neither score nor collection changes.
        if (GetFixedTile(pos) is not { } tile)
            return;
        if (updateScore)
            _playingInfo.Score += tile.Score;
        // The score counts in every mode, the collection and the jail message only in this one.
        if (_playingInfo.Mode != Match3Level.MODE.BREAKJAIL)
            return;
        await DecCollection(typeIndex);
        // Posted after the collection events have finished, so receivers find the count already
        // lowered.
        var args = ArgsPool.New<Match3JailTileBrokenArgs>();
        args.typeIndex = typeIndex;
        _msg?.PostMessage(Match3Messages.JAILTILEBROKEN, args);
    }

    private async Task OnSpecialTileBroken(Match3SpecialTileBrokenArgs args)
    {
        // Copied before the record is passed on; the message goes out even without a level, while
        // the events need its templates.
        var condition = args.special;
        _msg?.PostMessage(Match3Messages.SPECIALTILEBROKEN, args);
        if (_level is null)
            return;
        var templates = _level.GetSpecialTilePrefabs(condition);
        for (var i = 0; i < templates.Count; i++)
            await RunEvent(Match3Event.EventType.SpecialTileAction, 0, templates[i].TileName);
    }

    // Extra points raise the score.
    private void OnAddExtraScore(AddExtraScoreArgs args)
    {
        // Added as given, without combo or formula.
        if (updateScore)
            _playingInfo.Score += args.score;
    }
}
