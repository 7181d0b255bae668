using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// Base of every popup: a gamepad-supported UI and a command component of the context root on its own object, whose
/// context object is the popup's <see cref="Context"/>. Handlers end it with <see cref="Return"/>; cancel and Escape
/// end it with <see cref="Escape"/>.
/// </summary>
public class BasePopup : GamepadSupportedUI, IPopup, IUICommands
{
    public const string MODALNAME = "Modal";

    public bool useEscape = true;

    private UIContextRoot? _context;
    private bool _isClosing;
    private PopupManager.RESULT _result = PopupManager.RESULT.OK;
    private AsyncCanceller? _canceller;
    private List<IAnimationOnShowAndHide>? _animations;
    private GameObject? _modalPanel;
    private bool _init;
    private bool _isShowing;
    private TaskCompletionSource? _closed;

    protected override void OnCreate()
    {
        base.OnCreate();
        MakeModalPanel();
        _init = true;
        EnsureCanceller();
    }

    protected override void OnStart()
    {
        base.OnStart();
        MakeModalPanel();
        _ = ContextRoot;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        EnsureCanceller();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        MarkClosing();
    }

    /// <summary>True from the moment the popup starts to close.</summary>
    public bool IsClosing => _isClosing;

    /// <summary>The context object of the popup's root, which its binders show.</summary>
    public object? Context => ContextRoot?.Context;

    /// <summary>The answer the popup closes with (OK, CANCEL or FAIL).</summary>
    public PopupManager.RESULT Result
    {
        get => _result;
        protected set => _result = value;
    }

    protected UIContextRoot? ContextRoot => _context is { IsAlive: true } kept ? kept : _context = GameObject.GetComponent<UIContextRoot>();

    protected UIContextRoot? TopContextRoot => ContextRoot?.TopContextRoot;

    protected bool IsInteractable
    {
        get => ContextRoot?.Interactable ?? false;
        set
        {
            if (ContextRoot is not { } root)
                return;
            if (value)
                root.UnlockInteraction(this);
            else
                root.LockInteraction(this);
        }
    }

    protected bool IndependentAnimation => ContextRoot?.IndependentAnimation ?? false;

    protected List<IAnimationOnShowAndHide> Animations
    {
        get
        {
            if (_animations is null)
            {
                _animations = [];
                GetComponentsInChildren(_animations, includeInactive: true);
            }
            return _animations;
        }
    }

    /// <summary>Fails with a cancellation once the popup object is destroyed.</summary>
    protected CancellationToken CancellationToken => IsAlive ? EnsureCanceller().CancellationToken : new CancellationToken(true);

    /// <summary>Takes the caller's arguments; the base selects the first marker a moment later.</summary>
    public virtual Task Open(List<object?> args)
    {
        this.DOInvoke(SelectFirst, 0.01f, IndependentAnimation);
        return Task.CompletedTask;
    }

    /// <summary>Plays the show animations (not the start-on-load ones) and completes when the longest has run.</summary>
    public virtual async Task Show()
    {
        if (!_init)
        {
            Log.Error("not initialized.", this);
            return;
        }
        if (_isShowing)
            return;
        _isShowing = true;
        if (Context != null)
            ContextRoot!.UnlockInteraction(this);
        var longest = 0f;
        var animations = Animations;
        for (var i = 0; i < animations.Count; i++)
        {
            if (!animations[i].StartOnLoad)
                longest = MathF.Max(longest, animations[i].Show());
        }
        await this.Delay(longest, IndependentAnimation);
        if (!IsAlive)
            return;
        Report<UIAutomationShowPopupArgs>();
        if (KeyFuncs is { } keys)
            keys.Enable = EnableButtons;
    }

    /// <summary>Plays every hide animation and completes when the longest has run.</summary>
    public virtual async Task Hide()
    {
        if (!_init)
        {
            Log.Error("not initialized.", this);
            return;
        }
        if (!_isShowing)
            return;
        _isShowing = false;
        if (KeyFuncs is { } keys)
            keys.Enable = false;
        if (Context != null)
            ContextRoot!.LockInteraction(this);
        var longest = 0f;
        var animations = Animations;
        for (var i = 0; i < animations.Count; i++)
            longest = MathF.Max(longest, animations[i].Hide());
        await this.Delay(longest, IndependentAnimation);
        if (IsAlive)
            Report<UIAutomationHidePopupArgs>();
    }

    /// <summary>Completes with the result once the popup has been ended; fails with a cancellation when it was destroyed.</summary>
    public async Task<PopupManager.RESULT> Close()
    {
        // Completed by the end of the popup, not polled: a shown popup costs nothing per frame.
        if (IsAlive && !_isClosing)
            await (_closed ??= new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously)).Task;
        var token = CancellationToken;
        token.ThrowIfCancellationRequested();
        return _result;
    }

    /// <summary>Ends the popup with the result on the next tween update; its buttons stop reacting at once.</summary>
    public virtual void Return(PopupManager.RESULT result)
    {
        ContextRoot?.LockInteraction(this);
        _result = result;
        // A tween, not a routine of the popup: a popup hidden under a newer one can still be ended.
        var delayed = Tweens.Sequence().AppendInterval(0f).AppendCallback(SetClosing);
        if (IndependentAnimation)
            delayed.Unscaled();
    }

    /// <summary>Ends the popup as cancelled, at once.</summary>
    public virtual void Escape()
    {
        _result = PopupManager.RESULT.CANCEL;
        MarkClosing();
    }

    /// <summary>Sends a UI signal through the popup's root to its signal receivers.</summary>
    public virtual void SendSignal(string signal, GameObject? sender) => ContextRoot?.SendSignal(signal, sender);

    /// <summary>Moves a gamepad selection up; nothing here, popups with a selection override it.</summary>
    public virtual void UpSelectedIndex()
    {
    }

    protected override void InitButtons()
    {
        base.InitButtons();
        if (!useEscape)
            return;
        AddButtonHandler(GamePadDef.PRESS_CANCEL, Escape);
        AddButtonHandler(GamePadDef.ESCAPE, Escape);
    }

    private void SetClosing() => MarkClosing();

    private void MarkClosing()
    {
        _isClosing = true;
        _closed?.TrySetResult();
    }

    private void SelectFirst() => SelectedUIIndex = 0;

    private void Report<T>()
        where T : UIAutomationBaseArgs, new()
    {
        var args = ArgsPool.New<T>();
        args.uiName = GameObject.Name;
        EventBus.Post(args);
    }

    private AsyncCanceller EnsureCanceller()
    {
        if (_canceller is not { IsAlive: true })
        {
            _canceller = GameObject.GetOrAddComponent<AsyncCanceller>();
            _canceller.RunOnlyOnDestroy = true;
        }
        return _canceller;
    }

    // A transparent backdrop under everything else of the popup: nothing behind it can be touched.
    private void MakeModalPanel()
    {
        if (!modal)
            return;
        if (_modalPanel is not { IsAlive: true })
        {
            _modalPanel = new GameObject(MODALNAME);
            _modalPanel.AddComponent(typeof(RectTransform));
            _modalPanel.AddComponent<Image>().Color = Color.Clear;
            _modalPanel.Transform.SetParent(Transform, false);
        }
        _modalPanel.Transform.MoveToFirst();
        if (_modalPanel.Transform is RectTransform rt)
            rt.StretchCoords();
    }
}
