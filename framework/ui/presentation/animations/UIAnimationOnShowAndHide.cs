using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// Base of the show and hide animations: durations, delays, resetting to the hidden start state, pooling and the time
/// base (unscaled under a context root with independent animation). Subclasses give only their tweens and reset.
/// </summary>
public abstract class UIAnimationOnShowAndHide : GaleBehaviour, IAnimationOnShowAndHide, IPoolableSub
{
    private const float NOTGIVEN = -1f;

    public float _duration = 0.1f;
    public float _showDelay;
    public float _hideDelay;
    public bool startOnLoad;
    public bool useResetting = true;
    public bool useShowingAni = true;
    public bool useHidingAni = true;

    protected bool init;
    protected UIContextRoot? ctxRoot;
    private Tween _tween;
    private Routine? _delayIvk;

    // Cached so a delayed start allocates nothing per call.
    private Action? _startShowing;
    private Action? _startHiding;
    private float _pendingSeconds;

    protected override void OnCreate()
    {
        base.OnCreate();
        Init();
        ctxRoot = GetComponentInParent<UIContextRoot>(true);
        if (ctxRoot is UIItemRoot && ctxRoot.GameObject == GameObject)
            Log.Error($"Components that inherit from UIAnimationOnShowAndHide cannot be on the same object as a UIItemRoot component. -{GetType().Name} ", GameObject);
        init = true;
        if (useResetting)
            Resetting();
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (startOnLoad && GameObject.GetComponent<IPoolable>() is null)
            Show();
    }

    protected override void OnDestroyed()
    {
        StopTween();
        base.OnDestroyed();
    }

    public float Duration
    {
        get => _duration;
        set => _duration = value;
    }

    public float ShowDelay => _showDelay;

    public float HideDelay => _hideDelay;

    public bool StartOnLoad => startOnLoad;

    public bool IndependentAnimation => ctxRoot is { IsAlive: true } root && root.IndependentAnimation;

    public virtual bool EnableDuration => true;

    /// <summary>
    /// Starts the show tween after the delay; answers delay plus duration. A duration of -1, and a delay of 0 or less
    /// (the interface's defaults), mean the component's own setting.
    /// </summary>
    public virtual float Show(float duration = -1f, float delay = 0f) =>
        Run(duration, delay, _showDelay, useShowingAni, _startShowing ??= StartShowing);

    /// <summary>Starts the hide tween after the delay; answers delay plus duration.</summary>
    public virtual float Hide(float duration = -1f, float delay = 0f) =>
        Run(duration, delay, _hideDelay, useHidingAni, _startHiding ??= StartHiding);

    public virtual void Reset(bool force)
    {
        if (useResetting && (force || init))
            Resetting();
    }

    public virtual void New()
    {
        if (init && useResetting)
            Resetting();
        if (startOnLoad)
            Show();
    }

    public virtual void Delete()
    {
        if (init && useResetting)
            Resetting();
    }

    /// <summary>Kills the running tween without completing it and drops a pending delayed start.</summary>
    public void StopTween()
    {
        if (_tween.IsActive)
            _tween.Kill();
        _tween = default;
        if (_delayIvk != null)
        {
            this.CancelInvoke(_delayIvk);
            _delayIvk = null;
        }
    }

    protected virtual void Init()
    {
    }

    protected virtual Tween? Showing(float seconds) => null;

    protected virtual Tween? Hiding(float seconds) => null;

    protected virtual void Resetting()
    {
    }

    /// <summary>The tween set to this component's time base.</summary>
    protected Tween InTimeBase(Tween tween) => IndependentAnimation ? tween.Unscaled() : tween;

    /// <summary>The tween eased along the curve when asked, else by the ease.</summary>
    protected static Tween Eased(Tween tween, bool useCurve, AnimationCurve curve, Ease ease) =>
        useCurve ? tween.WithEase(curve) : tween.WithEase(ease);

    private float Run(float duration, float delay, float ownDelay, bool use, Action start)
    {
        StopTween();
        // -1 is the interface's "not given"; any other negative length is a zero-length tween.
        duration = duration == NOTGIVEN ? _duration : MathF.Max(duration, 0f);
        delay = delay <= 0f ? ownDelay : delay;
        if (!use)
            return 0f;
        delay = MathF.Max(delay, 0f);
        _pendingSeconds = duration;
        if (delay <= 0f)
            start();
        else
            _delayIvk = this.Invoke(start, delay, IndependentAnimation);
        return delay + duration;
    }

    private void StartShowing()
    {
        _delayIvk = null;
        _tween = Showing(_pendingSeconds) is { } t ? InTimeBase(t) : default;
    }

    private void StartHiding()
    {
        _delayIvk = null;
        _tween = Hiding(_pendingSeconds) is { } t ? InTimeBase(t) : default;
    }
}
