using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// The screen transition overlay: one or two images that cover or uncover the screen like sliding doors or a swipe,
/// in a colour and with an optional picture. Authored in a scene, or made by <see cref="Init"/>; it survives scene
/// loads and answers the door and swipe events on <see cref="EventBus"/>.
/// </summary>
[ExecutionOrder(ZEKExtDef.EXECUTIONORDER_SCREENIMGTRANSITION)]
public sealed class ScreenImageTransition : SingletonComponent<ScreenImageTransition>
{
    /// <summary>Key of the plain rectangle used when no picture is given or authored.</summary>
    public const string WHITERECT = "whiterect";

    public bool showOnStart = true;
    [Serialize] private Sprite? _image;
    public Canvas? canvas;
    [Serialize] private CascadeColorChanger? _colorChanger;
    public Image? image1;
    public Image? image2;

    private Transform? _root;
    private bool _usingWhiteRect;

    public enum DOOR
    {
        HORIZONTAL = 0,
        VERTICAL = 1,
    }

    public enum DIRECTION
    {
        LEFT = 0,
        RIGHT = 1,
        UP = 2,
        DOWN = 3,
    }

    /// <summary>The authored picture used when a transition gives none.</summary>
    public Sprite? DefaultImage
    {
        get => _image;
        set => _image = value;
    }

    public Image? Image1 => image1;

    public Image? Image2 => image2;

    /// <summary>The overlay's first child; showing the overlay activates it.</summary>
    public Transform? Root => _root;

    /// <summary>True while the plain rectangle stands in for a picture.</summary>
    public bool UsingWhiteRect => _usingWhiteRect;

    /// <summary>The screen size the transitions move across (the canvas rectangle).</summary>
    public Vector2 Size => canvas is { } c ? c.RectTransform.Rect.Size : Vector2.Zero;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (AlreadyInstanced)
            return;
        KeepAcrossSceneLoads(GameObject);
        if (canvas is null && image1 is null)
            BuildOverlay();
        if (canvas is not null && canvas.SortingOrder == 0)
            canvas.SortingOrder = ZEKExtDef.SORTINGORDER_SCREENIMGTRANSITION;
        _root = Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
        if (_colorChanger is not null)
            _colorChanger.Alpha = 1f;
        SetImage(_image, new Color(1, 1, 1, 1), false);
        _root?.GameObject.SetActive(showOnStart);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        EventBus.AddHandler<HDoorInArgs>(static e => DoorIn(DOOR.HORIZONTAL, e.duration, e.color, e.sprite as Sprite, e.ease), this);
        EventBus.AddHandler<HDoorOutArgs>(static e => DoorOut(DOOR.HORIZONTAL, e.duration, e.color, e.sprite as Sprite, e.ease), this);
        EventBus.AddHandler<VDoorInArgs>(static e => DoorIn(DOOR.VERTICAL, e.duration, e.color, e.sprite as Sprite, e.ease), this);
        EventBus.AddHandler<VDoorOutArgs>(static e => DoorOut(DOOR.VERTICAL, e.duration, e.color, e.sprite as Sprite, e.ease), this);
        EventBus.AddHandler<SwipeLeftInArgs>(static e => SwipeOn(DIRECTION.LEFT, true, e), this);
        EventBus.AddHandler<SwipeLeftOutArgs>(static e => SwipeOn(DIRECTION.LEFT, false, e), this);
        EventBus.AddHandler<SwipeRightInArgs>(static e => SwipeOn(DIRECTION.RIGHT, true, e), this);
        EventBus.AddHandler<SwipeRightOutArgs>(static e => SwipeOn(DIRECTION.RIGHT, false, e), this);
        EventBus.AddHandler<SwipeUpInArgs>(static e => SwipeOn(DIRECTION.UP, true, e), this);
        EventBus.AddHandler<SwipeUpOutArgs>(static e => SwipeOn(DIRECTION.UP, false, e), this);
        EventBus.AddHandler<SwipeDownInArgs>(static e => SwipeOn(DIRECTION.DOWN, true, e), this);
        EventBus.AddHandler<SwipeDownOutArgs>(static e => SwipeOn(DIRECTION.DOWN, false, e), this);
        _root?.GameObject.SetActive(showOnStart);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        EventBus.RemoveHandlers(this);
    }

    /// <summary>Makes sure an overlay exists and answers it.</summary>
    public static ScreenImageTransition? Init() => Create(false);

    /// <summary>Two halves that cover the screen slide apart and uncover it; the overlay goes off at the end.</summary>
    public static void DoorIn(DOOR door, float sec, Color color, Sprite? image = null, Ease ease = Ease.Linear)
    {
        if (Instance is not { image1: { } i1, image2: { } i2 } t)
            return;
        t.PrepareDoor(door, color, image);
        var (w, h) = (t.Size.x, t.Size.y);
        i1.Transform.LocalPosition = Vector3.Zero;
        i2.Transform.LocalPosition = Vector3.Zero;
        t._root?.GameObject.SetActive(true);
        var (end1, end2) = door == DOOR.HORIZONTAL
            ? (new Vector3(-w / 2f, 0f, 0f), new Vector3(w / 2f, 0f, 0f))
            : (new Vector3(0f, h / 2f, 0f), new Vector3(0f, -h / 2f, 0f));
        Move(i1, end1, sec, ease);
        Move(i2, end2, sec, ease).OnComplete(t.Uncovered);
    }

    /// <summary>Two halves slide together from outside and cover the screen; the overlay stays on.</summary>
    public static void DoorOut(DOOR door, float sec, Color color, Sprite? image = null, Ease ease = Ease.Linear)
    {
        if (Instance is not { image1: { } i1, image2: { } i2 } t)
            return;
        t.PrepareDoor(door, color, image);
        var (w, h) = (t.Size.x, t.Size.y);
        if (door == DOOR.HORIZONTAL)
        {
            i1.Transform.LocalPosition = new Vector3(-w / 2f, 0f, 0f);
            i2.Transform.LocalPosition = new Vector3(w / 2f, 0f, 0f);
        }
        else
        {
            i1.Transform.LocalPosition = new Vector3(0f, h / 2f, 0f);
            i2.Transform.LocalPosition = new Vector3(0f, -h / 2f, 0f);
        }
        t._root?.GameObject.SetActive(true);
        Move(i1, Vector3.Zero, sec, ease);
        Move(i2, Vector3.Zero, sec, ease);
    }

    /// <summary>
    /// One image slides off towards <paramref name="direction"/> and uncovers the screen (<paramref name="inFrame"/>
    /// true, the overlay goes off at the end), or slides in from that side and covers it.
    /// </summary>
    public static void Swipe(DIRECTION direction, float sec, bool inFrame, Color color, Sprite? image = null, Ease ease = Ease.Linear)
    {
        if (Instance is not { image1: { } i1 } t)
            return;
        t.KillMoves();
        t.SetImage(image, color, false);
        i1.Type = ImageType.Simple;
        if (t.image2 is { } i2)
            i2.Type = ImageType.Simple;
        var (w, h) = (t.Size.x, t.Size.y);
        Vector3 side = direction switch
        {
            DIRECTION.LEFT => new Vector3(-w, 0f, 0f),
            DIRECTION.RIGHT => new Vector3(w, 0f, 0f),
            DIRECTION.UP => new Vector3(0f, h, 0f),
            DIRECTION.DOWN => new Vector3(0f, -h, 0f),
            _ => Vector3.Zero,
        };
        var (start, end) = inFrame ? (Vector3.Zero, side) : (side, Vector3.Zero);
        t._root?.GameObject.SetActive(true);
        i1.Transform.LocalPosition = start;
        var tween = Move(i1, end, sec, ease);
        if (inFrame)
            tween.OnComplete(t.Uncovered);
    }

    /// <summary>
    /// Gives both images the picture (the authored one, else the plain rectangle) in <paramref name="color"/>;
    /// the second shows only with <paramref name="image2Enable"/>.
    /// </summary>
    public void SetImage(Sprite? image, Color color, bool image2Enable)
    {
        image ??= _image;
        _usingWhiteRect = image is null;
        // The authored plain rectangle is optional: without it the rectangle draws untextured.
        if (image is null && AssetLoader.TryLoadAsset<Sprite>(WHITERECT, out var whiteRect))
            image = whiteRect;
        PrepareImage(image1, image, color, true);
        PrepareImage(image2, image, color, image2Enable);
        if (_usingWhiteRect)
        {
            StretchOver(image1);
            StretchOver(image2);
        }
        else if (_root is not null && image is not null && image.Rect.height > 0f && Size.y > 0f)
        {
            float ratio = Size.x / Size.y / (image.Rect.width / image.Rect.height);
            _root.LocalScale = new Vector3(ratio, ratio, 1f);
        }
    }

    /// <summary>Gives the object a widget rectangle if it has none and stretches it over its parent.</summary>
    public static RectTransform StretchCoords(GameObject obj) => CircularMask.StretchCoords(obj, 0f);

    private static void SwipeOn(DIRECTION direction, bool inFrame, ScreenTransitionArgs e) =>
        Swipe(direction, e.duration, inFrame, e.color, e.sprite as Sprite, e.ease);

    private static Tween Move(Image image, Vector3 end, float sec, Ease ease) =>
        image.Transform.TweenLocalMove(end, sec).WithEase(ease).Unscaled().WithTarget(image);

    private void Uncovered() => _root?.GameObject.SetActive(false);

    private void KillMoves()
    {
        Tweens.Kill(image1);
        Tweens.Kill(image2);
    }

    private void PrepareDoor(DOOR door, Color color, Sprite? image)
    {
        KillMoves();
        SetImage(image, color, true);
        bool horizontal = door == DOOR.HORIZONTAL;
        Fill(image1!, horizontal ? FillMethod.Horizontal : FillMethod.Vertical, horizontal ? 0 : 1);
        Fill(image2!, horizontal ? FillMethod.Horizontal : FillMethod.Vertical, horizontal ? 1 : 0);
    }

    private static void Fill(Image image, FillMethod method, int origin)
    {
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = 0.5f;
    }

    private static void PrepareImage(Image? image, Sprite? sprite, Color color, bool enabled)
    {
        if (image is null)
            return;
        image.Sprite = sprite;
        image.Enabled = enabled;
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        image.Color = color;
    }

    private static void StretchOver(Image? image)
    {
        if (image is null)
            return;
        StretchCoords(image.GameObject);
        image.PreserveAspect = false;
    }

    private void BuildOverlay()
    {
        canvas = GameObject.GetComponent<Canvas>() ?? GameObject.AddComponent<Canvas>();
        var rootObject = new GameObject("Root");
        var rootRect = (RectTransform)rootObject.AddComponent(typeof(RectTransform));
        rootRect.SetParent(Transform, false);
        rootRect.Stretch();
        _colorChanger = rootObject.AddComponent<CascadeColorChanger>();
        image1 = MakeImage("Image1", rootRect);
        image2 = MakeImage("Image2", rootRect);
    }

    private static Image MakeImage(string name, RectTransform parent)
    {
        var go = new GameObject(name);
        var rect = (RectTransform)go.AddComponent(typeof(RectTransform));
        rect.SetParent(parent, false);
        rect.Stretch();
        return go.AddComponent<Image>();
    }
}
