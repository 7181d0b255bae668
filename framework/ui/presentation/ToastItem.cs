using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// One toast: its context shows <see cref="ToastContext.Text"/> and <see cref="ToastContext.Image"/> through the
/// template's binders. It moves up a slot per newer toast, hides after its timer (shorter the higher it sits) and
/// fades back into its pool. A new toast shows once the older ones have moved up out of its slot
/// (<see cref="ShowAfter"/>), and one pushed past the stack leaves at once, so no two toasts ever cover each other.
/// </summary>
public class ToastItem : PoolableObj
{
    public const float SHOWALPHA = 0.8f;
    public const float UPSECONDS = 0.1f;
    public const float HIDESECONDS = 0.5f;

    /// <summary>How far a pushed toast's slot sits above its start beyond <see cref="hideOffset"/> per slot.</summary>
    public const float SLOTLIFT = 5f;

    public int hideOffset = 50;
    public AudioClip? sndShow;
    public AudioClip? sndUp;
    public AudioClip? sndHide;

    private UIContextRoot? _context;
    private CascadeColorChanger? _colorChanger;
    private Color _ownColor = Color.White;
    protected bool isHide;
    private Vector2 _startYOffset;
    private Tween _hideTimer;
    private Tween _showTimer;
    private int _maxToastCount = 5;
    private float _delay = 3f;

    // Made with the toast, so the timers and the fade allocate nothing, not even on a pooled copy's first use.
    private readonly Action _hide;
    private readonly Action _setHide;
    private readonly Action _backToPool;
    private readonly Action _shown;

    public ToastItem()
    {
        _hide = Hide;
        _setHide = SetHide;
        _backToPool = BackToPool;
        _shown = Shown;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _context = GameObject.GetComponent<UIContextRoot>();
        if (_context != null)
            _context.Context = new ToastContext();
        // The template's own colour, before the colour changer writes over it: a line's colour tints it, so a white
        // line shows the toast as it was made.
        _ownColor = GameObject.GetComponent<CascadeColorChanger>() is { } changer ? changer.Color : GameObject.GetComponent<UiGraphic>()?.Color ?? Color.White;
        Transform.LocalScale = Vector3.Zero;
    }

    /// <summary>The toast's slot in the stack, 0 the newest.</summary>
    public int Idx { get; set; }

    /// <summary>True once the toast has started to leave.</summary>
    public bool IsHiding => isHide;

    /// <summary>
    /// Unscaled seconds a new toast waits before it shows: the time the older toasts take to move up out of its slot.
    /// The canvas sets it before <see cref="Init"/>; 0 shows it at once.
    /// </summary>
    public float ShowAfter { get; set; }

    /// <summary>The multiplied alpha the toast shows at.</summary>
    protected virtual float ShowAlpha => SHOWALPHA;

    /// <summary>The toast's context object (a ToastContext), which its binders show.</summary>
    public object? Ctx
    {
        get => _context?.Context;
        set
        {
            if (_context != null)
                _context.Context = value;
        }
    }

    private CascadeColorChanger ColorChanger => _colorChanger is { IsAlive: true } kept ? kept : _colorChanger = GameObject.GetOrAddComponent<CascadeColorChanger>();

    private RectTransform Rect => (RectTransform)Transform;

    public override void New()
    {
        base.New();
        Idx = 0;
        isHide = false;
        Rect.AnchoredPosition = Vector2.Zero;
        ColorChanger.MultipliedAlpha = ShowAlpha;
        Appear();
        // At the next pass, once Init has set the delay the canvas asks for.
        _hideTimer = Tweens.DelayedCall(0f, _setHide).WithTarget(this);
    }

    public override void Delete()
    {
        StopHideTimer();
        _showTimer.Kill();
        _showTimer = default;
        ShowAfter = 0f;
        // Its moves are unscaled and its fade runs on game time, so a toast can come back while one still runs;
        // left alone, that motion would carry its next life off its slot, and a fade's end send it back early.
        Tweens.Kill(Transform);
        if (_colorChanger is { IsAlive: true } changer)
            Tweens.Kill(changer);
        base.Delete();
    }

    /// <summary>Places a new toast at the start position and sets how many may show and how long it stays.</summary>
    public virtual void Init(int maxToastCount, float itemDelay, Vector2 pos)
    {
        Idx = 0;
        _maxToastCount = maxToastCount;
        _delay = itemDelay;
        Transform.Position = new Vector3(pos.x, pos.y, 0f);
        _startYOffset = Rect.AnchoredPosition;
        if (ShowAfter > 0f)
        {
            // Out of sight, its words and icon too, until the older toasts have left its slot.
            Tweens.Kill(Transform);
            Transform.LocalScale = Vector3.Zero;
            _showTimer = Tweens.DelayedCall(ShowAfter, _shown, true).WithTarget(this);
        }
        Play(sndShow);
    }

    /// <summary>Shows the text (a text id or a text, formatted with the parameters), the toast tinted by the colour (white: as made).</summary>
    public void SetText(string txt, Color color, params object?[]? parameters)
    {
        ColorChanger.Color = _ownColor * color;
        if (Ctx is ToastContext ctx)
            ctx.Text = SimpleTextPack.GetFmtText(txt, parameters);
    }

    /// <summary>Shows the picture beside the text; none hides it.</summary>
    public void SetImage(Sprite? sprite)
    {
        if (Ctx is ToastContext ctx)
            ctx.Image = sprite;
    }

    /// <summary>The anchored y of the item's slot in the stack.</summary>
    public float GetUpPosY() => _startYOffset.y + hideOffset * Idx + SLOTLIFT;

    /// <summary>
    /// Moves to its slot and restarts its timer for the slot. A toast still waiting shows first; one pushed past the
    /// stack jumps there, out of the column at once, rather than crossing its edge.
    /// </summary>
    public void Up()
    {
        Tweens.Complete(Transform);
        ShowNow();
        if (Idx >= _maxToastCount)
            Rect.AnchoredPosition = new Vector2(Rect.AnchoredPosition.x, GetUpPosY());
        else
            Rect.TweenAnchorPosY(GetUpPosY(), UPSECONDS).Unscaled();
        SetHide();
        Play(sndUp);
    }

    /// <summary>Restarts the hide timer: the full delay at slot 0, less the higher the item sits.</summary>
    public void SetHide()
    {
        StopHideTimer();
        var r = Math.Clamp(_maxToastCount <= 0 ? 1f : (float)Idx / _maxToastCount, 0f, 1f);
        var seconds = _delay * (1f - r);
        if (seconds <= 0f)
            Hide();
        else
            _hideTimer = Tweens.DelayedCall(seconds, _hide).WithTarget(this); // a destroyed toast's timer stops
    }

    /// <summary>Floats up and fades (in game time), then goes back to its pool; once per life.</summary>
    public virtual void Hide()
    {
        if (isHide)
            return;
        isHide = true;
        Tweens.Complete(Transform);
        Rect.TweenAnchorPosY(GetUpPosY(), HIDESECONDS).Unscaled();
        ColorChanger.DOFade(0f, HIDESECONDS).OnComplete(_backToPool);
        Play(sndHide);
    }

    // A newer toast cuts the wait short.
    private void ShowNow()
    {
        if (!_showTimer.IsActive)
            return;
        _showTimer.Kill();
        Shown();
    }

    // Into sight, unless it was told to leave while it waited.
    private void Shown()
    {
        _showTimer = default;
        if (!isHide)
            Appear();
    }

    // Scale (1, 1, 0), then to (1, 1, 1): the toast's way of popping in.
    private void Appear()
    {
        Transform.LocalScale = new Vector3(1f, 1f, 0f);
        Transform.TweenScale(Vector3.One, UPSECONDS).WithEase(Ease.InOutBounce).Unscaled();
    }

    private void BackToPool()
    {
        if (IsAlive)
            Transform.Destroy();
    }

    private void StopHideTimer()
    {
        _hideTimer.Kill();
        _hideTimer = default;
    }

    private static void Play(AudioClip? clip)
    {
        if (clip != null)
            AudioManager.PlaySound(clip, false, 1f, false, 1f);
    }

    /// <summary>What a toast shows.</summary>
    public sealed class ToastContext
    {
        public Sprite? Image { get; set; }

        public string Text { get; set; } = string.Empty;
    }
}
