using Gale;
using ZEK.GaleExt;

namespace ZEK.Templates.Match3;

/// <summary>
/// Runs one match-3 game: builds the level's board under its own object, counts turns, score and collections and
/// announces the end. At most one board lives; its static operations act on it and answer a neutral value without one.
/// A board placed with its level set loads itself before its first frame.
/// </summary>
public partial class Match3Board : SingletonComponent<Match3Board>, IMatch3Prefab
{
    public const string RAYCASTERMISSING = "no PhyshicsRaycaster component in camera.";
    public const string LEVELALREADYSET = "Error: The Match3Board must not have a Match3Level.";
    public const string ALREADYINITIALIZED = "Error: Match3Board is already Initialized.";
    public const float POLLSEC = 0.01f;

    public Match3Level? _level;
    public bool gameStartOnLoad;
    public bool updateScore = true;

    private GameObject? _backgroundTileLayer;
    private GameObject? _fixedTileLayer;
    private GameObject? _spawnedTileLayer;
    private GameObject? _tempSpawnedTileLayer;
    private GameObject? _cursorLayer;
    private MessageController? _msg;
    private readonly List<int> _inIdx = [];
    private bool _enableInput = true;
    private KeyFuncPack? _keyFuncs;
    internal int combo;
    private readonly int[] _destroyedSpawnableTileCount = new int[Match3Setting.SPAWNABLETILETYPECOUNT];
    private readonly Match3PlayingInfo _playingInfo = new();
    private readonly LinkedList<int> _reservedSpawningTileIndices = new();
    private readonly Dictionary<Vector2Int, FixedTile> _backgroundTilesPosCache = [];
    private readonly Dictionary<Vector2Int, SpawnableTile> _spawnableTilesPosCache = [];
    private readonly Probability _shuffle = new(unchecked((int)Application.TimeProvider.GetLocalNow().Ticks));
    internal STATE state = STATE.NONE;
    private readonly List<Match3Event> _events = [];
    private bool _isPausing;
    private bool _manualTurnMode;
    private bool _decreaseTurn = true;
    internal bool _inputStarted;
    private readonly List<string> _addedJailTileNames = [];
    private Func<int, int, float, int> _calcScoreValueHandler = DefaultScoreValue;
    private readonly List<(FUNCOP op, Func<bool> func)> _gameOverHandler = [];
    private readonly List<(FUNCOP op, Func<bool> func)> _gameClearedHandler = [];
    private AsyncCanceller? _canceller;
    private bool _cleanUpCompleted;
    private Action<Match3CleanUpCompletedArgs>? _onCleanUpCompleted;

    public static bool enableInputExternals = true;

    /// <summary>Extra spawn condition every drawn candidate must pass; none by default.</summary>
    public static Func<SpawnableTile, bool>? OnSpawningHandler;

    private static int[]? _tileMap;

    public enum STATE
    {
        NONE = 0,
        INIT = 1,
        PLAYING = 2,
        CLEAR = 3,
        GAMEOVER = 4,
        CLEANUP = 5,
    }

    public enum FUNCOP
    {
        OR = 0,
        AND = 1,
    }

    public static Match3Board? GetInstance() => Instance;

    public static STATE State => Instance is { } board ? board.state : STATE.NONE;

    public static int Columns => Instance?._level?.Columns ?? 0;

    public static int Rows => Instance?._level?.Rows ?? 0;

    /// <summary>Turns played: the level's turn limit minus the turns left.</summary>
    public static int Turn => Instance is { _level: { } level } board ? level.MaxTurn - board._playingInfo.Turn : 0;

    public static int Combo => Instance?.combo ?? 0;

    public static Match3PlayingInfo? Playing => Instance?._playingInfo;

    /// <summary>True without a board, so nothing counts down with no game running.</summary>
    public static bool IsPausing
    {
        get => Instance?._isPausing ?? true;
        set
        {
            if (Instance is { } board)
                board._isPausing = value;
        }
    }

    public static bool IsInputStarted => Instance?._inputStarted ?? false;

    /// <summary>The jail tile names still waiting to be placed.</summary>
    public static List<string>? AddedJailTileCount => Instance?._addedJailTileNames;

    /// <summary>Open only on a playing board whose own and external switches are both on.</summary>
    public static bool EnableInput
    {
        get => Instance is { } board && board._enableInput && board.state == STATE.PLAYING && enableInputExternals;
        set
        {
            enableInputExternals = value;
            UpdateCursorVisible();
        }
    }

    public static SpawnableTile? GetSpawnableTilePrefab(int typeIndex) => Instance?._level?.GetSpawnableTilePrefab(typeIndex);

    public static FixedTile? GetFixedTilePrefab(int typeIndex) => Instance?._level?.GetFixedTilePrefab(typeIndex);

    /// <summary>Turns advance only when the owner says so.</summary>
    public bool ManualTurnMode
    {
        get => _manualTurnMode;
        set => _manualTurnMode = value;
    }

    /// <summary>Whether each new turn takes one from the turns left.</summary>
    public bool DecreaseTurn
    {
        get => _decreaseTurn;
        set => _decreaseTurn = value;
    }

    public bool EnableInputInternal
    {
        get => _enableInput && state == STATE.PLAYING;
        set
        {
            _enableInput = value;
            UpdateCursorVisible();
        }
    }

    public int TileWidth => _level?.TileWidth ?? 0;

    public int TileHeight => _level?.TileHeight ?? 0;

    public Match3Level? Level => _level;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (AlreadyInstanced)
            return;
        state = STATE.NONE;
        _msg = GameObject.GetComponent<MessageController>();
        _canceller = GameObject.GetComponent<AsyncCanceller>() ?? GameObject.AddComponent<AsyncCanceller>();
        _calcScoreValueHandler = DefaultScoreValue;
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (state != STATE.NONE)
            return;
        if (GaleObject.FindFirst<ColliderHitTester>(includeInactive: true) is null)
            throw new InvalidOperationException(RAYCASTERMISSING);
        if (_level is not null)
            LoadGame(null);
    }

    protected override void OnDestroyed()
    {
        _keyFuncs?.Destroy();
        _keyFuncs = null;
        EventBus.RemoveHandlers(this);
        base.OnDestroyed();
    }

    /// <summary>Loads and builds a level on the live board; a given level is refused when the board already holds one.</summary>
    public static void LoadGame(Match3Level? level)
    {
        if (Instance is not { } board)
            return;
        if (level is not null && board._level is not null)
        {
            Log.Error(LEVELALREADYSET, board);
            return;
        }
        if (level is not null)
            board._level = level;
        if (board._level is not { } own)
            return;
        own.Init();
        if (board.state != STATE.NONE)
        {
            Log.Error(ALREADYINITIALIZED, board);
            return;
        }
        board.RegisterEventBus();
        if (own.UseGamepad)
            board.RegisterKeyFuncs();
        board.CreateLevel();
        board.SetLevelInfo();
        board.RegisterEventsFromLevel();
        board.state = STATE.INIT;
        if (board.gameStartOnLoad)
            StartGame(false).Forget(board);
    }

    /// <summary>Starts play on a loaded board (any state with <paramref name="force"/>): spawns the first tiles, then stamps the start.</summary>
    public static async Task StartGame(bool force)
    {
        if (Instance is not { } board || (board.state != STATE.INIT && !force))
            return;
        board._inputStarted = false;
        board.combo = 0;
        board.state = STATE.PLAYING;
        await board.SpawnTiles();
        board._playingInfo.StartGame();
    }

    /// <summary>Clears a won board: breaks the special tiles until none is left, then every tile, and completes after the completion record.</summary>
    public static async Task CleanuUp()
    {
        if (Instance is not { } board || board.state != STATE.CLEAR)
            return;
        board.state = STATE.CLEANUP;
        board._cleanUpCompleted = false;
        board._onCleanUpCompleted ??= board.OnCleanUpCompleted;
        EventBus.AddHandler(board._onCleanUpCompleted, board);
        try
        {
            await board.CleanUpSpecials();
            await board.PollUntil(static b => b._cleanUpCompleted, POLLSEC);
        }
        finally
        {
            if (board.IsAlive)
                EventBus.RemoveHandler<Match3CleanUpCompletedArgs>(board);
        }
    }

    public void SetCalcScoreValueHandler(Func<int, int, float, int> handler) => _calcScoreValueHandler = handler;

    /// <summary>Run by the story's "match3Init" after the level has loaded; a board of a game overrides it to set up its own parts.</summary>
    public virtual Task Load() => Task.CompletedTask;

    /// <summary>Run by the story's "match3End" before the board object goes; a board of a game overrides it to take its parts down.</summary>
    public virtual Task Unload() => Task.CompletedTask;

    /// <summary>Points of a tile: ((combo − 1) × rate + 1) × tile score, truncated.</summary>
    public static int DefaultScoreValue(int tileScore, int combo, float rate) => (int)(((combo - 1) * rate + 1f) * tileScore);

    private void CreateLevel()
    {
        _backgroundTileLayer = CreateLayer("Background", 0);
        _spawnedTileLayer = CreateLayer("Spawned", 1);
        _tempSpawnedTileLayer = CreateLayer("TempSpawned", 1);
        _fixedTileLayer = CreateLayer("Fixed", 2);
        _cursorLayer = CreateLayer("Cursor", 3);
        var level = _level!;
        level.MakeSpawningRates();
        level.MakeSpawnableTileIndices();
        level.MakeSpecialTileList();
        CreateBackground();
        CreateFixedTiles();
        _inIdx.Clear();
        for (var x = 0; x < level.In.Length; x++)
        {
            if (level.In[x])
                _inIdx.Add(x);
        }
        if (!level.UseGamepad)
            _cursorLayer.SetActive(false);
        CreateCursor();
    }

    private GameObject CreateLayer(string name, int sortingOrder)
    {
        var layer = new GameObject(name);
        layer.AddComponent<CascadeColorChanger>();
        layer.AddComponent<CascadeSortingLayer>().SetSortingOrder(sortingOrder, CascadeSortingLayer.SORTINGORDERTYPE.RELATIVE);
        Transform.AddChild(layer, resetTRS: false);
        return layer;
    }

    private void SetLevelInfo()
    {
        var level = _level!;
        _playingInfo.Mode = level.Mode;
        ResetToMaxTurn();
        _playingInfo.TargetScore = level.TargetScore;
        _playingInfo.RemainingTileCount = level.RemainingTileCount;
        foreach (var escapable in level.GetEscapableTilePrefabs())
            _playingInfo.Escaped.Add(new Match3PlayingInfo.Collection(escapable));
        switch (level.Mode)
        {
            case Match3Level.MODE.COLLECT:
                foreach (var goal in level.Collections)
                {
                    if ((uint)goal.TileIndex < Match3Setting.SPAWNABLETILETYPECOUNT && level.GetSpawnableTilePrefab(goal.TileIndex) is { } tile)
                        _playingInfo.Collections.Add(new Match3PlayingInfo.Collection(tile, goal.Count));
                }
                break;
            case Match3Level.MODE.BREAKJAIL:
                var layer = _fixedTileLayer!.Transform;
                for (var i = 0; i < layer.ChildCount; i++)
                {
                    if (layer.GetChild(i).GameObject.GetComponent<JailTile>() is { } jail && level.GetJailTilePrefab(jail.TypeIndex) is { } template)
                        AddJailTileToCollections(template);
                }
                break;
            case Match3Level.MODE.TIMEATTACK:
                _playingInfo.Turn = 999999999;
                _playingInfo.TimeAttackDuration = level.TimeAttackDurationSec;
                break;
        }
    }

    private async Task CleanUpSpecials()
    {
        var broken = 0;
        var columns = Columns;
        var rows = Rows;
        for (var x = 0; x < columns; x++)
        {
            for (var y = 0; y < rows; y++)
            {
                if (GetTile(x, y) is not SpecialTile special)
                    continue;
                broken++;
                await special.Break(true);
                special.RemoveFromBoard();
            }
        }
        if (broken > 0)
        {
            this.Invoke(RefillForCleanUp, 0.01f);
            return;
        }
        for (var x = 0; x < columns; x++)
        {
            for (var y = 0; y < rows; y++)
            {
                if (GetTile(x, y) is not { } tile)
                    continue;
                if (updateScore)
                    _playingInfo.Score += tile.Score;
                await tile.Break(true);
                tile.RemoveFromBoard();
            }
        }
        EventBus.Post(ArgsPool.New<Match3CleanUpCompletedArgs>());
    }

    private void RefillForCleanUp() => SpawnTiles().Forget(this);

    private void OnCleanUpCompleted(Match3CleanUpCompletedArgs args) => _cleanUpCompleted = true;

    /// <summary>
    /// Polls a condition every <paramref name="step"/> seconds of real time on the board's token; false when the board
    /// went away first, so no flow outlives it.
    /// </summary>
    internal async Task<bool> PollUntil(Func<Match3Board, bool> condition, float step)
    {
        var token = _canceller is { IsAlive: true } canceller ? canceller.CancellationToken : DestroyToken;
        try
        {
            while (!condition(this))
            {
                if (!IsAlive)
                    return false;
                await ZEKExtUtil.DelayRT(step, token);
            }
            return true;
        }
        catch (OperationCanceledException)
        {
            return false;
        }
    }

    /// <summary>The token of the live board's waits, or the component's own end when there is no board.</summary>
    internal static CancellationToken WaitToken(GaleBehaviour owner) =>
        Instance is { _canceller: { IsAlive: true } canceller } ? canceller.CancellationToken : owner.DestroyToken;
}
