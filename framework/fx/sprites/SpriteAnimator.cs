using Gale;
using ZEK;
using ZEK.GaleExt;

/// <summary>
/// Plays a <see cref="FlipBook"/> on the sprite renderer or UI image of its object, one frame per frame period in the
/// update loop, and reports every frame shown, every frame event and every completed pass.
/// </summary>
[ExecutionOrder(ZEKExtDef.EXECUTIONORDER_SPRITEANIMATORSYNC)]
public class SpriteAnimator : GaleBehaviour, ICustomUpdatable, IPoolableSub, ITimeScale
{
    public bool quickActivation;
    [Serialize] private FlipBook? _flipBook;
    public bool nativeSize = true;
    public bool preservedAspect = true;
    [Serialize] private bool _playOnSpawn = true;
    public bool destroyOnAnimationEnd;

    private int _index;
    private float _time;
    private bool _isPlaying;
    private bool _reverse;
    private bool _forceOnce;
    private bool _visible = true;
    private UpdateRegistration _registration = new();
    private SpriteRenderer? _sprite;
    private Image? _image;
    private LazyComponent<CascadeColorChanger> _colorChanger;

    public event Action<FlipBook, int>? OnFrame;

    public event Action<FlipBook, FlipBook.Event>? OnEvent;

    public event Action<FlipBook>? OnCompleted;

    public bool PlayOnSpawn
    {
        get => _playOnSpawn;
        set => _playOnSpawn = value;
    }

    /// <summary>The book played; setting it rewinds, and plays the new book only when the old one was playing.</summary>
    public FlipBook? FlipBook
    {
        get => _flipBook;
        set
        {
            _flipBook = value;
            var wasPlaying = _isPlaying;
            _isPlaying = false;
            _index = 0;
            _time = 0f;
            if (wasPlaying)
                Play(false, true);
        }
    }

    /// <summary>The sprite of the current frame, or none without a book.</summary>
    public Sprite? Frame => _flipBook is { } book && (uint)_index < (uint)book.frames.Count ? book.frames[_index] : null;

    public int Index => _index;

    /// <summary>Seconds gathered toward the next frame step.</summary>
    internal float GatheredTime => _time;

    public bool IsPlaying => _isPlaying;

    public bool IsPlayOnce => _flipBook is { isLoop: false };

    public bool NativeSize
    {
        get => nativeSize;
        set => nativeSize = value;
    }

    public CascadeColorChanger? ColorChanger => _colorChanger.Get(this);

    public virtual float TimeScale { get; set; } = 1f;

    /// <summary>Advance by the unscaled frame time, ignoring the engine's time scale and <see cref="TimeScale"/>.</summary>
    public bool Independent { get; set; }

    public virtual bool IsActive => _registration.IsActive;

    protected override void OnCreate()
    {
        base.OnCreate();
        _sprite = GetComponent<SpriteRenderer>();
        if (_sprite is null)
            _image = GetComponent<Image>();
        OnCompleted += EndOfBook;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        _isPlaying = false;
        _index = 0;
        _time = 0f;
        ShowFrame();
        _registration.Add(this, quickActivation);
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (_playOnSpawn)
            Play(false, true);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        _registration.Remove(this, quickActivation);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        CustomUpdateManager.Remove(this);
    }

    protected override void OnVisible()
    {
        base.OnVisible();
        _visible = true;
    }

    protected override void OnInvisible()
    {
        base.OnInvisible();
        // Off screen the animation freezes where it stands.
        if (_sprite is not null)
            _visible = false;
    }

    public virtual void CustomFixedUpdate()
    {
    }

    public virtual void CustomUpdate() => UpdateAni(false);

    public virtual void CustomLateUpdate()
    {
    }

    /// <summary>Plays forwards; without <paramref name="resume"/> from frame 0. The gathered time is kept.</summary>
    public void Play(bool forceOnce = false, bool resume = true)
    {
        if (!resume && _flipBook is not null)
            _index = 0;
        PlayInternal(forceOnce, false);
    }

    /// <summary>Plays backwards; without <paramref name="resume"/> from the last frame.</summary>
    public void Reverse(bool forceOnce = false, bool resume = true)
    {
        if (!resume && _flipBook is not null)
            _index = _flipBook.frames.Count - 1;
        PlayInternal(forceOnce, true);
    }

    public void PlayInternal(bool forceOnce, bool reverse)
    {
        _reverse = reverse;
        _forceOnce = forceOnce;
        _isPlaying = true;
        ShowFrame();
    }

    public void PreviewInUI(bool forceOnce = false, bool resume = false)
    {
        _isPlaying = false;
        _index = 0;
        _time = 0f;
        Play(forceOnce, resume);
    }

    /// <summary>Plays once from frame 0 and completes when the book has run out (or the object's canceller ended the wait).</summary>
    public async Task<bool> PlayOnceAsync()
    {
        var done = false;
        void Completed(FlipBook book) => done = true;
        OnCompleted += Completed;
        try
        {
            _isPlaying = false;
            _index = 0;
            _time = 0f;
            Play(forceOnce: true, resume: true);
            await this.WaitUntil(() => done, null);
        }
        finally
        {
            OnCompleted -= Completed;
        }
        return true;
    }

    public void Pause() => _isPlaying = false;

    /// <summary>Stops and rewinds; the frame on screen stays until the next play.</summary>
    public void Stop()
    {
        _isPlaying = false;
        _index = 0;
        _time = 0f;
    }

    public void Restart()
    {
        _isPlaying = false;
        _index = 0;
        _time = 0f;
        ShowFrame();
        Play(false, true);
    }

    /// <summary>Taken from the object pool: plays from the start when it plays on spawn.</summary>
    public virtual void New()
    {
        if (_playOnSpawn)
            Restart();
    }

    public virtual void Delete()
    {
        _isPlaying = false;
        _index = 0;
        _time = 0f;
    }

    private void UpdateAni(bool force)
    {
        if ((!force && !_isPlaying) || _flipBook is not { } book || !_visible)
            return;
        // A negative rate counts as 0: the period is infinite and the frame holds.
        var period = book.fps > 0 ? 1f / book.fps : float.PositiveInfinity;
        while (_time > period)
        {
            _time -= period;
            var count = book.frames.Count;
            var loops = book.isLoop && !_forceOnce;
            if (!_reverse)
            {
                if (++_index >= count)
                {
                    _index = loops ? 0 : count - 1;
                    Completed(book);
                }
            }
            else if (--_index < 0)
            {
                _index = loops ? count - 1 : 0;
                Completed(book);
            }
            ShowFrame();
        }
        _time += Independent ? Time.UnscaledDeltaTime : Time.DeltaTime * TimeScale;
    }

    private void Completed(FlipBook book)
    {
        if (Application.IsPlaying)
            OnCompleted?.Invoke(book);
    }

    private void ShowFrame()
    {
        if (_flipBook is not { } book || (uint)_index >= (uint)book.frames.Count)
            return;
        var frame = book.frames[_index];
        if (_sprite is not null)
            _sprite.Sprite = frame;
        if (_image is not null)
        {
            _image.Sprite = frame;
            _image.Enabled = frame is not null;
            _image.PreserveAspect = preservedAspect;
            if (nativeSize)
                _image.SetNativeSize();
        }
        if (!Application.IsPlaying)
            return;
        OnFrame?.Invoke(book, _index);
        var events = book.events;
        for (var i = 0; i < events.Count; i++)
        {
            if (events[i].frameNum == _index)
                OnEvent?.Invoke(book, events[i]);
        }
    }

    private void EndOfBook(FlipBook book)
    {
        if (destroyOnAnimationEnd && _flipBook is { isLoop: false } && !book.isLoop)
            Transform.Destroy();
    }
}
