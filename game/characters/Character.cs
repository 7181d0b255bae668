/*
 * Keeps a character's components, state and per-step work. OnCreate looks up the components and
 * subscribes to hits, New resets a pooled copy, and OnEnabled and OnDisabled control its place in
 * the field list and both update phases. The fixed step refreshes the HP display and moves an idle
 * character; the update step faces the target, aims and hands the angle to UpdateShooter. The
 * shared _state links them: Damage sets DAMAGED, which halts Move until the knock-back ends, and
 * Dead sets DYING, which freezes facing and animator.
 */
using Gale;
using ZEK;
using ZEK.GaleExt;
using ZEK.Templates.Shooting2D;

/// <summary>
/// A fighter on the field, soldier or creature: its stat, facing and aiming, automatic fire through its shooter, the
/// consent to hits coming through its hit receiver, the knock-back, the death with its dissolve and the "Dead"
/// message. Pooled; runs in the fixed and update phases of the central loop.
/// </summary>
public partial class Character : GaleBehaviour, IPoolable, ICustomUpdatable
{
    public const string HPNAME = "HP";
    public const string SHADOWNAME = "Shadow";
    public const string LEVELNAME = "Level";
    public const string IMAGENAME = "CharacterImage";
    public const string DISSOLVENAME = "Dissolve";
    public const string TINTNAME = "Tint";
    public const string SHAKEDAMAGE = "damagesmall";

    /// <summary>The divisor's factor of the damage rule, as the single-precision constant it always was.</summary>
    public const float DAMAGEFACTOR = 0.2f;

    /// <summary>
    /// Also how long a hit halts Move, since State returns to IDLE when this tween completes; a
    /// further hit starts it anew.
    /// </summary>
    public const float KNOCKBACKSECONDS = 0.2f;
    public const float DISSOLVESECONDS = 0.5f;

    private static readonly RuntimeLocal<List<Character>> _onField = new(static () => []);
    private static readonly Color _tintOff = new(0f, 0f, 0f, 1f);
    private static readonly Color _yellow = new(1f, 0.92156863f, 0.015686275f, 1f);
    private static readonly Func<Character, Vector2> _bodyPosition = static c => c.BodyPosition;
    private static readonly Action<Character, Vector2> _setBodyPosition = static (c, p) => c.BodyPosition = p;
    private static readonly Func<SpriteDissolve, float> _alphaCut = static d => d.AlphaCut;
    private static readonly Action<SpriteDissolve, float> _setAlphaCut = static (d, v) => d.AlphaCut = v;

    public Vector2 dissolveEmitPoint = new(-0.14f, 0.05f);
    public string sndDamageName = "snd_hitdamage_player";
    /// <summary>
    /// Minus one means no sound has been played yet; Damage stops the previous sound only for an id
    /// of 0 or more.
    /// </summary>
    public long sndDamageID = -1;
    public bool inScreen = true;
    public float LIMITANGLE = 15f;
    public string areaName = "";
    public Vector2 prevPos;
    public Tween? damageTween;

    private KQCharacterStatController? _stat;
    /// <summary>
    /// Answers for Stat when the object has no controller or its controller holds no stat.
    /// </summary>
    private KQCharacterStat? _looseStat;
    private Shooter? _shooter;
    private Body2D? _rigidBody;
    private ClippingDispatcher? _clip;
    private DefaultMaterial? _defMaterial;
    private SpriteAnimator? _characterAnimation;
    private ObjectHit? _hit;
    private Collider2D? _damageCollider;
    private Boid? _boid;
    private Transform? _hpObj;
    private Transform? _shadow;
    private Transform? _lv;
    private DIRECTION _direction = DIRECTION.NONE;
    private STATE _state = STATE.IDLE;
    private Character? _target;
    private PlayerSpawnArea? _area;
    private IAttackable? _lastBullet;
    private Tween? _dissolveTween;
    /// <summary>
    /// Taken in Dead, because PostDead sends it after EndDeath has destroyed the Transform.
    /// </summary>
    private Vector2 _deathPos;
    private readonly Action _onKnockBackEnded;
    private readonly Action _onTintEnded;
    private readonly Action _onDissolveEnded;
    private Action<bool>? _onShow;
    private readonly Action _postDead;

    // Made with the character, so a pooled copy's first hit or death in play allocates nothing.
    public Character()
    {
        _onKnockBackEnded = OnKnockBackEnded;
        _onTintEnded = OnTintEnded;
        _onDissolveEnded = EndDeath;
        _postDead = PostDead;
    }

    /// <summary>
    /// A hit leads from IDLE to DAMAGED and back once the knock-back ends; at zero HP it leads to
    /// DYING, then to DEAD when the dissolve is over. New puts a reused character back to IDLE.
    /// </summary>
    public enum STATE
    {
        IDLE = 0,
        WALKING = 1,
        DAMAGED = 2,
        DYING = 3,
        DEAD = 4,
    }

    public enum DIRECTION
    {
        NONE = 0,
        LEFT = 1,
        RIGHT = 2,
    }

    /// <summary>The characters on the field (enabled), in the order they arrived.</summary>
    public static IReadOnlyList<Character> OnField => _onField.Value;

    public long PoolNo { get; set; }

    /// <summary>The stat of the object's stat controller; setting it raises every change event so bound views refresh.</summary>
    public KQCharacterStat? Stat
    {
        get => StatController is { } c ? c.Stat ?? _looseStat : _looseStat;
        set
        {
            _looseStat = value;
            if (value is null)
                return;
            StatController?.Stat = value;
            value.RaiseAllOnChanged();
        }
    }

    /// <summary>
    /// Looked up again when the cached component is missing or no longer alive; CharacterAnimation,
    /// RigidBody, Area and StatController follow the same rule.
    /// </summary>
    public ObjectHit? Hit => _hit is { IsAlive: true } ? _hit : _hit = GetComponent<ObjectHit>();

    public SpriteAnimator? CharacterAnimation =>
        _characterAnimation is { IsAlive: true } ? _characterAnimation : _characterAnimation = Child(IMAGENAME)?.GetComponent<SpriteAnimator>();

    public Body2D? RigidBody => _rigidBody is { IsAlive: true } ? _rigidBody : _rigidBody = GetComponent<Body2D>();

    /// <summary>The rectangle that bounds this side, from the layer root named by <see cref="areaName"/>.</summary>
    public PlayerSpawnArea? Area =>
        _area is { IsAlive: true } ? _area : _area = areaName.Length > 0 ? LayerRoot.Get(areaName)?.GetComponent<PlayerSpawnArea>() : null;

    public SpriteDissolve? Dissolve => _defMaterial?.GetChanger(DISSOLVENAME) as SpriteDissolve;

    public SpriteTint? Tint => _defMaterial?.GetChanger(TINTNAME) as SpriteTint;

    public Shooter? Shooter => _shooter;

    public STATE State
    {
        get => _state;
        // WALKING and DAMAGED leave the animator as it is. Damage writes _state directly and so
        // skips this setter.
        protected set
        {
            _state = value;
            if (CharacterAnimation is not { } animation)
                return;
            if (value == STATE.IDLE)
                animation.Enabled = true;
            else if (value is STATE.DYING or STATE.DEAD)
                animation.Enabled = false;
        }
    }

    public DIRECTION Direction
    {
        get => _direction;
        set
        {
            // A dying character keeps its last facing, so it dissolves without turning; State has
            // to leave DYING and DEAD before this can change again.
            if (!IsDyingOrDead)
                _direction = value;
        }
    }

    public Character? Target
    {
        get => _target;
        set => _target = value;
    }

    public int CharacterIdx { get; set; }

    public GameObject? HPObj => _hpObj?.GameObject;

    public Sprite? ThumbnailImage => CharacterAnimation?.FlipBook is { frames.Count: > 0 } book ? book.frames[0] : null;

    public virtual bool IsActive => true;

    public int UpdatableOrder => 0;

    public bool IsDyingOrDead => _state is STATE.DYING or STATE.DEAD;

    /// <summary>The source of the last accepted hit, until its knock-back ends.</summary>
    public IAttackable? LastBullet => _lastBullet;

    /// <summary>The side this character belongs to.</summary>
    public virtual CharacterValue.SIDE Side => CharacterValue.SIDE.PLAYER;

    protected KQCharacterStatController? StatController => _stat is { IsAlive: true } ? _stat : _stat = GetComponent<KQCharacterStatController>();

    protected Boid? BoidComponent => _boid;

    /// <summary>
    /// Goes through the physics body when there is one; otherwise the Transform moves in x and y
    /// and keeps its z. The knock-back tween reads and writes the position here.
    /// </summary>
    protected Vector2 BodyPosition
    {
        get => RigidBody is { } body ? body.Position : (Vector2)Transform.Position;
        set
        {
            if (RigidBody is { } body)
                body.Position = value;
            else
                Transform.Position = new Vector3(value.x, value.y, Transform.Position.z);
        }
    }

    protected static Color Yellow => _yellow;

    /// <summary>The character on the field whose stat this is, or none.</summary>
    public static Character? Find(KQCharacterStat? stat)
    {
        if (stat is null)
            return null;
        var onField = _onField.Value;
        for (var i = 0; i < onField.Count; i++)
        {
            if (ReferenceEquals(onField[i].Stat, stat))
                return onField[i];
        }
        return null;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        this.InitComponents();
        _shooter = GetComponent<Shooter>();
        _stat = GetComponent<KQCharacterStatController>();
        if (Hit is { } hit)
            hit.OnDamaged += Damage;
        _boid = GetComponent<Boid>();
        _hpObj = Child(HPNAME);
        _shadow = Child(SHADOWNAME);
        _lv = Child(LEVELNAME);
        var image = Child(IMAGENAME);
        _damageCollider = image?.GetComponent<Collider2D>();
        // Tint and Dissolve are found through this material; without it both are null, and Dead
        // goes straight to EndDeath.
        _defMaterial = image?.GetComponent<DefaultMaterial>();
        _clip = image?.GetComponent<ClippingDispatcher>();
        if (_clip is not null)
            _clip.OnShow += _onShow ??= OnClipShow;
        _shooter?.onFired.AddListener(OnFired);
        // Hits stay closed until CustomUpdate finds the stat activated.
        SetHitEnabled(false);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        _onField.Value.Add(this);
        PlayerCharacterManager.Init();
        EnemyCharacterManager.Init();
        // OnDisabled must undo both registrations and the list entry, or a disabled character
        // would still be updated and found.
        CustomUpdateManager.AddFixed(this);
        CustomUpdateManager.Add(this);
    }

    protected override void OnDisabled()
    {
        _onField.Value.Remove(this);
        CustomUpdateManager.RemoveFixed(this);
        CustomUpdateManager.Remove(this);
        base.OnDisabled();
    }

    public virtual void New()
    {
        // Dropped so that the next read looks the area up by the current areaName.
        _area = null;
        if (Dissolve is { } dissolve)
            dissolve.AlphaCut = 0f;
        Tint?.Tint = _tintOff;
        _defMaterial?.Apply();
        // Undoes the alpha of 0 that EndDeath leaves; without this a reused character would stay
        // invisible.
        CharacterAnimation?.ColorChanger?.MultipliedAlpha = 1f;
        SetShown(_hpObj, true);
        SetShown(_shadow, true);
        SetHitEnabled(false);
        CharacterAnimation?.Enabled = true;
        // Leaving DYING or DEAD unlocks Direction and lets Damage and Dead act again.
        State = STATE.IDLE;
        _lastBullet = null;
        _target = null;
        if (Stat is { } stat)
        {
            // A whole-stat clear would drop the formula-linked parameters and leave hp and defence at their clamp
            // limits; a reused character only needs its timed effects gone and full hp.
            stat.Effects?.Clear();
            stat.HP = stat.MaxHP;
        }
        prevPos = BodyPosition;
    }

    /// <summary>
    /// Drops the target so that a pooled character keeps no reference to another.
    /// </summary>
    public virtual void Delete()
    {
        SetHitEnabled(false);
        _target = null;
        _defMaterial?.Apply();
    }

    public virtual void CustomFixedUpdate()
    {
        // Zeroed here and again in CustomUpdate, so velocity left by the physics does not carry
        // the character on.
        if (RigidBody is { } body)
            body.Velocity = Vector2.Zero;
        if (Stat is { } stat && stat.Value is not null)
        {
            // All three must hold for the HP display to show; without a stat value it keeps its
            // last state.
            var visible = stat.IsActivated && !IsDyingOrDead && inScreen;
            SetShown(_hpObj, visible);
            ShowLevelBadge(visible);
        }
        if (_state == STATE.IDLE)
            Move(Time.FixedDeltaTime);
    }

    public virtual void CustomUpdate()
    {
        if (Stat is not { } stat)
            return;
        if (RigidBody is { } body)
            body.Velocity = Vector2.Zero;
        if (_damageCollider is not null)
            _damageCollider.Enabled = stat.HP > 0;
        if (stat.IsActivated)
            SetHitEnabled(true);
        var own = BodyPosition;
        // A target with a smaller x gives LEFT, an equal x gives RIGHT; without a target the last
        // facing stays.
        if (_target is { } facingTarget && !IsDyingOrDead)
            Direction = own.x - facingTarget.Transform.Position.x > 0f ? DIRECTION.LEFT : DIRECTION.RIGHT;
        // NONE counts as LEFT: both keep scale 1, while RIGHT mirrors with -1.
        var s = _direction == DIRECTION.RIGHT ? -1f : 1f;
        // The facing sign makes both sides give the same angle. From (2, 0), a target at (0, 1)
        // has s = 1 and atan(-1 / 2), about -26.6 degrees; one at (4, 1) has s = -1 and -atan(-1 /
        // -2), again -26.6. The default limit clamps both to -15.
        var a = _target is { } aimTarget ? AimAngle(own, (Vector2)aimTarget.Transform.Position, s, LIMITANGLE) : 0f;
        Transform.LocalScale = new Vector3(s, 1f, 0f);
        if (_shooter is not null)
            UpdateShooter(stat, s, a);
        prevPos = BodyPosition;
    }

    public virtual void CustomLateUpdate()
    {
    }

    protected virtual void Move(float dt)
    {
    }

    protected virtual void ShowLevelBadge(bool visible)
    {
    }

    protected bool IsPlaying() => GameFrame.Current.PlayingData.IsPlaying;

    /// <summary>The bounding rectangle's clamp of a point; the point itself without an area.</summary>
    protected Vector2 ClampToArea(Vector2 p) => Area is { } area ? area.Rect.Clamp(p) : p;

    /// <summary>
    /// Null when the loader yields no object. The position is set after parenting because it is
    /// local to the character, whose mirrored scale then applies to the child too.
    /// </summary>
    protected GameObject? SpawnChild(string key, Vector3 localPosition)
    {
        if (AssetLoader.Instantiate(key) is not { } obj)
            return null;
        Transform.AddChild(obj, false);
        obj.Transform.LocalPosition = localPosition;
        return obj;
    }

    protected static void SetShown(Transform? t, bool shown)
    {
        // Compared first, so calling this on every fixed step switches the object only on a real
        // change.
        if (t is not null && t.GameObject.ActiveSelf != shown)
            t.GameObject.SetActive(shown);
    }

    protected Transform? LevelBadge => _lv;

    private Transform? Child(string name) => Transform.Find(name);

    /// <summary>
    /// Feeds the visibility test in CustomFixedUpdate, so a false from the clipping hides the HP
    /// display at the next fixed step.
    /// </summary>
    private void OnClipShow(bool visible) => inScreen = visible;
}
