using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>
/// An actor's portrait on the actors layer: the child "ActorObject" shows the state sprite; the panel fades, moves,
/// scales, tints, shakes and speaks. So far the sprite portrait and the operations the canvas calls.
/// </summary>
[RequiresComponent(typeof(CascadeColorChanger))]
public partial class VNActorPanel : GaleBehaviour
{
    public const string ACTOROBJECTNAME = "ActorObject";
    private const float TINTSEC = 0.1f;
    private static readonly Color s_inactiveColor = new(0.5f, 0.5f, 0.5f, 1f);

    public VNActor? actor;
    public bool flipX;
    public bool useDeactive = true;
    public CascadeColorChanger? colorChanger;

    private GameObject? _actorObject;
    private Image? _portrait;
    private CascadeColorChanger? _portraitColor;
    private string _state = "";
    private long _soundId = -1;

    protected override void OnCreate()
    {
        base.OnCreate();
        colorChanger ??= GameObject.GetComponent<CascadeColorChanger>();
    }

    /// <summary>The child that shows the portrait; none before <see cref="SetActor"/>.</summary>
    public GameObject? ActorObject => _actorObject;

    /// <summary>The state shown now.</summary>
    public string State => _state;

    /// <summary>Builds the portrait child for the actor and shows its default state.</summary>
    public void SetActor(VNActor? newActor)
    {
        actor = newActor;
        colorChanger ??= GameObject.GetComponent<CascadeColorChanger>();
        if (_actorObject is null)
        {
            _actorObject = Transform.Find(ACTOROBJECTNAME)?.GameObject ?? MakePortrait();
            _portrait = _actorObject.GetComponent<Image>() ?? _actorObject.AddComponent<Image>();
            _portrait.RaycastTarget = false;
            _portraitColor = _actorObject.GetComponent<CascadeColorChanger>() ?? _actorObject.AddComponent<CascadeColorChanger>();
        }
        if (actor is { } a && a.Scale != 0f)
            Transform.LocalScale = new Vector3(a.Scale, a.Scale, 0f);
        ChangeState(actor?.DefaultState ?? "");
    }

    /// <summary>Activates the panel in its default state and fades it in over <paramref name="sec"/>.</summary>
    public void Show(float sec)
    {
        if (!GameObject.ActiveSelf)
            GameObject.SetActive(true);
        ChangeState(actor?.DefaultState ?? "");
        if (colorChanger is not { } changer)
            return;
        Tweens.Kill(changer);
        if (sec <= 0f)
            changer.MultipliedAlpha = 1f;
        else
            changer.DOFade(1f, sec);
    }

    /// <summary>Fades the panel out over <paramref name="sec"/> and deactivates it.</summary>
    public void Hide(float sec)
    {
        if (!GameObject.ActiveSelf)
            return;
        if (colorChanger is not { } changer || sec <= 0f)
        {
            if (colorChanger is { } c)
                c.MultipliedAlpha = 0f;
            GameObject.SetActive(false);
            return;
        }
        Tweens.Kill(changer);
        var go = GameObject;
        changer.DOFade(0f, sec).OnComplete(() => go.SetActive(false));
    }

    /// <summary>Brings the panel in front and lights its portrait.</summary>
    public void Active()
    {
        Transform.MoveToLast();
        StopSound();
        if (_portraitColor is { } c)
        {
            Tweens.Kill(c);
            c.DOColor(Color.White, TINTSEC);
        }
    }

    /// <summary>Dims the portrait, unless the panel keeps its colours.</summary>
    public void Deactive()
    {
        StopSound();
        if (useDeactive && _portraitColor is { } c)
        {
            Tweens.Kill(c);
            c.DOColor(s_inactiveColor, TINTSEC);
        }
    }

    // Hooks for a speaking animation.
    public void Saying()
    {
    }

    public void StopSaying()
    {
    }

    /// <summary>Shows the state's sprite; "-- empty --" and empty keep the state, an unknown state gives the default.</summary>
    public void ChangeState(string state)
    {
        if (string.IsNullOrEmpty(state) || state == VNDef.EMPTYPANINAME || actor is null)
            return;
        var sprite = FindSprite(actor, state);
        if (sprite is null && state != actor.DefaultState)
        {
            state = actor.DefaultState;
            sprite = FindSprite(actor, state);
        }
        _state = state;
        if (_portrait is { } image)
        {
            image.Sprite = sprite;
            if (sprite is not null)
                image.SetNativeSize();
            if (_actorObject is { } o)
                o.Transform.LocalScale = new Vector3(flipX ? -1f : 1f, 1f, 1f);
        }
    }

    public Tween MoveTo(Vector2 pos, float sec, Ease easing)
    {
        var target = new Vector3(pos.x, pos.y, 0f);
        if (sec <= 0f)
        {
            Transform.LocalPosition = target;
            return default;
        }
        return Transform.TweenLocalMove(target, sec).WithEase(easing);
    }

    public Tween MoveBy(Vector3 delta, float sec, Ease easing) =>
        Transform.TweenLocalMove(Transform.Position + delta, sec).WithEase(easing);

    public Tween Scale(float scale, float sec, Ease easing) =>
        Transform.TweenScale(new Vector3(scale, scale, 0f), sec).WithEase(easing);

    public Tween ColorTo(Color color, float sec, Ease easing)
    {
        if (colorChanger is not { } changer)
            return default;
        Tweens.Kill(changer);
        return changer.DOColor(color, sec).WithEase(easing);
    }

    public void Shake(float strength, float sec)
    {
        FeedbackManager.Rumble(0, strength, sec);
        Transform.TweenShakePosition(sec, new Vector3(strength, 0f, 0f), 50);
    }

    public void PlaySound(string assetName, float volume) =>
        PlaySound(AssetLoader.LoadAsset<AudioClip>(assetName, false), volume);

    public void PlaySound(AudioClip? clip, float volume)
    {
        if (clip is null)
            return;
        StopSound();
        _soundId = AudioManager.PlaySound(clip, false, volume);
    }

    public void StopSound()
    {
        if (_soundId < 0)
            return;
        AudioManager.StopSound(_soundId);
        _soundId = -1;
    }

    public void ChildColor(Color color, float duration)
    {
        if (_portraitColor is not { } c)
            return;
        if (duration <= 0f)
            c.Color = color;
        else
            c.DOColor(color, duration);
    }

    public void ChildPosition(Vector3 offset, float duration)
    {
        if (_actorObject is not { } o)
            return;
        if (duration <= 0f)
            o.Transform.LocalPosition = offset;
        else
            o.Transform.TweenLocalMove(offset, duration);
    }

    public void ChildScale(Vector3 scale, float duration)
    {
        if (_actorObject is not { } o)
            return;
        if (duration <= 0f)
            o.Transform.LocalScale = scale;
        else
            o.Transform.TweenScale(scale, duration);
    }

    /// <summary>The panel's part of a save.</summary>
    public MetaInfo Meta
    {
        get
        {
            var meta = new MetaInfo
            {
                actorName = actor?.Name ?? "",
                active = GameObject.ActiveSelf,
                tranform = Transform.ToMeta(),
                state = _state,
                flipX = flipX,
            };
            if (colorChanger is { } c)
            {
                meta.color = c.Color.ToMeta();
                meta.additiveColor = c.AdditiveColor.ToMeta();
                meta.multipliedColor = c.MultipliedColor.ToMeta();
            }
            if (_actorObject is { } o)
            {
                meta.childOffset = o.Transform.LocalPosition;
                meta.childScale = o.Transform.LocalScale;
            }
            if (_portraitColor is { } pc)
                meta.childColor = pc.Color.ToMeta();
            return meta;
        }
    }

    private GameObject MakePortrait()
    {
        var go = new GameObject(ACTOROBJECTNAME);
        // The portrait stands on the panel's position.
        go.AddComponent<RectTransform>().Pivot = new Vector2(0.5f, 0f);
        go.Transform.SetParent(Transform, false);
        return go;
    }

    private static Sprite? FindSprite(VNActor actor, string state)
    {
        var sprites = actor.SpriteStates;
        for (var i = 0; i < sprites.Count; i++)
        {
            if (sprites[i].stateName == state)
                return sprites[i].sprite;
        }
        return null;
    }

    public sealed class MetaInfo
    {
        public string actorName = "";
        public bool active;
        public TransformMeta tranform;
        public ColorMeta color;
        public ColorMeta additiveColor;
        public ColorMeta multipliedColor;
        public string state = "";
        public List<string> spineStates = [];
        public bool flipX;
        public Vector3 childOffset;
        public Vector3 childScale = Vector3.One;
        public ColorMeta childColor;
    }
}
