using Gale;
using ZEK.GaleExt;

namespace ZEK.Templates.Match3;

// The turn loop: the end of each cascade, opening turns, the end conditions, the time-attack clock and the shuffle.
public partial class Match3Board
{
    public const float SHUFFLEWAITSEC = 0.5f;
    public const float UNDOWAITSEC = 0.15f;
    public const float STEPSEC = 0.01f;

    private bool _isNextTurnWaiting;
    private int _turnsPlayedAtOpen;
    private Action? _spawnLater;
    private Action? _cleanUpSpecialsLater;

    /// <summary>Whether the built-in clear condition of the mode, combined with the clear handlers, holds; false before the first turn opened.</summary>
    public static bool IsGameCleared => Instance is { _inputStarted: true } board && Combine(board.ClearedByMode(), board._gameClearedHandler);

    /// <summary>Whether the time ran out or the turns are used up, combined with the game-over handlers; false before the first turn opened.</summary>
    public static bool IsGameOver => Instance is { _inputStarted: true } board && Combine(board.OverByMode(), board._gameOverHandler);

    /// <summary>Adds a clear condition: <see cref="FUNCOP.AND"/> narrows the built-in one, <see cref="FUNCOP.OR"/> widens it.</summary>
    public static void AddGameClearedHandler(Func<bool> handler, FUNCOP op) => Instance?._gameClearedHandler.Add((op, handler));

    /// <summary>Adds a game-over condition: <see cref="FUNCOP.AND"/> narrows the built-in one, <see cref="FUNCOP.OR"/> widens it.</summary>
    public static void AddGameOverHandler(Func<bool> handler, FUNCOP op) => Instance?._gameOverHandler.Add((op, handler));

    /// <summary>In manual mode turns open only on <see cref="NextTurn"/>, and never run out by count.</summary>
    public static void SetTurnMode(bool manual, bool decreaseTurn)
    {
        if (Instance is not { } board)
            return;
        board._manualTurnMode = manual;
        board._decreaseTurn = decreaseTurn;
    }

    /// <summary>Lets a manual-mode turn that waits open.</summary>
    public static void NextTurn()
    {
        if (Instance is { _manualTurnMode: true } board)
            board._isNextTurnWaiting = false;
    }

    /// <summary>Turns left back to the level's limit.</summary>
    public static void ResetToMaxTurn()
    {
        if (Instance is { } board)
            board._playingInfo.Turn = board._level?.MaxTurn ?? 0;
    }

    /// <summary>Rearranges the movable tiles, then drops and searches again; a player's shuffle works only while input is open.</summary>
    public static Task Shuffle() => Instance is { } board ? board.ShuffleTiles() : Task.CompletedTask;

    /// <summary>Spawns into the gaps (a drop and a cascade) and completes at the next "m3turnChanged".</summary>
    public static async Task SpawnTilesAndWaitNextTurn(bool resumeTileStatesFromPrevGame)
    {
        if (Instance is not { } board)
            return;
        if (resumeTileStatesFromPrevGame)
            board._inputStarted = false;
        EventBus.Post(ArgsPool.New<Match3SpawnedArgs>());
        if (board._msg is { } msg)
            await msg.WaitMessage<MessageReceiver.Args>(Match3Messages.TURNCHANGED);
    }

    public static async Task ForceGameClear()
    {
        if (Instance is not { } board)
            return;
        board.state = STATE.CLEAR;
        await board.PostGameClearedMsg();
    }

    public static async Task ForceGameOver()
    {
        if (Instance is not { } board)
            return;
        board.state = STATE.GAMEOVER;
        await board.PostGameOverMsg();
    }

    /// <summary>Opens a turn: resets the combo, opens input and announces the turns left; the swap uses the turn up.</summary>
    public Task Input()
    {
        combo = 0;
        _turnsPlayedAtOpen = Turn;
        if (State == STATE.PLAYING)
        {
            _inputStarted = true;
            EnableInputInternal = true;
        }
        else
        {
            EnableInputInternal = false;
        }
        try
        {
            var args = ArgsPool.New<Match3TurnChangedArgs>();
            args.turn = _playingInfo.Turn;
            _msg?.PostMessage(Match3Messages.TURNCHANGED, args);
        }
        catch (Exception)
        {
            // A receiver's failure must not keep the turn closed.
        }
        RunEvent(Match3Event.EventType.StartTurn, _turnsPlayedAtOpen, string.Empty).Forget(this);
        return Task.CompletedTask;
    }

    // A swap that counts takes its turn at once, so the turns left follow every move as it is made, the last one
    // included: the panel reads 0 beside the game over, not the turn that was just played.
    private void CountMove()
    {
        if (_decreaseTurn)
            _playingInfo.Turn -= 1;
    }

    /// <summary>In manual mode announces the finished turn and waits for <see cref="NextTurn"/>; otherwise at once.</summary>
    public async Task WaitForNextTurn()
    {
        if (!_manualTurnMode)
            return;
        _msg?.PostMessage(Match3Messages.WAITFORTURNCOMPLETE);
        await PollUntil(static b => !b._isNextTurnWaiting, ZEKExtDef.DEFAULT_THREADSLEEPTIME);
    }

    /// <summary>Waits while the board pauses; false when the board went away first.</summary>
    public Task<bool> WaitResume() => PollUntil(static b => !b._isPausing, ZEKExtDef.DEFAULT_THREADSLEEPTIME);

    public async Task PostGameClearedMsg()
    {
        state = STATE.CLEAR;
        // A decided board takes no more input: its cursor and keys go now, not at a later input change.
        UpdateCursorVisible();
        await RunEvent(Match3Event.EventType.GameClear, 0, string.Empty);
        var args = new Match3GameClearedArgs { Score = _playingInfo.Score };
        EventBus.Post(args);
        _msg?.PostMessage(Match3Messages.GAMECLEARED, args);
    }

    public async Task PostGameOverMsg()
    {
        _isPausing = true;
        state = STATE.GAMEOVER;
        UpdateCursorVisible();
        await RunEvent(Match3Event.EventType.GameOver, 0, string.Empty);
        var args = new Match3GameOverArgs();
        EventBus.Post(args);
        _msg?.PostMessage(Match3Messages.GAMEOVER, args);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (_level is not { Mode: Match3Level.MODE.TIMEATTACK } || state != STATE.PLAYING)
            return;
        if (IsGameOver)
        {
            state = STATE.GAMEOVER;
            PostGameOverMsg().Forget(this);
            return;
        }
        if (_inputStarted && !_isPausing && !_isNextTurnWaiting)
            _playingInfo.TimeAttackRemainSec -= Time.DeltaTime;
    }

    // The handler of a search's result: one pass of the cascade, or its end when nothing matched or is missing.
    private async Task CascadeStep(Match3MatchedListArgs args)
    {
        var matched = args.Lists.Count > 0;
        if (matched)
        {
            combo += 1;
            var comboArgs = ArgsPool.New<Match3ComboArgs>();
            comboArgs.combo = combo;
            _msg?.PostMessage(Match3Messages.COMBO, comboArgs);
        }
        await DestroyTiles(args);
        SortingTiles();
        if (matched)
        {
            await RunEvent(Match3Event.EventType.Combo, combo, string.Empty);
            await this.Delay(STEPSEC);
            SpawnAddedJailTiles();
            await this.Delay(STEPSEC);
            await DropTiles();
            return;
        }
        var missing = 0;
        for (var x = 0; x < Columns; x++)
            missing += GetSpawnableCountInColumn(x);
        if (missing > 0)
        {
            this.Invoke(_spawnLater ??= () => SpawnTiles().Forget(this), STEPSEC);
            return;
        }
        // The turn's events see the turns played when it opened, as they did then, not the move just counted.
        if (_inputStarted)
            await RunEvent(Match3Event.EventType.StartTurn, _turnsPlayedAtOpen, string.Empty);
        else
            await RunEvent(Match3Event.EventType.WaitForStart, 0, string.Empty);
        if (state == STATE.CLEANUP)
        {
            this.Invoke(_cleanUpSpecialsLater ??= () => CleanUpSpecials().Forget(this), STEPSEC);
            return;
        }
        if (IsGameCleared)
        {
            if (state == STATE.PLAYING)
                await PostGameClearedMsg();
            return;
        }
        if (IsGameOver)
        {
            if (state == STATE.PLAYING)
                await PostGameOverMsg();
            return;
        }
        if (_level is { AutoShuffle: true } && !PredictMatching())
        {
            await this.Delay(SHUFFLEWAITSEC);
            await ShuffleTiles();
            return;
        }
        await WaitForNextTurn();
        await Input();
    }

    private async Task ShuffleTiles()
    {
        if (_level is not { } level || (!level.AutoShuffle && !EnableInput))
            return;
        ClearPosCache();
        EnableInputInternal = false;
        combo = 0;
        var cells = new List<Vector2Int>();
        var tiles = new List<SpawnableTile>();
        for (var x = 0; x < Columns; x++)
        {
            for (var y = 0; y < Rows; y++)
            {
                if (!IsExistBackgroundTile(x, y) || IsExistFixedTile(x, y) || GetTile(x, y) is not { } tile)
                    continue;
                cells.Add(new Vector2Int(x, y));
                tiles.Add(tile);
            }
        }
        var shuffled = _shuffle.Shuffle(cells);
        var duration = level.setting is null ? 1f : level.ShuffleDuration;
        for (var i = 0; i < tiles.Count; i++)
        {
            var target = LocalPosOf(shuffled[i].x, shuffled[i].y);
            _ = tiles[i].Transform.TweenLocalMove(new Vector3(target.x, target.y, 0f), duration);
        }
        ClearPosCache();
        await this.Delay(duration);
        await this.Delay(STEPSEC);
        DropTiles().Forget(this);
    }

    private bool ClearedByMode() => _playingInfo.Mode switch
    {
        Match3Level.MODE.COLLECT or Match3Level.MODE.BREAKJAIL => AllCollected(),
        Match3Level.MODE.COUNT => _playingInfo.RemainingTileCount < 1,
        Match3Level.MODE.SCORE => _playingInfo.Score > _playingInfo.TargetScore,
        _ => false,
    };

    private bool OverByMode()
    {
        if (_playingInfo.Mode == Match3Level.MODE.TIMEATTACK)
            return _playingInfo.TimeAttackRemainSec <= 0f;
        return !_manualTurnMode && _playingInfo.Turn < 1;
    }

    private bool AllCollected()
    {
        foreach (var collection in _playingInfo.Collections)
        {
            if (collection.CurrentCount >= 1)
                return false;
        }
        return true;
    }

    // Every handler runs, whatever the result so far.
    private static bool Combine(bool result, List<(FUNCOP op, Func<bool> func)> handlers)
    {
        for (var i = 0; i < handlers.Count; i++)
        {
            var (op, func) = handlers[i];
            var value = func();
            result = op == FUNCOP.AND ? result && value : result || value;
        }
        return result;
    }
}
