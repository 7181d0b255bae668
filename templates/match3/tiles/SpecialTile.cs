namespace ZEK.Templates.Match3;

/// <summary>
/// A tile made by a match shape that acts when it breaks (its <see cref="OnAction"/> handlers, the special actions).
/// With a normal kind it matches as that kind; without one it matches any kind, or acts on a swap.
/// </summary>
public class SpecialTile : SpawnableTile
{
    public SPAWNCONDITION spawnCondition = SPAWNCONDITION.ROW4;
    public NormalTile? normalTilePrefab;
    public bool actionOnSwap;

    private readonly TileEventHandlers _onShow = new();
    private readonly TileEventHandlers _onAction = new();

    /// <summary>The match shapes that create the tile: four or five in a row or column, or a cross.</summary>
    [Flags]
    public enum SPAWNCONDITION
    {
        ROW4 = 1,
        COLUMN4 = 2,
        ROW5 = 4,
        COLUMN5 = 8,
        CROSS = 16,
    }

    public event Func<Task> OnShow
    {
        add => _onShow.Add(value);
        remove => _onShow.Remove(value);
    }

    public event Func<Task> OnAction
    {
        add => _onAction.Add(value);
        remove => _onAction.Remove(value);
    }

    /// <summary>The normal kind's type index; else -1 when it acts on a swap, else -999 (any kind). Writing does nothing.</summary>
    public override int TypeIndex
    {
        get
        {
            if (normalTilePrefab is not null)
                return normalTilePrefab.TypeIndex;
            return actionOnSwap ? INVALID_TYPEINDEX : ANY_TYPEINDEX;
        }
        set { }
    }

    public int ActionTypeIndex { get; set; } = INVALID_TYPEINDEX;

    public bool IsAvailableSwap => normalTilePrefab is null;

    public bool ActionOnSwap => normalTilePrefab is null && actionOnSwap;

    public SPAWNCONDITION SpawnCondition => spawnCondition;

    internal TileEventHandlers ShowHandlers => _onShow;

    internal TileEventHandlers ActionHandlers => _onAction;

    public void OverrideSpawnCondition(SPAWNCONDITION condition) => spawnCondition = condition;

    /// <summary>Invokes the appearance animations and awaits the last one's task.</summary>
    public Task Show() => _onShow.InvokeLast();

    /// <summary>Breaks like any tile, keeping the object visible, then runs its actions before it hides and reports.</summary>
    public override async Task Break(bool showAnimation)
    {
        IsBroken = false;
        await base.Break(showAnimation);
        IsBroken = false;
        await RunTileEvent(_onAction);
        IsBroken = true;
        var args = ArgsPool.New<Match3SpecialTileBrokenArgs>();
        args.typeIndex = TypeIndex;
        args.pos = TilePos;
        args.special = spawnCondition;
        EventBus.Post(args);
    }
}
