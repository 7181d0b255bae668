using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>
/// The on-screen portrait of one story actor: a sprite or a frame sequence per named state under the child
/// "ActorObject", which the story moves, scales, shakes, tints, flips, shows and hides. It lights up while its actor
/// speaks and dims while another speaks, unless a deactivation component takes that over.
/// </summary>
[OnePerObject]
public class VNActorPanel : GaleBehaviour, IPointerDown
{
    public const string ACTOROBJECTNAME = "ActorObject";
    private const float TINTSEC = 0.1f;

    public VNActor? actor;
    public Action? OnClick;
    // Shares of the light the portrait keeps, per channel: lit, and while another actor speaks.
    public Color activeColor = Color.White;
    public Color deactiveColor = new(0.5f, 0.5f, 0.5f, 1f);
    public bool useDeactive = true;
    public float offsetY;
    public float defaultScale = 1f;
    public Image? image;
    public SpriteAnimator? sprAnimator;
    public CascadeColorChanger? childCascadeColor;

    /// <summary>The panel's own colour changer (colour and fade of the whole panel).</summary>
    public CascadeColorChanger? colorChanger;
    [Caching(true)] protected AudioSource? _audio;
    [Child("_root")] protected RectTransform? _root;

    /// <summary>The portrait is mirrored horizontally.</summary>
    public bool flipX;

    private float _volume = 1f;
    private string _state = "";
    private Sprite? _nullSpr;
    private Texture2D? _tempTex;
    private GameObject? _child;
    private Vector2 _childOffset;
    private float _childScale = 1f;
    private Color _childColor = Color.White;
    private bool _initialized;

    public event Action? OnActive;

    public event Action? OnDeactive;

    public event Action<float>? OnShow;

    public event Action<float, Action>? OnHide;

    protected override void OnCreate()
    {
        base.OnCreate();
        Initialize();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        EventBus.AddHandler<VNStopSayingArgs>(OnStopSaying, this);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        FrameStep();
    }

    protected override void OnDisabled()
    {
        EventBus.RemoveHandlers(this);
        base.OnDisabled();
    }

    protected override void OnDestroyed()
    {
        Tweens.Kill(this);
        Destroy(_nullSpr);
        Destroy(_tempTex);
        base.OnDestroyed();
    }

    /// <summary>Carries the portrait values onto "ActorObject"; once per frame while the panel is active.</summary>
    internal void FrameStep()
    {
        if (actor == null || _child is not { IsAlive: true })
            return;
        if (actor.mode != VNActor.MODE.NONE && image)
            image!.Enabled = colorChanger && colorChanger!.MultipliedAlpha > 0f;
        _child.Transform.LocalPosition = new Vector3(_childOffset.x, _childOffset.y + offsetY / defaultScale, 0f);
        if (_audio && _audio!.IsPlaying)
            _audio.Volume = _volume * VNFrame.Setting.SoundVolume;
        var s = actor.Scale * _childScale;
        _child.Transform.LocalScale = new Vector3(flipX ? -s : s, s, 0f);
        if (childCascadeColor)
            childCascadeColor!.Color = _childColor;
        if (actor.mode == VNActor.MODE.FLIPBOOK)
            OnDemandRenderingManager.Cancel();
    }

    public VNActor? Actor => actor;

    public GameObject? Root => _root ? _root!.GameObject : null;

    public CascadeColorChanger? ColorChanger => colorChanger;

    /// <summary>The portrait object of the current actor.</summary>
    public GameObject? ActorObject => _child;

    public string State => _state;

    public Vector2 ChildOffset => _childOffset;

    public float ChildScaleValue => _childScale;

    public Color ChildColorValue => _childColor;

    /// <summary>The panel's part of a story save.</summary>
    public MetaInfo Meta
    {
        get
        {
            var meta = new MetaInfo
            {
                actorName = actor ? actor!.Name : "",
                active = GameObject.ActiveInHierarchy,
                tranform = Transform.ToMeta(),
                state = _state,
                flipX = flipX,
                childOffset = new TransformMeta.Vector(_childOffset.x, _childOffset.y, 0f),
                childScale = _childScale,
                childColor = _childColor.ToMeta(),
            };
            if (colorChanger)
            {
                meta.color = colorChanger!.Color.ToMeta();
                meta.additiveColor = colorChanger.AdditiveColor.ToMeta();
                meta.multipliedColor = colorChanger.MultipliedColor.ToMeta();
            }
            return meta;
        }
    }

    /// <summary>Remakes the portrait for the actor's mode and shows its current (or default) state.</summary>
    public void SetActor(VNActor? actor)
    {
        Initialize();
        if (_child)
            Destroy(_child);
        image = null;
        sprAnimator = null;
        childCascadeColor = null;
        this.actor = actor;
        _child = new GameObject(ACTOROBJECTNAME);
        var rt = (RectTransform)_child.AddComponent(typeof(RectTransform));
        rt.SetParent(_root ? _root : Transform, false);
        rt.Pivot = new Vector2(0.5f, 0f);
        rt.LocalPosition = Vector3.Zero;
        if (actor == null)
            return;
        if (actor.mode != VNActor.MODE.NONE)
        {
            image = _child.AddComponent<Image>();
            image.RaycastTarget = false;
            image.Material = actor.ActorPanelMaterial;
            if (actor.mode == VNActor.MODE.FLIPBOOK)
                sprAnimator = _child.AddComponent<SpriteAnimator>();
        }
        childCascadeColor = _child.AddComponent<CascadeColorChanger>();
        childCascadeColor.MultipliedAlpha = 0f;
        childCascadeColor.UpdateDisplayColor();
        rt.LocalPosition = new Vector3(0f, offsetY / defaultScale, 0f);
        FlipXAuto();
        var s = actor.Scale;
        rt.LocalScale = new Vector3(flipX ? -s : s, s, 0f);
        ChangeState("");
    }

    /// <summary>Shows the state's sprite or frame sequence; "-- empty --" or empty keeps the state, or takes the default.</summary>
    public void ChangeState(string state)
    {
        if (actor == null)
            return;
        if (state == VNDef.EMPTYPANINAME)
            state = "";
        if (string.IsNullOrEmpty(state))
            state = _state.Length > 0 ? _state : actor.DefaultState;
        _state = state;
        if (actor.mode == VNActor.MODE.NONE || !image)
            return;
        var visible = actor.mode == VNActor.MODE.FLIPBOOK ? ShowFlipBook(state) : ShowSprite(state);
        var alpha = visible ? 1f : 0f;
        if (childCascadeColor)
        {
            childCascadeColor!.MultipliedAlpha = alpha;
            childCascadeColor.UpdateDisplayColor();
        }
        _childColor = _childColor with { a = alpha };
    }

    public void FlipX(bool flipX) => this.flipX = flipX;

    /// <summary>Moves by <paramref name="delta"/> from where the panel stands in its parent.</summary>
    public Tween MoveBy(Vector3 delta, float sec, Ease easing) => MoveLocal(Transform.LocalPosition + delta, sec, easing);

    public Tween MoveTo(Vector2 pos, float sec, Ease easing) => MoveLocal(new Vector3(pos.x, pos.y, 0f), sec, easing);

    public Tween Scale(float scale, float sec, Ease easing) =>
        Transform.TweenScale(new Vector3(scale, scale, scale), sec).WithEase(easing);

    public Tween ColorTo(Color color, float sec, Ease easing)
    {
        if (!colorChanger)
            return default;
        Tweens.Kill(colorChanger, true);
        return colorChanger!.DOColor(color, sec).WithEase(easing);
    }

    /// <summary>Rumbles the device and shakes the panel sideways.</summary>
    public void Shake(float strength, float sec)
    {
        FeedbackManager.Rumble(0, strength, sec, 0f, 0f, null);
        Transform.TweenShakePosition(sec, new Vector3(strength, 0f, 0f), 50, 0f, false, true);
    }

    public void ChildScale(float scale, float duration)
    {
        if (duration <= 0f)
            _childScale = scale;
        else
            Tweens.To(this, static p => p._childScale, static (p, v) => p._childScale = v, scale, duration);
    }

    public void ChildPosition(Vector2 offset, float duration)
    {
        if (duration <= 0f)
            _childOffset = offset;
        else
            Tweens.To(this, static p => p._childOffset, static (p, v) => p._childOffset = v, offset, duration);
    }

    public void ChildColor(Color color, float duration)
    {
        if (duration <= 0f)
            _childColor = color;
        else
            Tweens.To(this, static p => p._childColor, static (p, v) => p._childColor = v, color, duration);
    }

    /// <summary>Makes this panel the speaker: in front, its sound stopped, lit up.</summary>
    public void Active()
    {
        Transform.MoveToLast();
        StopSound();
        if (OnActive != null)
        {
            OnActive();
            return;
        }
        Tint(activeColor);
    }

    /// <summary>Another actor speaks: the sound stops and, when <see cref="useDeactive"/> is on, the portrait dims.</summary>
    public void Deactive()
    {
        StopSound();
        if (!useDeactive)
            return;
        if (OnDeactive != null)
        {
            OnDeactive();
            return;
        }
        Tint(deactiveColor);
    }

    public void Show(float sec)
    {
        if (GameObject.ActiveInHierarchy)
            return;
        GameObject.SetActive(true);
        ChangeState(actor ? actor!.DefaultState : "");
        FlipXAuto();
        StopSound();
        if (OnShow != null)
        {
            OnShow(sec);
            return;
        }
        if (!colorChanger)
            return;
        Tweens.Kill(colorChanger);
        if (sec <= 0f)
            colorChanger!.MultipliedAlpha = 1f;
        else
            colorChanger!.DOFade(1f, sec);
    }

    public void Hide(float sec)
    {
        if (!GameObject.ActiveInHierarchy)
            return;
        if (_audio)
            Tweens.To(_audio!, static a => a.Volume, static (a, v) => a.Volume = v, 0f, Math.Max(sec, 0f));
        if (OnHide != null)
        {
            OnHide(sec, Deactivate);
            return;
        }
        if (!colorChanger || sec <= 0f)
        {
            if (colorChanger)
                colorChanger!.MultipliedAlpha = 0f;
            GameObject.SetActive(false);
            return;
        }
        Tweens.Kill(colorChanger);
        colorChanger!.DOFade(0f, sec).OnComplete(Deactivate);
    }

    public async Task PlaySound(string assetName, float volume)
    {
        var clip = await AssetLoader.LoadAssetAsync<AudioClip>(assetName, false, ZEKExtDef.LOCALE.AUTO, this);
        if (IsAlive)
            PlaySound(clip, volume);
    }

    public void PlaySound(AudioClip? clip, float volume)
    {
        if (clip == null || !_audio)
            return;
        _volume = volume;
        _audio!.Stop();
        _audio.Clip = clip;
        _audio.Volume = _volume * VNFrame.Setting.SoundVolume;
        _audio.Play();
    }

    public void StopSound()
    {
        if (_audio)
            _audio!.Stop();
    }

    public void Saying()
    {
    }

    public void StopSaying()
    {
    }

    public void LoadSpineStates(MetaInfo.SPAniMetaInfo[] spMetas)
    {
    }

    public virtual void OnPointerDown(PointerEvent e) => OnClick?.Invoke();

    // The canvas keeps a new panel inactive, so its creation step may come after SetActor.
    private void Initialize()
    {
        if (_initialized)
            return;
        _initialized = true;
        this.InitComponents();
        colorChanger = GameObject.GetOrAddComponent<CascadeColorChanger>();
        if (_root)
            _root!.LocalScale = new Vector3(defaultScale, defaultScale, 0f);
        if (_audio)
            _audio!.Loop = false;
        if (colorChanger)
        {
            colorChanger!.MultipliedAlpha = 0f;
            colorChanger.UpdateDisplayColor();
        }
        _tempTex = new Texture2D(1, 1);
        _nullSpr = Sprite.Create(_tempTex, new Rect(0f, 0f, 1f, 1f), Vector2.Zero);
    }

    // Right of the centre is mirrored, left of it is not; at the centre the flag stays.
    private void FlipXAuto()
    {
        if (_child == null || actor is not { AutoFlipXOnShow: true })
            return;
        var x = Transform.LocalPosition.x;
        if (x > 0f)
            flipX = true;
        else if (x < 0f)
            flipX = false;
    }

    private void Tint(Color color)
    {
        if (!childCascadeColor)
            return;
        var alpha = colorChanger ? colorChanger!.MultipliedAlpha : 1f;
        childCascadeColor!.DOMultipliedColor(LightShare(color) with { a = alpha }, TINTSEC);
    }

    /// <summary>
    /// The screen multiplier that leaves <paramref name="share"/> of the light in each channel. Halving the stored
    /// channel values leaves about a fifth of the light and turns light skin brown; halving the light dims the
    /// portrait and keeps its hues (a grey of 0.5 multiplies each stored channel by about 0.74).
    /// </summary>
    public static Color LightShare(Color share) => new(Channel(share.r), Channel(share.g), Channel(share.b), share.a);

    // The whole light stays exactly whole.
    private static float Channel(float share) => share >= 1f ? 1f : GMath.LinearToGamma(share);

    private Tween MoveLocal(Vector3 target, float sec, Ease easing)
    {
        if (sec == 0f)
        {
            Transform.LocalPosition = target;
            return default;
        }
        return Transform.TweenLocalMove(target, sec).WithEase(easing);
    }

    private bool ShowSprite(string state)
    {
        var sprites = actor!.sprites;
        for (var i = 0; i < sprites.Count; i++)
        {
            if (sprites[i].stateName != state)
                continue;
            image!.Sprite = sprites[i].sprite ?? _nullSpr;
            image.SetNativeSize();
            return true;
        }
        return false;
    }

    private bool ShowFlipBook(string state)
    {
        var books = actor!.flipBooks;
        for (var i = 0; i < books.Count; i++)
        {
            if (books[i].stateName != state)
                continue;
            if (sprAnimator)
                sprAnimator!.FlipBook = books[i].flipBook;
            return true;
        }
        return false;
    }

    private void Deactivate()
    {
        if (IsAlive)
            GameObject.SetActive(false);
    }

    private void OnStopSaying(VNStopSayingArgs e)
    {
    }

    /// <summary>The panel's part of a story save; keys are the field names.</summary>
    [Serializable]
    public sealed class MetaInfo
    {
        public string actorName = "";
        public bool active;
        public TransformMeta tranform;
        public ColorMeta color;
        public ColorMeta additiveColor;
        public ColorMeta multipliedColor;
        public string state = "";
        public SPAniMetaInfo[] spineStates = NewSpineStates();
        public bool flipX;
        public TransformMeta.Vector childOffset;
        public float childScale = 1f;
        public ColorMeta childColor = new(1f, 1f, 1f, 1f);

        private static SPAniMetaInfo[] NewSpineStates()
        {
            var states = new SPAniMetaInfo[8];
            for (var i = 0; i < states.Length; i++)
                states[i] = new SPAniMetaInfo();
            return states;
        }

        /// <summary>An animation slot; always empty here.</summary>
        [Serializable]
        public sealed class SPAniMetaInfo
        {
            public string aniName = "";
            public bool loop;
        }
    }
}
