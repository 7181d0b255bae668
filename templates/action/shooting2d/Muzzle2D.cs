using Gale;
using ZEK.GaleExt;

namespace ZEK.Templates.Shooting2D;

/// <summary>
/// The mouth of a weapon, on a direct child of its <see cref="Weapon2D"/>: each shot takes a pooled projectile, aims
/// it along the muzzle's rotation, hands it what the weapon handed the muzzle, puts it into its side group's
/// projectile layer and completes the shot at once or after <see cref="FireDelay"/> seconds.
/// </summary>
public class Muzzle2D : GaleBehaviour, ICustomUpdatable, ITimeScale
{
    private const float MaxFireDelay = 3f;
    private const int FlashInstanceCount = 8;

    [Serialize] private int _sideGroupID;
    public Projectile2D? projectilePrefab;
    public MuzzleFlash2D? muzzleFlashPrefab;
    public float speed = 1f;
    [Serialize("angle")] private float _angle;
    public Vector2 flashOffset;
    public Vector2 projectileOffset;
    public FeedbackPreset? fireFeedback;
    public AudioClip? fireSound;
    [Serialize] private GameObject? _target;
    [Serialize("fireDelay")] private float _fireDelay;
    public string projectileName = "";
    public string flashName = "";

    private MuzzleFlash2D? _flashCache;
    private int _flashShowing;
    private object? _extraData;
    private Weapon2D? _weapon;
    private CascadeTime? _time;
    private PhaseRegistration _registration = new(UpdatePhases.Fixed);
    // Delayed releases, counted down in the fixed step; cleared when the muzzle switches off.
    private readonly List<PendingShot> _pending = [];
    // The reasons for firing nothing this muzzle has logged, one bit each, so each is said once.
    private SilentShot _said;

    /// <summary>Raised after each completed shot with its projectile.</summary>
    public event Action<Projectile2D>? OnFired;

    /// <summary>The side group its shots fly in.</summary>
    public int SideGroupID
    {
        get => _sideGroupID;
        set => _sideGroupID = value;
    }

    /// <summary>Degrees subtracted from the muzzle's rotation to give the shot angle.</summary>
    public float Angle
    {
        get => _angle;
        set => _angle = value;
    }

    /// <summary>Seconds between taking a projectile and releasing it, 0 to 3.</summary>
    public float FireDelay
    {
        get => _fireDelay;
        set => _fireDelay = Math.Clamp(value, 0f, MaxFireDelay);
    }

    /// <summary>The muzzle-flash template shown at each shot, or none.</summary>
    public MuzzleFlash2D? FlashPrefab => muzzleFlashPrefab;

    /// <summary>Whether a shot plays no feedback preset.</summary>
    public bool NoFireFeedback => fireFeedback == null;

    /// <summary>Rate of its shots' hit points (life).</summary>
    public float ProjectileLifeRate { get; set; }

    /// <summary>Rate of the seconds its shots last.</summary>
    public float ProjectileDurationRate { get; set; }

    /// <summary>Rate of the distance its shots fly.</summary>
    public float ProjectileMaxDistanceRate { get; set; }

    /// <summary>Rate of its shots' speed.</summary>
    public float ProjectileSpeedRate { get; set; } = 1f;

    /// <summary>Rate of its shots' power.</summary>
    public float ProjectilePowerRate { get; set; } = 1f;

    /// <summary>Whether its shots fly mirrored.</summary>
    public bool ProjectileFlipX { get; set; }

    /// <summary>Whether its shots pass through objects of its tag.</summary>
    public bool IgnoreSameTag { get; set; }

    /// <summary>The tags its shots hit; empty hits any.</summary>
    public List<string> CollisionTags { get; set; } = [];

    public float TimeScale { get; set; } = 1f;

    /// <summary>An object handed to every shot.</summary>
    public object? ExtraData
    {
        get => _extraData;
        set => _extraData = value;
    }

    public bool IsActive => true;

    /// <summary>The first weapon among the muzzle's parents.</summary>
    public Weapon2D? Weapon
    {
        get
        {
            if (_weapon == null)
                _weapon = Transform.Parent is { } parent ? parent.GameObject.GetComponentInParent<Weapon2D>() : null;
            return _weapon.OrNull();
        }
    }

    /// <summary>The target handed to each projectile; one whose object is no longer active is cleared first.</summary>
    public virtual GameObject? Target
    {
        get => LiveRefs.Target(ref _target);
        set => _target = value;
    }

    /// <summary>The projectile's start offset: rotated with the muzzle, x mirrored when flipped.</summary>
    public Vector2 ProjectileOffset
    {
        get
        {
            var o = Rotate(projectileOffset);
            return ProjectileFlipX ? new Vector2(-o.x, o.y) : o;
        }
    }

    /// <summary>The flash offset, rotated with the muzzle and never mirrored.</summary>
    public Vector2 FlashOffset => Rotate(flashOffset);

    protected override void OnCreate()
    {
        base.OnCreate();
        _time = GetComponent<CascadeTime>();
        if (!Application.IsPlaying)
            return;
        if (projectilePrefab != null)
            projectileName = projectilePrefab.GameObject.Name.ToLowerInvariant();
        if (muzzleFlashPrefab != null)
            flashName = muzzleFlashPrefab.GameObject.Name.ToLowerInvariant();
        if (projectilePrefab == null && muzzleFlashPrefab == null)
            return;
        if (GameObjectPool.Instance is null)
        {
            SceneServices.Missing(nameof(GameObjectPool), this, "fires nothing, nor does any other muzzle", LogLevel.Error);
            return;
        }
        if (projectilePrefab != null && !GameObjectPool.IsExistPrefab(projectileName))
            GameObjectPool.AddGameObject(projectileName, projectilePrefab.GameObject, mustDestroy: true);
        if (muzzleFlashPrefab != null && !GameObjectPool.IsExistPrefab(flashName))
            GameObjectPool.AddGameObject(flashName, muzzleFlashPrefab.GameObject, mustDestroy: true, FlashInstanceCount);
    }

    protected virtual void Start()
    {
    }

    protected override void OnStart()
    {
        base.OnStart();
        Start();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        _registration.Enable(this, quickActivation: false);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        _registration.Disable(this, quickActivation: false);
        if (LiveFlash() is { } flash)
            flash.DestroyObject();
        _flashCache = null;
        _pending.Clear();
    }

    public virtual void CustomFixedUpdate()
    {
        if (LiveFlash() is not null)
            AlignFlash();
        if (_pending.Count > 0)
            ReleaseDelayed(Time.FixedDeltaTime);
    }

    public virtual void CustomUpdate() => _ = Target;

    public virtual void CustomLateUpdate()
    {
    }

    /// <summary>The shot angle: the muzzle's world rotation in 0..360 degrees minus <see cref="Angle"/>.</summary>
    public float GetProjectileAngle()
    {
        var z = Transform.EulerAngles.z % 360f;
        if (z < 0f)
            z += 360f;
        return z - _angle;
    }

    /// <summary>
    /// One shot; false when nothing was fired (inactive, no template in the pool, no layer for the side group). Each
    /// reason a shot goes nowhere is logged once: no projectile named, no pool in the scene, no such template, a
    /// template without a <see cref="Projectile2D"/>, no layer for the side group.
    /// </summary>
    public virtual bool Fire()
    {
        if (!GameObject.ActiveInHierarchy)
            return false;
        var a = GetProjectileAngle();
        if (!Application.IsPlaying)
            return false;
        if (projectileName.Length == 0)
            return FiresNothing(SilentShot.NoName, "it names no projectile (projectileName is empty)");
        if (GameObjectPool.Instance is null)
        {
            SceneServices.Missing(nameof(GameObjectPool), this, "fires nothing, nor does any other muzzle", LogLevel.Error);
            return false;
        }
        if (!GameObjectPool.IsExistPrefab(projectileName))
            return FiresNothing(SilentShot.NoTemplate, "the GameObjectPool has no template \"" + projectileName + "\"");
        var p = GameObjectPool.New<Projectile2D>(projectileName);
        if (p == null)
            return FiresNothing(SilentShot.NotProjectile, "the template \"" + projectileName + "\" has no Projectile2D component");
        p.FlipX = ProjectileFlipX;
        p.Angle = ProjectileFlipX ? -a : a;
        p.Speed = speed * ProjectileSpeedRate;
        p.PowerRate = ProjectilePowerRate;
        var offset = ProjectileOffset;
        var m = Transform.Position;
        p.Transform.Position = new Vector3(m.x + offset.x, m.y + offset.y, m.z);
        p.SideGroupID = _sideGroupID;
        p.LifeRate = ProjectileLifeRate;
        p.DurationRate = ProjectileDurationRate;
        p.MaxDistanceRate = ProjectileMaxDistanceRate;
        p.ExtraData = _extraData;
        p.Target = Target;
        p.ParentWeapon = Weapon;
        p.Muzzle = this;
        p.OffsetInMuzzle = offset;
        var tag = GameObject.Tag;
        if (!string.IsNullOrEmpty(tag) && p.GameObject.Tag != tag)
            p.GameObject.Tag = tag;
        p.IgnoreSameTag = IgnoreSameTag;
        p.CollisionTags = CollisionTags;
        if (_time != null)
            p.TimeKey = _time.TimeKey;
        if (!Projectile2DLayer.AddProjectile(p, _sideGroupID))
        {
            p.Transform.Destroy();
            return FiresNothing(SilentShot.NoLayer, Projectile2DLayer.Instance is null
                ? "there is no Projectile2DLayer in the scene"
                : "the Projectile2DLayer has no layer for side group " + _sideGroupID);
        }
        if (_fireDelay > 0f)
        {
            p.GameObject.SetActive(false);
            _pending.Add(new PendingShot(p, _fireDelay));
        }
        else
        {
            Fire(p);
        }
        return true;
    }

    /// <summary>Completes a shot: the flash, the projectile's fire event, the feedback or sound, then <see cref="OnFired"/>.</summary>
    public virtual void Fire(Projectile2D projectile)
    {
        _flashCache = null;
        if (flashName.Length > 0 && GameObjectPool.IsExistPrefab(flashName) && GameObjectPool.New<MuzzleFlash2D>(flashName) is { } flash)
        {
            flash.TimeScale = TimeScale;
            var layer = MuzzleFlash2DLayer.Transform;
            if (layer != null)
                layer.AddChild(flash, resetTRS: false);
            _flashCache = flash;
            _flashShowing = flash.Showing;
            AlignFlash();
        }
        projectile.RaiseFireEvent();
        ShootingFx.FeedbackOrSound(fireFeedback, fireSound, Transform);
        OnFired?.Invoke(projectile);
    }

    // Says once per reason why this muzzle's shots go nowhere; answers false for the caller to return.
    private bool FiresNothing(SilentShot reason, string why)
    {
        if ((_said & reason) == 0)
        {
            _said |= reason;
            Log.Error("Muzzle2D on \"" + GameObject.GetPath() + "\" fires nothing: " + why + ".", this);
        }
        return false;
    }

    private void AlignFlash()
    {
        var flash = _flashCache!;
        flash.FlipX(ProjectileFlipX);
        var a = GetProjectileAngle();
        var m = Transform.Position;
        var o = FlashOffset;
        if (!ProjectileFlipX)
        {
            flash.Transform.LocalRotation = Quaternion.Euler(0f, 0f, a);
            flash.Transform.Position = new Vector3(m.x + o.x, m.y + o.y, m.z);
        }
        else
        {
            // Both components are subtracted here, unlike the projectile offset, which mirrors x alone.
            flash.Transform.LocalRotation = Quaternion.Euler(0f, 0f, -a);
            flash.Transform.Position = new Vector3(m.x - o.x, m.y - o.y, m.z);
        }
    }

    // The flash of the latest shot while it is still that showing (a returned flash may serve another muzzle).
    private MuzzleFlash2D? LiveFlash()
    {
        var flash = _flashCache;
        if (flash == null || !flash.GameObject.ActiveSelf || flash.Showing != _flashShowing)
        {
            _flashCache = null;
            return null;
        }
        return flash;
    }

    private void ReleaseDelayed(float dt)
    {
        for (var i = 0; i < _pending.Count; i++)
        {
            var shot = _pending[i];
            shot.Left -= dt;
            if (shot.Left > 1e-6f)
            {
                _pending[i] = shot;
                continue;
            }
            _pending.RemoveAt(i--);
            var p = shot.Projectile;
            // Culled or otherwise returned while it waited: that shot is gone.
            if (p == null || p.GameObject.ActiveSelf || !GameObjectPool.IsActivatedObject(p.GameObject))
                continue;
            p.GameObject.SetActive(true);
            Fire(p);
        }
    }

    private Vector2 Rotate(Vector2 v)
    {
        var rad = Transform.EulerAngles.z * GMath.Deg2Rad;
        var cos = MathF.Cos(rad);
        var sin = MathF.Sin(rad);
        return new Vector2(v.x * cos - v.y * sin, v.x * sin + v.y * cos);
    }

    private record struct PendingShot(Projectile2D Projectile, float Left);

    [Flags]
    private enum SilentShot : byte
    {
        NoName = 1,
        NoTemplate = 2,
        NotProjectile = 4,
        NoLayer = 8,
    }
}
