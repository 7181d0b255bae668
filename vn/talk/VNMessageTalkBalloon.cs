using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>
/// The component of the messenger's balloon template: shows one <see cref="TalkBalloonMsg"/>, its box mirrored to the
/// other side for the user with its texts still reading the right way, and measures its height over its rectangles.
/// Pooled; announces itself once laid out.
/// </summary>
[RequiresComponent(typeof(CascadeColorChanger))]
[RequiresComponent(typeof(UIItemRoot))]
public class VNMessageTalkBalloon : GaleBehaviour, IPoolable
{
    private const float INITDELAY = 0.05f;

    private Transform? _root;
    private CascadeColorChanger? _messageBox;
    private CascadeColorChanger? _color;
    private LayoutElement? _layout;
    private UIItemRoot? _itemRoot;
    private readonly List<RectTransform> _rects = [];
    // The texts under "Root": mirrored with it, they are mirrored back in place so they stay readable.
    private readonly List<RectTransform> _texts = [];

    protected override void OnCreate()
    {
        base.OnCreate();
        CollectRects(Transform);
        _root = Transform.Find("Root");
        CollectTexts();
        _messageBox = Find("MessageBox")?.GetComponent<CascadeColorChanger>();
        _color = GetComponent<CascadeColorChanger>();
        _layout = GetComponent<LayoutElement>();
        _itemRoot = GetComponent<UIItemRoot>();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        EventBus.AddHandler<VNTalkActionArgs>(OnTalkAction, this);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (Context is not { } ctx || _root is null)
            return;
        if (ctx.IsActive)
        {
            if (!_root.GameObject.ActiveSelf)
            {
                _root.GameObject.SetActive(true);
                if (_color != null)
                    _color.Enabled = true;
            }
            UpdateState();
        }
        else if (_root.GameObject.ActiveSelf)
        {
            _root.GameObject.SetActive(false);
            if (_color != null)
                _color.Enabled = false;
        }
    }

    protected override void OnDisabled()
    {
        EventBus.RemoveHandlers(this);
        base.OnDisabled();
    }

    public long PoolNo { get; set; } = -1;

    public TalkBalloonMsg? Context => _itemRoot?.Context as TalkBalloonMsg;

    /// <summary>Top of the highest active rectangle minus the bottom of the lowest, each in its own frame.</summary>
    public virtual float Height
    {
        get
        {
            float top = 0f, bottom = 0f;
            var own = Transform;
            for (var i = 0; i < _rects.Count; i++)
            {
                var rt = _rects[i];
                if (ReferenceEquals(rt, own) || !rt.IsAlive || !rt.GameObject.ActiveInHierarchy)
                    continue;
                var r = rt.Rect;
                top = MathF.Max(top, r.YMin + r.height);
                bottom = MathF.Min(bottom, r.YMin);
            }
            return top - bottom;
        }
    }

    public virtual void New()
    {
        if (_root != null)
            _root.LocalScale = Vector3.Zero;
        this.Invoke(Init, INITDELAY);
    }

    public virtual void Delete()
    {
    }

    /// <summary>Lays the balloon out and announces it with its height.</summary>
    public void Init()
    {
        UpdateState();
        var e = ArgsPool.New<VNMessageTalkBalloonAddedArgs>();
        if (Context is { } ctx)
        {
            e.name = ctx.Name;
            e.msg = ctx.Message;
            e.height = ctx.Height;
        }
        EventBus.Post(e);
        // The balloon lent the payload, so it alone hands it back.
        ArgsPool.Delete(e);
    }

    public void UpdateState()
    {
        if (Context is not { } ctx)
            return;
        if (_root != null)
        {
            var side = ctx.IsUserPosition ? -1f : 1f;
            _root.LocalScale = new Vector3(side, 1f, 0f);
            for (var i = 0; i < _texts.Count; i++)
                FaceForward(_texts[i], side);
        }
        if (!string.IsNullOrEmpty(ctx.ActorName) && _messageBox != null)
            _messageBox.Color = ctx.Color;
        var h = Height;
        if (_layout != null)
            _layout.PreferredHeight = h;
        ctx.Height = h;
    }

    private Transform? Find(string name)
    {
        for (var i = 0; i < _rects.Count; i++)
        {
            if (_rects[i].Name == name)
                return _rects[i];
        }
        return null;
    }

    // A text flips about its own centre, not its pivot: its scale takes the mirror's sign and its pivot moves by the
    // rectangle's width times (1 - 2 pivot), so the flipped text covers the same rectangle. Run on a change of sign only.
    private static void FaceForward(RectTransform text, float side)
    {
        var scale = text.LocalScale;
        if (MathF.Sign(scale.x) == MathF.Sign(side) || scale.x == 0f)
            return;
        var shift = text.Rect.width * MathF.Abs(scale.x) * (1f - 2f * text.Pivot.x);
        var at = text.AnchoredPosition;
        text.AnchoredPosition = new Vector2(side < 0f ? at.x + shift : at.x - shift, at.y);
        text.LocalScale = new Vector3(-scale.x, scale.y, scale.z);
    }

    private void CollectTexts()
    {
        if (_root == null)
            return;
        for (var i = 0; i < _rects.Count; i++)
        {
            if (_rects[i].GetComponent<UiText>() != null && IsBelow(_rects[i], _root))
                _texts.Add(_rects[i]);
        }
    }

    private static bool IsBelow(Transform node, Transform root)
    {
        for (var t = node.Parent; t != null; t = t.Parent)
        {
            if (ReferenceEquals(t, root))
                return true;
        }
        return false;
    }

    // Transforms are not among the components a search finds, so the rectangles are walked.
    private void CollectRects(Transform node)
    {
        if (node is RectTransform rt)
            _rects.Add(rt);
        for (var i = 0; i < node.ChildCount; i++)
            CollectRects(node.GetChild(i));
    }

    private void OnTalkAction(VNTalkActionArgs e)
    {
        if (e.action != "shake" || _root is null || Context is not { } ctx || e.actor is null || e.actor.UID != ctx.ActorUID)
            return;
        if (!float.TryParse(e.param, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var strength))
            return;
        _root.TweenShakePosition(e.sec, strength, 90, 90f, false, true);
    }
}
