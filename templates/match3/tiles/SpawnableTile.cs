using Gale;
using ZEK.GaleExt;

namespace ZEK.Templates.Match3;

/// <summary>
/// A tile that fills the board, falls, can be swapped and matched. Presses and releases reach it through its box
/// collider and become selection records on the event bus.
/// </summary>
public abstract class SpawnableTile : BaseTile, IPointerDown, IPointerUp
{
    public const int UNMARKID = -1;

    [NonSerialized]
    protected bool isMoving;
    public float spawningRate = 1f;
    public float movingTime = 0.1f;
    public Ease movingEasing = Ease.InSine;
    public AudioClip? movingSound;
    public float dropTime = 0.05f;
    public Ease dropEasing = Ease.InQuart;
    public AudioClip? droppingSound;
    public FeedbackPreset? droppedFeedback;
    public AudioClip? droppedSound;

    private readonly TileEventHandlers _onDropped = new();
    private BoxCollider2D? _collider;
    private Vector2 _prevMousePos;

    public enum DIR
    {
        LEFT = 0,
        RIGHT = 1,
        UP = 2,
        DOWN = 3,
    }

    public event Func<Task> OnDropped
    {
        add => _onDropped.Add(value);
        remove => _onDropped.Remove(value);
    }

    public float SpawningRate => spawningRate;

    public bool IsMoving
    {
        get => isMoving;
        set => isMoving = value;
    }

    /// <summary>Mark of the board's searches; -1 unmarked.</summary>
    public int MarkID { get; set; } = UNMARKID;

    public bool NoDroppedFeedback => droppedFeedback is null;

    public BoxCollider2D? Collider => _collider ??= GameObject.GetComponent<BoxCollider2D>();

    internal TileEventHandlers DroppedHandlers => _onDropped;

    protected override void OnCreate()
    {
        base.OnCreate();
        _collider = GameObject.GetComponent<BoxCollider2D>();
    }

    public override void New()
    {
        base.New();
        MarkID = UNMARKID;
    }

    public override void Reset()
    {
        base.Reset();
        MarkID = UNMARKID;
        isBroken = false;
    }

    /// <summary>Moves to the cell at <see cref="BaseTile.TilePos"/> plus <paramref name="dirVec"/> in <see cref="movingTime"/>.</summary>
    public async Task MoveToDir(Vector2Int dirVec)
    {
        var target = Match3Board.GetLocalPos(TilePos + dirVec);
        if (movingSound is not null)
            AudioManager.PlayPositioningSound(movingSound, Transform, false, 1f, 1f);
        await Transform.TweenLocalMove(new Vector3(target.x, target.y, 0f), movingTime).WithEase(movingEasing);
    }

    /// <summary>Drops to row <paramref name="tilePosY"/> of its column, <see cref="dropTime"/> seconds per row, then awaits the landing animations.</summary>
    public virtual async Task Drop(int tilePosY)
    {
        var cell = TilePos;
        isMoving = true;
        var targetY = Match3Board.GetLocalPos(new Vector2Int(cell.x, tilePosY)).y;
        var duration = dropTime * Math.Abs(cell.y - tilePosY);
        TileSounds.Play(droppingSound, this, onlyOneSound);
        if (duration > 0f)
            await Transform.TweenLocalMoveY(targetY, duration).WithEase(dropEasing);
        else
            Transform.LocalPosition = new Vector3(Transform.LocalPosition.x, targetY, Transform.LocalPosition.z);
        if (!TileSounds.Feedback(droppedFeedback, this, onlyOneSound))
            TileSounds.Play(droppedSound, this, onlyOneSound);
        await RunTileEvent(_onDropped);
        isMoving = false;
    }

    void IPointerDown.OnPointerDown(PointerEvent e) => OnPointerDown(e.Position);

    void IPointerUp.OnPointerUp(PointerEvent e) => OnPointerUp(e.Position);

    /// <summary>Keeps the press position and reports the selection.</summary>
    public virtual void OnPointerDown(Vector2 pt)
    {
        _prevMousePos = pt;
        var args = ArgsPool.New<Match3TileSelectedArgs>();
        args.tile = this;
        EventBus.Post(args);
    }

    /// <summary>Reports the release with the swipe's main direction; an exact diagonal gives no direction.</summary>
    public virtual void OnPointerUp(Vector2 pt)
    {
        var args = ArgsPool.New<Match3TileUnselectedArgs>();
        args.tile = this;
        args.dirVec = SwipeDirection(pt.x - _prevMousePos.x, pt.y - _prevMousePos.y);
        EventBus.Post(args);
    }

    internal static Vector2Int SwipeDirection(float dx, float dy)
    {
        var ax = Math.Abs(dx);
        var ay = Math.Abs(dy);
        if (ax < ay)
            return dy > 0f ? Vector2Int.Up : Vector2Int.Down;
        if (ax > ay)
            return dx > 0f ? Vector2Int.Right : Vector2Int.Left;
        return Vector2Int.Zero;
    }
}
