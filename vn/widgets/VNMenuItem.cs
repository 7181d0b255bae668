using Gale;
using ZEK;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>
/// One choice of the menu, bound to its <see cref="Context"/>. It colours itself for its normal, hovered and chosen
/// states and reports choosing and hovering as story events; show and hide animations subscribe to
/// <see cref="OnShow"/> and <see cref="OnHide"/>, without which it fades its own colour.
/// </summary>
[RequiresComponent(typeof(CascadeColorChanger))]
[RequiresComponent(typeof(MessageController))]
public partial class VNMenuItem : GaleBehaviour, IPoolableSub, IPointerClick, IPointerEnter, IPointerExit
{
    public float showAndHideDuration;
    public Color normal = Color.White;
    public Color hover = new(0f, 0f, 1f, 1f);
    public Color selected = new(1f, 235f / 255f, 4f / 255f, 1f);
    public AudioClip? sndSelect;
    public AudioClip? sndCursor;
    public bool enableTouch = true;

    [Caching(true)] protected CascadeColorChanger? _colorChanger;
    [Caching(true)] protected UIContextRoot? _context;
    [Caching(true)] protected MessageController? _msg;

    private bool _showing;

    public event Action<float>? OnShow;

    public event Action<float, Action>? OnHide;

    protected override void OnCreate()
    {
        base.OnCreate();
        this.InitComponents();
        ColorChanger.Color = normal;
        ColorChanger.MultipliedAlpha = 0f;
        enableTouch = false;
        // An item made from an inactive template is created by its first show, which must not undo itself.
        if (!_showing)
            GameObject.SetActive(false);
    }

    public bool EnableTouch
    {
        get => enableTouch;
        set => enableTouch = value;
    }

    public AudioClip? SndCursor => sndCursor;

    /// <summary>The item's message endpoint.</summary>
    public MessageController? Msg => _msg;

    /// <summary>The menu index of the bound context; -1 without one.</summary>
    public int Index => Ctx?.MenuIndex ?? -1;

    public Context? Ctx => ContextRoot?.Context as Context;

    /// <summary>Whether the item animates in unscaled time, as its context root says.</summary>
    public bool IndependentAnimation => ContextRoot?.IndependentAnimation ?? true;

    public CascadeColorChanger ColorChanger => _colorChanger ??= GameObject.GetComponent<CascadeColorChanger>()!;

    private UIContextRoot? ContextRoot => _context is { IsAlive: true } ctx ? ctx : _context = GameObject.GetComponent<UIContextRoot>();

    public virtual void OnPointerClick(PointerEvent e)
    {
        if (enableTouch)
            Select();
    }

    public virtual void OnPointerEnter(PointerEvent e) => PostHover(Ctx);

    public virtual void OnPointerExit(PointerEvent e) => PostHover(null);

    public virtual void New() => ColorChanger.Color = normal;

    /// <summary>Drops every show and hide subscriber, so a pooled item comes back without its old animations.</summary>
    public virtual void Delete()
    {
        OnShow = null;
        OnHide = null;
    }

    public void Show()
    {
        _showing = true;
        GameObject.SetActive(true);
        _showing = false;
        enableTouch = true;
        if (OnShow is { } show)
            show(showAndHideDuration);
        else
            ColorChanger.MultipliedAlpha = 1f;
    }

    public void Hide()
    {
        enableTouch = false;
        if (OnHide is { } hide)
        {
            hide(showAndHideDuration, Deactivate);
            return;
        }
        ColorChanger.MultipliedAlpha = 0f;
        GameObject.SetActive(false);
    }

    public void Select()
    {
        VNMusic.PlaySound(sndSelect, 1f, false);
        ColorChanger.Color = selected;
        var e = ArgsPool.New<VNMenuSelectedArgs>();
        e.index = Index;
        EventBus.Post(e);
    }

    public void Deselect()
    {
        ColorChanger.Color = normal;
        var e = ArgsPool.New<VNMenuDeselectedArgs>();
        e.index = Index;
        EventBus.Post(e);
    }

    public void Hover()
    {
        ColorChanger.Color = hover;
        PostHover(Ctx);
    }

    /// <summary>How many handlers <see cref="OnShow"/> and <see cref="OnHide"/> hold together.</summary>
    internal int SubscriberCount => (OnShow?.GetInvocationList().Length ?? 0) + (OnHide?.GetInvocationList().Length ?? 0);

    private void Deactivate()
    {
        if (IsAlive)
            GameObject.SetActive(false);
    }

    private static void PostHover(Context? ctx)
    {
        var e = ArgsPool.New<VNMenuHoverArgs>();
        e.item = ctx;
        EventBus.Post(e);
    }

    /// <summary>The data of one item, read by the item's binders by property name.</summary>
    public sealed class Context
    {
        public int MenuIndex { get; set; } = -1;

        public string Text { get; set; } = "";

        public Sprite? Image { get; set; }

        public float ItemDelayOnShow { get; set; }

        public float ItemDelayOnHide { get; set; }
    }
}
