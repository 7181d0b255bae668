using Gale;
using ZEK;
using ZEK.GaleExt;
using ZEK.Templates.Shooting2D;

/// <summary>
/// A fighter on the field, soldier or creature: its stat, facing and aiming, automatic fire through its shooter, the
/// consent to hits coming through its hit receiver, the knock-back, the death with its dissolve and the "Dead"
/// message. Pooled; runs in the fixed and update phases of the central loop.
/// </summary>
public class Character : GaleBehaviour, IPoolable, ICustomUpdatable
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

    public const float KNOCKBACKSECONDS = 0.2f;
    public const float DISSOLVESECONDS = 0.5f;

    private static readonly List<Character> s_onField = [];
    private static readonly Color s_tintOff = new(0f, 0f, 0f, 1f);
    private static readonly Color s_yellow = new(1f, 0.92156863f, 0.015686275f, 1f);
    private static readonly Func<Character, Vector2> s_bodyPosition = static c => c.BodyPosition;
    private static readonly Action<Character, Vector2> s_setBodyPosition = static (c, p) => c.BodyPosition = p;
    private static readonly Func<SpriteDissolve, float> s_alphaCut = static d => d.AlphaCut;
    private static readonly Action<SpriteDissolve, float> s_setAlphaCut = static (d, v) => d.AlphaCut = v;

    public Vector2 dissolveEmitPoint = new(-0.14f, 0.05f);
    public string sndDamageName = "snd_hitdamage_player";
    public long sndDamageID = -1;
    public bool inScreen = true;
    public float LIMITANGLE = 15f;
    public string areaName = "";
    public Vector2 prevPos;
    public Tween? damageTween;

    private KQCharacterStatController? _stat;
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
    private Vector2 _deathPos;
    private Action? _onKnockBackEnded;
    private Action? _onTintEnded;
    private Action? _onDissolveEnded;
    private Action<bool>? _onShow;
    private Action? _postDead;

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
    public static IReadOnlyList<Character> OnField => s_onField;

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

    protected static Color Yellow => s_yellow;

    /// <summary>The character on the field whose stat this is, or none.</summary>
    public static Character? Find(KQCharacterStat? stat)
    {
        if (stat is null)
            return null;
        for (var i = 0; i < s_onField.Count; i++)
        {
            if (ReferenceEquals(s_onField[i].Stat, stat))
                return s_onField[i];
        }
        return null;
    }

    /// <summary>The damage of one hit: a whole number from 1 to 9999; a whole quotient comes out just below itself and loses 1.</summary>
    public static int DamageOf(double power, double def)
    {
        var q = power / (def * (double)DAMAGEFACTOR);
        if (!double.IsFinite(q))
            return 1;
        return (int)Math.Clamp(Math.Truncate(q), 1d, 9999d);
    }

    /// <summary>The knock-back distance of a damage at a level, from 0.02 to 0.1.</summary>
    public static float KnockBackOf(int damage, long level)
    {
        var k = damage * 0.01f / (level * 0.1f);
        return float.IsNaN(k) ? 0.02f : Math.Clamp(k, 0.02f, 0.1f);
    }

    /// <summary>The push of a hit direction: its horizontal part normalised, zero when it has none.</summary>
    public static Vector2 PushOf(Vector3 direction)
    {
        var push = new Vector2(direction.x, 0f);
        return push.Magnitude <= 1e-5f ? Vector2.Zero : push.Normalized;
    }

    /// <summary>
    /// The aiming angle in degrees towards a target, signed by the facing and clamped to ±<paramref name="limit"/>.
    /// Coinciding points aim at 0 instead of the division's NaN.
    /// </summary>
    public static float AimAngle(Vector2 own, Vector2 target, float facingSign, float limit)
    {
        var dx = own.x - target.x;
        var dy = own.y - target.y;
        if (dx == 0f && dy == 0f)
            return 0f;
        var a = facingSign * MathF.Atan(dy / dx) * (180f / MathF.PI);
        return Math.Clamp(a, -limit, limit);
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
        _defMaterial = image?.GetComponent<DefaultMaterial>();
        _clip = image?.GetComponent<ClippingDispatcher>();
        if (_clip is not null)
            _clip.OnShow += _onShow ??= OnClipShow;
        _shooter?.onFired.AddListener(OnFired);
        SetHitEnabled(false);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        s_onField.Add(this);
        PlayerCharacterManager.Init();
        EnemyCharacterManager.Init();
        CustomUpdateManager.AddFixed(this);
        CustomUpdateManager.Add(this);
    }

    protected override void OnDisabled()
    {
        s_onField.Remove(this);
        CustomUpdateManager.RemoveFixed(this);
        CustomUpdateManager.Remove(this);
        base.OnDisabled();
    }

    public virtual void New()
    {
        _area = null;
        if (Dissolve is { } dissolve)
            dissolve.AlphaCut = 0f;
        Tint?.Tint = s_tintOff;
        _defMaterial?.Apply();
        CharacterAnimation?.ColorChanger?.MultipliedAlpha = 1f;
        SetShown(_hpObj, true);
        SetShown(_shadow, true);
        SetHitEnabled(false);
        CharacterAnimation?.Enabled = true;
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

    public virtual void Delete()
    {
        SetHitEnabled(false);
        _target = null;
        _defMaterial?.Apply();
    }

    public virtual void CustomFixedUpdate()
    {
        if (RigidBody is { } body)
            body.Velocity = Vector2.Zero;
        if (Stat is { } stat && stat.Value is not null)
        {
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
        if (_target is { } facingTarget && !IsDyingOrDead)
            Direction = own.x - facingTarget.Transform.Position.x > 0f ? DIRECTION.LEFT : DIRECTION.RIGHT;
        var s = _direction == DIRECTION.RIGHT ? -1f : 1f;
        var a = _target is { } aimTarget ? AimAngle(own, (Vector2)aimTarget.Transform.Position, s, LIMITANGLE) : 0f;
        Transform.LocalScale = new Vector3(s, 1f, 0f);
        if (_shooter is not null)
            UpdateShooter(stat, s, a);
        prevPos = BodyPosition;
    }

    public virtual void CustomLateUpdate()
    {
    }

    /// <summary>The consent to one hit; an accepted hit applies the damage, the blink, the knock-back, the shake, the number and the sound.</summary>
    public virtual bool Damage(double power, IAttackable? source, Vector3 direction)
    {
        if (!IsPlaying() || IsDyingOrDead || Stat is not { } stat || !stat.IsActivated || stat.HP <= 0)
            return false;
        if (!ConsentTo(source))
            return false;
        if (!IsDyingOrDead)
        {
            if (direction.x > 0f)
                Direction = DIRECTION.LEFT;
            else if (direction.x < 0f)
                Direction = DIRECTION.RIGHT;
        }
        _lastBullet = source;
        _state = STATE.DAMAGED;
        BlinkTint();
        var d = DamageOf(power, stat.DEF);
        stat.HP -= d;
        if (stat.HP <= 0)
        {
            Dead();
            return true;
        }
        KnockBack(KnockBackOf(d, stat.Level), PushOf(direction));
        MirelUtil.Shake(SHAKEDAMAGE);
        ShowDamageNumber(d);
        if (sndDamageID >= 0)
            AudioManager.StopSound(sndDamageID);
        sndDamageID = Transform.PlaySound(sndDamageName);
        AfterDamage();
        return true;
    }

    /// <summary>Starts the death: the dissolve, the death mark and, once dissolved, the pool and the "Dead" message.</summary>
    public virtual void Dead()
    {
        if (IsDyingOrDead)
            return;
        State = STATE.DYING;
        SetHitEnabled(false);
        CharacterAnimation?.Enabled = false;
        SetShown(_hpObj, false);
        if (_shooter is not null)
        {
            _shooter.AutoFire = false;
            var weapons = _shooter.MainWeapons;
            for (var i = 0; i < weapons.Count; i++)
                weapons[i].GameObject.SetActive(false);
        }
        var dissolve = Dissolve;
        if (dissolve is not null)
        {
            dissolve.EmitPoint = dissolveEmitPoint;
            dissolve.Apply();
            dissolve.AlphaCut = 0f;
        }
        var at = Transform.Position;
        SpawnHitmark(HitmarkKey, new Vector3(at.x, at.y + 0.1f, 0f));
        OnBeforeDead();
        _deathPos = (Vector2)at;
        _dissolveTween?.Kill();
        if (dissolve is null)
        {
            EndDeath();
            return;
        }
        _dissolveTween = Tweens.To(dissolve, s_alphaCut, s_setAlphaCut, 1f, DISSOLVESECONDS).OnComplete(_onDissolveEnded ??= EndDeath);
    }

    /// <summary>Shows a short effect over the character by its template key, as the run state asks.</summary>
    public virtual void ShowEffect(string effectKey)
    {
        switch (effectKey)
        {
            case ASSETIDPACK.EFFECTANDPANELS_HPUP: ShowRecovery(); break;
            case ASSETIDPACK.EFFECTANDPANELS_LEVELUP: ShowLevelUp(); break;
            case ASSETIDPACK.EFFECTANDPANELS_SHOOTINGUP: ShowShootingUp(); break;
            case ASSETIDPACK.EFFECTANDPANELS_SPEEDUP: ShowSpeedUp(); break;
            case ASSETIDPACK.EFFECTANDPANELS_SLASHUP: ShowSlashUp(); break;
            case ASSETIDPACK.EFFECTANDPANELS_DEFESNSEUP: ShowDefenseUp(); break;
            default: SpawnChild(effectKey, Vector3.Zero); break;
        }
    }

    public void ShowRecovery()
    {
        SpawnChild(ASSETIDPACK.EFFECTANDPANELS_HPUPEFFECT, new Vector3(0f, -0.01f, 0f));
        SpawnChild(ASSETIDPACK.EFFECTANDPANELS_HPUP, Vector3.Zero);
    }

    public void RecoveryAll()
    {
        if (Stat is { } stat)
            stat.HP = stat.MaxHP;
        ToastCanvas.AddMsg(IDPACK.TXT_RECOVERYPERCENTAGE, Color.White, 100);
    }

    public void ShowLevelUp()
    {
        SpawnChild(ASSETIDPACK.EFFECTANDPANELS_LEVELUPEFFECT, new Vector3(0f, -0.01f, 0f));
        SpawnChild(ASSETIDPACK.EFFECTANDPANELS_LEVELUP, Vector3.Zero);
        ToastCanvas.AddMsg(IDPACK.TXT_LEVELUP, s_yellow, Stat?.Value?.Name, Stat?.Level ?? 0);
    }

    public void ShowShootingUp()
    {
        if (Stat?.Value?.Weapontype == CharacterValue.WEAPONTYPE.GUN)
            SpawnChild(ASSETIDPACK.EFFECTANDPANELS_SHOOTINGUP, Vector3.Zero);
    }

    public void ShowSpeedUp() => SpawnChild(ASSETIDPACK.EFFECTANDPANELS_SPEEDUP, Vector3.Zero);

    public void ShowSlashUp()
    {
        if (Stat?.Value?.Weapontype is CharacterValue.WEAPONTYPE.SLASH or CharacterValue.WEAPONTYPE.GUNSLASH)
            SpawnChild(ASSETIDPACK.EFFECTANDPANELS_SLASHUP, Vector3.Zero);
    }

    public void ShowDefenseUp() => SpawnChild(ASSETIDPACK.EFFECTANDPANELS_DEFESNSEUP, Vector3.Zero);

    /// <summary>Listener of the shooter's fired event; nothing to do yet.</summary>
    public void OnFired(int count)
    {
    }

    /// <summary>The nearest activated candidate that <see cref="Accepts"/>, preferring the seeker's natural enemy; none when nobody qualifies.</summary>
    public Character? FindTarget(Character[] candidates)
    {
        var natural = Stat?.Value?.Natrualenemy ?? "";
        return Nearest(candidates, natural);
    }

    /// <summary>Whether a live candidate of the other side may be this character's target.</summary>
    protected virtual bool Accepts(Character candidate, Vector2 own, Vector2 other) => false;

    protected virtual bool ConsentTo(IAttackable? source) => true;

    protected virtual void AfterDamage()
    {
    }

    protected virtual void OnBeforeDead()
    {
    }

    protected virtual void OnAfterDead()
    {
    }

    protected virtual void Move(float dt)
    {
    }

    protected virtual void ShowLevelBadge(bool visible)
    {
    }

    protected virtual string DamagePanelKey => ASSETIDPACK.UIS_DAMAGEPANELPLAYER;

    protected virtual string HitmarkKey => ASSETIDPACK.HITMARKS_DEADEXPLOSIONHITMARK;

    protected bool IsPlaying() => GameFrame.Current.PlayingData.IsPlaying;

    /// <summary>The bounding rectangle's clamp of a point; the point itself without an area.</summary>
    protected Vector2 ClampToArea(Vector2 p) => Area is { } area ? area.Rect.Clamp(p) : p;

    protected void SetHitEnabled(bool enabled)
    {
        if (Hit is { } hit)
            hit.Enabled = enabled;
    }

    protected GameObject? SpawnChild(string key, Vector3 localPosition)
    {
        if (AssetLoader.Instantiate(key) is not { } obj)
            return null;
        Transform.AddChild(obj, false);
        obj.Transform.LocalPosition = localPosition;
        return obj;
    }

    protected void KnockBack(float k, Vector2 push)
    {
        damageTween?.Kill();
        var end = BodyPosition + push * k;
        end = KnockBackEnd(end);
        damageTween = Tweens.To(this, s_bodyPosition, s_setBodyPosition, end, KNOCKBACKSECONDS)
            .WithEase(Ease.OutQuart)
            .OnComplete(_onKnockBackEnded ??= OnKnockBackEnded);
    }

    protected virtual Vector2 KnockBackEnd(Vector2 end) => end;

    protected static void SetShown(Transform? t, bool shown)
    {
        if (t is not null && t.GameObject.ActiveSelf != shown)
            t.GameObject.SetActive(shown);
    }

    protected Transform? LevelBadge => _lv;

    private Transform? Child(string name) => Transform.Find(name);

    // One pass for both answers: the nearest natural enemy, else the nearest of any kind. Ties go to the earlier
    // candidate in both, as two separate scans would give them.
    private Character? Nearest(Character[] candidates, string natural)
    {
        var own = BodyPosition;
        Character? best = null;
        Character? bestNatural = null;
        var bestSqr = float.MaxValue;
        var bestNaturalSqr = float.MaxValue;
        // Cheap geometry first: most candidates fail the row or range test or are farther than both bests so far,
        // and never reach the stat's board look-ups.
        for (var i = 0; i < candidates.Length; i++)
        {
            var c = candidates[i];
            var other = (Vector2)c.Transform.Position;
            var dx = other.x - own.x;
            var dy = other.y - own.y;
            var sqr = dx * dx + dy * dy;
            if ((sqr >= bestSqr && sqr >= bestNaturalSqr) || !Accepts(c, own, other) || !c.GameObject.ActiveInHierarchy)
                continue;
            if (c.Stat is not { IsActivated: true } stat)
                continue;
            if (!(sqr >= bestSqr))
            {
                bestSqr = sqr;
                best = c;
            }
            if (!(sqr >= bestNaturalSqr) && stat.Value?.Ctype == natural)
            {
                bestNaturalSqr = sqr;
                bestNatural = c;
            }
        }
        return bestNatural ?? best;
    }

    private void UpdateShooter(KQCharacterStat stat, float s, float a)
    {
        var shooter = _shooter!;
        if (!IsPlaying())
        {
            shooter.AutoFire = false;
            return;
        }
        shooter.ProjectilePowerRate = stat.ATK;
        if (shooter.SelectedMainWeapon is not { } weapon)
            return;
        weapon.Transform.LocalEulerAngles = new Vector3(0f, 0f, s * (a + 90f) + 90f);
        if (_state is STATE.DAMAGED or STATE.DYING or STATE.DEAD || !stat.IsActivated)
            shooter.AutoFire = false;
        else
            shooter.AutoFire = stat.Value?.Weapontype != CharacterValue.WEAPONTYPE.SLASH && _target is not null;
    }

    private void BlinkTint()
    {
        if (Tint is not { } tint)
            return;
        tint.Apply();
        Tweens.Kill(tint);
        tint.Tint = Color.White;
        tint.DOBlink(new Color(1f, 0f, 0f, 1f), 0.1f, 3).OnComplete(_onTintEnded ??= OnTintEnded);
    }

    // Switched off, the tint looks as the plain material does: back on it, the character batches with the rest of the
    // wave again instead of keeping a material of its own.
    private void OnTintEnded()
    {
        if (Tint is not { } tint)
            return;
        tint.Tint = s_tintOff;
        if (tint.Enabled)
            _defMaterial?.Apply();
    }

    private void ShowDamageNumber(int d)
    {
        var key = DamagePanelKey;
        if (!GameObjectPool.IsExistPrefab(key) || GameObjectPool.New<DamagePanel>(key) is not { } panel)
            return;
        if (LayerRoot.Get(LAYERROOTKEYS.SCENE_STAGE_INGAMEUI) is { } root)
            root.Transform.AddChild(panel.Transform, false);
        var p = BodyPosition;
        panel.Transform.Position = new Vector3(p.x, p.y + 0.2f, 0f);
        panel.Value = d;
    }

    /// <summary>A pooled hit mark at a world position; nothing when the pool has no such mark.</summary>
    internal static void SpawnHitmark(string key, Vector3 at)
    {
        if (!GameObjectPool.IsExistPrefab(key) || GameObjectPool.New<Hitmark2D>(key) is not { } mark)
            return;
        Hitmark2dLayer.AddHitMark(mark);
        mark.Transform.Position = at;
    }

    private void OnKnockBackEnded()
    {
        damageTween = null;
        _lastBullet = null;
        SetHitEnabled(true);
        if (IsDyingOrDead)
            return;
        Tint?.Tint = s_tintOff;
        _defMaterial?.Apply();
        if (Stat is { HP: <= 0 })
            Dead();
        else
            State = STATE.IDLE;
    }

    private void EndDeath()
    {
        _dissolveTween = null;
        State = STATE.DEAD;
        CharacterAnimation?.ColorChanger?.MultipliedAlpha = 0f;
        OnAfterDead();
        Transform.Destroy();
        Tweens.DelayedCall(0.01f, _postDead ??= PostDead);
    }

    private void PostDead()
    {
        var args = ArgsPool.New<DeadArgs>();
        args.character = this;
        args.deadPos = _deathPos;
        MessageManager.PostMessage(Messages.Dead, args, GameObject);
        ArgsPool.Delete(args);
    }

    private void OnClipShow(bool visible) => inScreen = visible;

    [MsgBinding(Messages.DisableDamage)]
    private void DisableDamage(MessageReceiver.Args? args, object? sender)
    {
        _shooter?.Enabled = false;
        SetHitEnabled(false);
    }
}
