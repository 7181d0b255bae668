using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>
/// The scene's screen-space canvas of talking balloons: one pooled balloon per speaking attachment, driven by the
/// show and hide balloon events. Balloons that would overlap on screen stack: after the balloons have followed their
/// actors, each is lifted above the lower ones it would cover.
/// </summary>
[RequiresComponent(typeof(Canvas))]
public sealed class VNGOTalkingBalloonCanvas : SingletonComponent<VNGOTalkingBalloonCanvas>
{
    private const int PreparedBalloons = 8;

    // Canvas units between two stacked balloons.
    private const float STACKGAP = 4f;

    public GameObject? template;
    public Camera? camera;
    public string keyName = "";

    private Canvas? _canvas;
    private CanvasScaler? _scaler;
    // The following balloons of a frame, lowest first; kept to allocate nothing per frame.
    private readonly List<RectTransform> _stack = [];

    /// <summary>The authored camera; none without a canvas instance.</summary>
    public static Camera? Camera => Instance?.camera;

    public static Canvas? Canvas => Instance?._canvas;

    protected override void OnCreate()
    {
        base.OnCreate();
        _canvas = GetComponent<Canvas>();
        _scaler = GetComponent<CanvasScaler>();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        EventBus.AddHandler<VNGOShowTalkingBalloonArgs>(static e => Say(e.actor, e.msg, e.duration, e.offset), this);
        EventBus.AddHandler<VNGOHideTalkingBalloonArgs>(static e => Close(e.actor), this);
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (!template)
            return;
        keyName = template!.Name.ToLowerInvariant();
        GameObjectPool.AddGameObject(keyName, template, mustDestroy: false, count: PreparedBalloons);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (_canvas)
            _canvas!.Mode = CanvasMode.Overlay;
        if (_scaler)
        {
            _scaler!.MatchMode = ScreenMatchMode.MatchWidthOrHeight;
            _scaler.Match = 1f;
        }
    }

    // The balloons follow their actors in the update loop's late phase, which runs before this one.
    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        StackBalloons();
    }

    protected override void OnDisabled()
    {
        EventBus.RemoveHandlers(this);
        base.OnDisabled();
    }

    /// <summary>Gives the attachment's balloon the line and closes every other untimed balloon; a new balloon when it has none.</summary>
    public static void Say(VNGOActorAttachment? attachment, string msg, float duration, Vector3 offset)
    {
        var canvas = Instance;
        if (canvas is null)
            return;
        var root = canvas.Transform;
        var found = false;
        // Closing hands a balloon back to the pool, which may move it out from under the canvas: walk from the end.
        for (var i = root.ChildCount - 1; i >= 0; i--)
        {
            if (i >= root.ChildCount || root.GetChild(i).GetComponent<VNGOTalkingBalloon>() is not { } balloon)
                continue;
            if (balloon.Actor == attachment)
            {
                balloon.Say(msg, duration, offset);
                found = true;
            }
            else if (balloon.Duration <= 0f)
            {
                balloon.Close();
            }
        }
        if (found || attachment is null)
            return;
        var go = GameObjectPool.New(canvas.keyName) ?? (canvas.template ? GaleObject.Instantiate(canvas.template!) : null);
        if (go?.GetComponent<VNGOTalkingBalloon>() is not { } made)
            return;
        go.SetActive(true);
        made.IsSyncPositionMode = true;
        made.Actor = attachment;
        go.Transform.SetParent(root, keepWorld: false);
        go.Transform.LocalScale = new Vector3(1f, 1f, 0f);
        made.Say(msg, duration, offset);
    }

    /// <summary>Closes the first balloon of the attachment.</summary>
    public static void Close(VNGOActorAttachment? attachment)
    {
        var canvas = Instance;
        if (canvas is null)
            return;
        var root = canvas.Transform;
        for (var i = 0; i < root.ChildCount; i++)
        {
            if (root.GetChild(i).GetComponent<VNGOTalkingBalloon>() is { } balloon && balloon.Actor == attachment)
            {
                balloon.Close();
                return;
            }
        }
    }

    // Taken from the lowest up (a tie keeps the child order), each balloon moves above every balloon placed before
    // it that it overlaps, so none covers another's text. Balloons of one template share their anchors, so their
    // anchored positions compare directly.
    private void StackBalloons()
    {
        _stack.Clear();
        var root = Transform;
        for (var i = 0; i < root.ChildCount; i++)
        {
            if (root.GetChild(i) is RectTransform rt && rt.GameObject.ActiveSelf && rt.GetComponent<VNGOTalkingBalloon>() is { IsSyncPositionMode: true })
                InsertByBottom(rt);
        }
        for (var i = 1; i < _stack.Count; i++)
        {
            var moving = _stack[i];
            for (var lifted = true; lifted;)
            {
                lifted = false;
                for (var j = 0; j < i; j++)
                {
                    var (placedMin, placedMax) = Bounds(_stack[j]);
                    var (min, max) = Bounds(moving);
                    if (min.x >= placedMax.x || max.x <= placedMin.x || min.y >= placedMax.y || max.y <= placedMin.y)
                        continue;
                    moving.AnchoredPosition += new Vector2(0f, placedMax.y + STACKGAP - min.y);
                    lifted = true;
                }
            }
        }
        _stack.Clear();
    }

    private void InsertByBottom(RectTransform rt)
    {
        var bottom = Bounds(rt).Min.y;
        var at = _stack.Count;
        while (at > 0 && Bounds(_stack[at - 1]).Min.y > bottom)
            at--;
        _stack.Insert(at, rt);
    }

    private static (Vector2 Min, Vector2 Max) Bounds(RectTransform rt)
    {
        var r = rt.Rect;
        var at = rt.AnchoredPosition;
        return (new Vector2(at.x + r.x, at.y + r.y), new Vector2(at.x + r.x + r.width, at.y + r.y + r.height));
    }
}
