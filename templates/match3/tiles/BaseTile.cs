using Gale;
using ZEK.GaleExt;

namespace ZEK.Templates.Match3;

/// <summary>
/// Every piece on a match-3 board: a tile component on its own scene object, made from a template by the level and
/// placed by the board. It breaks with its sound or feedback and awaits its break animations (<see cref="OnBroken"/>).
/// </summary>
public class BaseTile : GaleBehaviour, IPoolable
{
    public const int INVALID_TYPEINDEX = -1;
    public const int ANY_TYPEINDEX = -999;

    public int prefabIndex = -1;
    public Sprite? thumbnail;
    public string tileName = string.Empty;
    public int score = 1;
    public bool onlyOneSound = true;
    public FeedbackPreset? brokenFeedback;
    public AudioClip? brokenSound;

    [NonSerialized]
    protected bool isBreaking;
    [NonSerialized]
    protected bool isBroken;

    private readonly TileEventHandlers _onBroken = new();
    private CascadeColorChanger? _colorChanger;
    private CascadeSortingLayer? _sortingLayer;
    private int _typeIndex = INVALID_TYPEINDEX;
    private bool _removed;

    // Reused by RunTileEvent.
    protected readonly List<Task> tasks = [];

    public event Func<Task> OnBroken
    {
        add => _onBroken.Add(value);
        remove => _onBroken.Remove(value);
    }

    /// <summary>The slot of the tile's kind in the settings asset's table; -1 unset.</summary>
    public virtual int TypeIndex
    {
        get => _typeIndex;
        set => _typeIndex = value;
    }

    public string TileName => string.IsNullOrEmpty(tileName) ? GameObject.Name : tileName;

    /// <summary>The board cell of the tile's local position.</summary>
    public Vector2Int TilePos => Match3Board.GetTileCoord(Transform.LocalPosition);

    /// <summary>The picture of the kind; while playing, the first sprite found on the object when none is set (kept).</summary>
    public Sprite? Thumbnail
    {
        get
        {
            if (thumbnail is null && Application.IsPlaying)
                thumbnail = GameObject.GetComponentInChildren<SpriteRenderer>(includeInactive: true)?.Sprite;
            return thumbnail;
        }
    }

    public int Score => score;

    public int PrefabIndex
    {
        get => prefabIndex;
        set => prefabIndex = value;
    }

    public CascadeColorChanger? ColorChanger => _colorChanger ??= GameObject.GetComponent<CascadeColorChanger>();

    public CascadeSortingLayer? SortingLayer => _sortingLayer ??= GameObject.GetComponent<CascadeSortingLayer>();

    public bool IsBreaking => isBreaking;

    /// <summary>Broken tiles are deactivated; clearing the flag activates the object again.</summary>
    public bool IsBroken
    {
        get => isBroken;
        set
        {
            isBroken = value;
            GameObject.SetActive(!value);
        }
    }

    public bool NoBrokenFeedback => brokenFeedback is null;

    public long PoolNo { get; set; } = -1;

    internal TileEventHandlers BrokenHandlers => _onBroken;

    protected override void OnCreate()
    {
        base.OnCreate();
        _colorChanger = GameObject.GetComponent<CascadeColorChanger>();
        _sortingLayer = GameObject.GetComponent<CascadeSortingLayer>();
    }

    protected override void OnStart()
    {
        base.OnStart();
        Reset();
    }

    /// <summary>Taken from the pool: full size, fully opaque, not breaking, reset.</summary>
    public virtual void New()
    {
        Transform.LocalScale = new Vector3(1f, 1f, 0f);
        if (ColorChanger is { } changer)
            changer.MultipliedAlpha = 1f;
        isBreaking = false;
        isBroken = false;
        _removed = false;
        Reset();
    }

    /// <summary>Returned to the pool.</summary>
    public virtual void Delete() => isBroken = true;

    public virtual void Reset()
    {
    }

    /// <summary>Plays the break sound or feedback and, with <paramref name="showAnimation"/>, awaits the break animations.</summary>
    public virtual async Task Break(bool showAnimation)
    {
        if (isBroken || isBreaking)
            return;
        isBreaking = true;
        isBroken = false;
        if (!TileSounds.Feedback(brokenFeedback, this, onlyOneSound))
            TileSounds.Play(brokenSound, this, onlyOneSound);
        if (showAnimation)
            await RunTileEvent(_onBroken);
        isBroken = true;
    }

    /// <summary>Runs every handler of the event together and awaits them all; no handlers end at once.</summary>
    public Task RunTileEvent(TileEventHandlers handlers) => handlers.RunAll(tasks);

    /// <summary>
    /// Takes the tile off its layer at once (so this frame's scans no longer find it), then back to its pool when it
    /// came from one, else destroyed. Only the first call acts, so an idle pooled copy is never destroyed.
    /// </summary>
    public void RemoveFromBoard()
    {
        if (_removed || !IsAlive)
            return;
        _removed = true;
        Transform.SetParent(null, false);
        Transform.Destroy();
        Match3Board.ClearPosCache();
    }
}
