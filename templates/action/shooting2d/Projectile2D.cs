using Gale;
using ZEK.GaleExt;

namespace ZEK.Templates.Shooting2D;

/// <summary>
/// A pooled shot. A muzzle takes it from the pool, aims it and puts it into its side group's projectile layer; from
/// then on it flies in the physics step from its start point, ends by time, distance or used-up life, and damages
/// what it touches through the object's registered <see cref="IDamageable"/>.
/// </summary>
public class Projectile2D : GaleBehaviour, IPoolableSub, ICustomUpdatable, IAttackable, ITimeScale
{
    private const float MinSqrVelocity = 1e-10f;
    private const float MinDirectionLength = 1e-5f;
    private const string UntaggedTag = "Untagged";

    public Vector2 defScale = Vector2.One;
    public Vector2 currentScale = Vector2.One;
    [Serialize("scaleRate")] private float _scaleRate = 1f;
    public bool useIntersection;
    public bool syncMuzzleOffset;
    public bool updateScale = true;
    [Serialize("useRotation")] private bool _useRotation = true;
    public float angleOffset;
    public int life = 1;
    [Serialize("lifeRate")] private float _lifeRate = 1f;
    public float power = 1f;
    public bool hitmarkAtProjectile = true;
    public float maxDistance = 100f;
    [Serialize("maxDistanceRate")] private float _maxDistanceRate = 1f;
    public float duration = 20f;
    public float durationOffsetRate;
    [Serialize("durationRate")] private float _durationRate = 1f;
    public bool ignoreSameLayer = true;
    public int ignoreLayerMask;
    public bool onTrigger = true;
    public bool onCollision = true;
    public AudioClip? movingSound;
    [Serialize("speed")] private float _speed;
    [Serialize("accel")] private float _accel;
    [Serialize("angle")] private float _angle;

    private GameObject? _target;
    private object? _extraData;
    private Vector3 _velocity;
    private Collider2D? _collider;
    private bool _colliderLooked;
    private LazyComponent<Body2D> _rigidBody;
    private Vector3 _prevPos;
    private int _currentLife = 1;
    private long _movingSoundID;
    private float _timeDt;
    private Vector2? _startPos;
    private Vector2 _accumPos;
    private PhaseRegistration _registration = new(UpdatePhases.Fixed | UpdatePhases.Update);
    private CascadeTime? _time;
    private readonly List<Collider2D> _intersectedColliders = [];

    /// <summary>Raised after each accepted hit with the hit object and the power dealt.</summary>
    public event Action<GameObject, float>? OnHit;

    /// <summary>Raised when the muzzle completes the shot.</summary>
    public event Action? OnFired;

    /// <summary>Whether hits wear the shot's life down until it ends.</summary>
    public virtual bool UseLife => true;

    /// <summary>Whether the shot ends after its maximum distance.</summary>
    public virtual bool UseMaxDistance => true;

    /// <summary>Whether the shot ends after its duration.</summary>
    public virtual bool UseDuration => true;

    /// <summary>Whether the shot flies at its target.</summary>
    public virtual bool UseTarget => false;

    public bool IsActive => _registration.IsActive;

    public int SideGroupID { get; set; }

    /// <summary>Rate of the shot's power.</summary>
    public float PowerRate { get; set; } = 1f;

    public bool IgnoreSameTag { get; set; }

    /// <summary>Tags it may hit; empty means any. The muzzle hands its own list over, not a copy.</summary>
    public List<string> CollisionTags { get; set; } = [];

    /// <summary>Whether the shot flies mirrored.</summary>
    public bool FlipX { get; set; }

    /// <summary>The muzzle that fired it.</summary>
    public Muzzle2D? Muzzle { get; set; }

    /// <summary>Its start offset from the muzzle.</summary>
    public Vector2 OffsetInMuzzle { get; set; }

    /// <summary>The weapon that fired it.</summary>
    public Weapon2D? ParentWeapon { get; set; }

    public float TimeScale { get; set; } = 1f;

    public int CurrentLife
    {
        get => _currentLife;
        protected set => _currentLife = value;
    }

    public bool HitmarkAtProjectile => hitmarkAtProjectile;

    /// <summary>Its authored scale.</summary>
    public Vector2 DefaultScale => defScale;

    /// <summary>The scale applied every frame; recomputed each frame while <see cref="updateScale"/> is on.</summary>
    public Vector2 CurrentScale
    {
        get => currentScale;
        set
        {
            if (updateScale)
                Log.Error("Please turn off [use scale].", this);
            currentScale = value;
        }
    }

    /// <summary>Rate of its scale (0 or more).</summary>
    public virtual float ScaleRate
    {
        get => _scaleRate;
        set => _scaleRate = MathF.Max(value, 0f);
    }

    /// <summary>Whether it turns to its flight angle.</summary>
    public bool UseRotation
    {
        get => _useRotation;
        set => _useRotation = value;
    }

    /// <summary>Rate of its life.</summary>
    public virtual float LifeRate
    {
        get => _lifeRate;
        set => _lifeRate = value;
    }

    /// <summary>Rate of its maximum distance.</summary>
    public virtual float MaxDistanceRate
    {
        get => _maxDistanceRate;
        set => _maxDistanceRate = value;
    }

    /// <summary>Rate of its duration.</summary>
    public virtual float DurationRate
    {
        get => _durationRate;
        set => _durationRate = value;
    }

    /// <summary>Its speed in units a second.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = MathF.Max(value, 0f);
    }

    /// <summary>Its acceleration in units a second squared.</summary>
    public float Accel
    {
        get => _accel;
        set => _accel = MathF.Max(value, 0f);
    }

    /// <summary>Flight angle in degrees; setting it also turns the object.</summary>
    public virtual float Angle
    {
        get => _angle;
        set
        {
            _angle = value;
            UpdateRotation();
        }
    }

    /// <summary>Units per second as (x, y); z stays 0.</summary>
    public Vector2 Velocity
    {
        get => new(_velocity.x, _velocity.y);
        set => _velocity = new Vector3(value.x, value.y, 0f);
    }

    /// <summary>The object its weapon handed on.</summary>
    public object? ExtraData
    {
        get => _extraData;
        set => _extraData = value;
    }

    /// <summary>The target; one whose object is no longer active in the hierarchy is cleared first.</summary>
    public virtual GameObject? Target
    {
        get => LiveRefs.Target(ref _target);
        set => _target = value;
    }

    /// <summary>The key of its cascade time, so it runs on the clock of the muzzle that fired it; empty without one.</summary>
    public string TimeKey
    {
        get => _time != null ? _time.TimeKey : "";
        set
        {
            if (_time != null)
                _time.TimeKey = value;
        }
    }

    /// <summary>Its own collider, else the first in its children.</summary>
    public Collider2D? Collider
    {
        get
        {
            if (!_colliderLooked)
            {
                _colliderLooked = true;
                _collider = GetComponent<Collider2D>() ?? GetComponentInChildren<Collider2D>(true);
            }
            return _collider.OrNull();
        }
    }

    /// <summary>Its physics body, or none.</summary>
    public Body2D? RigidBody => _rigidBody.Get(this).OrNull();

    protected override void OnCreate()
    {
        base.OnCreate();
        _currentLife = life;
        _time = GetComponent<CascadeTime>();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        currentScale = defScale;
        _registration.Enable(this, quickActivation: true);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        _registration.Disable(this, quickActivation: true);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        _registration.Leave(this);
    }

    protected override void OnTriggerEntered2D(Collider2D other)
    {
        base.OnTriggerEntered2D(other);
        if (!onTrigger || useIntersection || other == null)
            return;
        var body = other.AttachedBody;
        var target = body != null ? body.GameObject : other.GameObject;
        if (Passes(other.GameObject, target))
            ProcessHitting(target);
    }

    protected override void OnCollisionEntered2D(Contact2D contact)
    {
        base.OnCollisionEntered2D(contact);
        if (!onCollision || useIntersection || contact.Collider == null)
            return;
        var other = contact.Collider.GameObject;
        var layerObject = contact.Body != null ? contact.Body.GameObject : other;
        if (Passes(other, layerObject))
            ProcessHitting(other);
    }

    /// <summary>Taken from the pool: a fresh flight from wherever the muzzle puts it.</summary>
    public virtual void New()
    {
        ParentWeapon = null;
        Transform.LocalPosition = Vector3.Zero;
        Angle = 0f;
        if (Collider is { } c)
            c.Enabled = true;
        _timeDt = 0f;
        _currentLife = life;
        _velocity = Vector3.Zero;
        Target = null;
        _startPos = null;
        _accumPos = Vector2.Zero;
        StopMovingSound();
        if (movingSound != null)
            _movingSoundID = ShootingFx.FollowSound(movingSound, Transform, loop: true);
    }

    /// <summary>Back in the pool: silent, untouchable, its clock cleared.</summary>
    public virtual void Delete()
    {
        StopMovingSound();
        if (Collider is { } c)
            c.Enabled = false;
        _timeDt = 0f;
    }

    public virtual void CustomFixedUpdate()
    {
        if (syncMuzzleOffset && Muzzle != null)
        {
            var m = Muzzle.Transform.Position;
            _startPos = new Vector2(m.x + OffsetInMuzzle.x, m.y + OffsetInMuzzle.y);
        }
        if (_startPos is null)
        {
            var p = Transform.Position;
            _startPos = new Vector2(p.x, p.y);
        }
        var dt = Time.FixedDeltaTime * TimeScale;
        _speed += dt * _accel;
        if (_velocity.SqrMagnitude >= MinSqrVelocity)
        {
            var vx = FlipX ? -_velocity.x : _velocity.x;
            _accumPos = new Vector2(_accumPos.x + vx * dt, _accumPos.y + _velocity.y * dt);
            var next = new Vector2(_startPos.Value.x + _accumPos.x, _startPos.Value.y + _accumPos.y);
            var body = RigidBody;
            if (Application.IsPlaying && body is not null)
                body.MoveTo(next);
            else
                Transform.Position = new Vector3(next.x, next.y, 0f);
            UpdateRotation();
        }
        UpdateMoving();
    }

    public virtual void CustomUpdate()
    {
        _prevPos = Transform.LocalPosition;
        if (updateScale)
            UpdateScale();
        UpdateFlip();
        // Each limit may return it to the pool; the rest of the frame then leaves it alone, so it returns once.
        if (useIntersection)
        {
            CheckRaycast();
            if (!IsActive)
                return;
        }
        if (UseDuration)
        {
            LimitTime();
            if (!IsActive)
                return;
        }
        if (UseMaxDistance)
            LimitRadius();
    }

    public virtual void CustomLateUpdate()
    {
    }

    /// <summary>One hit on <paramref name="target"/>: offered to its damage receiver, counted against the life.</summary>
    public virtual void ProcessHitting(GameObject? target)
    {
        if (target == null || (UseLife && _currentLife < 1))
            return;
        var c = Collider;
        if (c is not null)
            c.Enabled = false;
        var receiver = ObjectManagers.GetInternal<GameObject, IDamageable>(ObjectManagers.OBJMGRTYPE.DAMAGE, target);
        float dealt = 0f;
        var accepted = true;
        if (!receiver.IsMissing())
        {
            dealt = PowerRate * power;
            accepted = receiver!.Damage(dealt, this, HitDirection(target));
        }
        if (accepted)
        {
            if (UseLife)
                _currentLife--;
            OnHit?.Invoke(target, dealt);
        }
        if (UseLife && _currentLife < 1)
            ReturnToPool();
        else if (c is not null)
            c.Enabled = true;
    }

    /// <summary>Applies the scale rate to the authored scale.</summary>
    public virtual void UpdateScale() => currentScale = new Vector2(defScale.x * ScaleRate, defScale.y * ScaleRate);

    /// <summary>Applies the scale, mirrored when FlipX.</summary>
    public virtual void UpdateFlip()
    {
        if (!Application.IsPlaying)
            currentScale = defScale;
        Transform.LocalScale = new Vector3(FlipX ? -currentScale.x : currentScale.x, currentScale.y, 0f);
    }

    /// <summary>Sets the velocity that the next physics step flies with.</summary>
    public virtual void UpdateMoving()
    {
        var rad = _angle * GMath.Deg2Rad;
        _velocity = new Vector3(_speed * MathF.Cos(rad), _speed * MathF.Sin(rad), 0f);
    }

    /// <summary>Turns it to its flight angle, with UseRotation.</summary>
    public void UpdateRotation()
    {
        if (!_useRotation)
            return;
        var z = _angle + angleOffset;
        Transform.Rotation = Quaternion.Euler(0f, 0f, FlipX ? -z : z);
    }

    /// <summary>Hits whatever overlaps its collider now, in the order the engine reports them.</summary>
    public void CheckRaycast()
    {
        var c = Collider;
        if (c is null)
            return;
        c.GetTouching(_intersectedColliders);
        for (var i = 0; i < _intersectedColliders.Count && IsActive; i++)
        {
            var other = _intersectedColliders[i];
            if (other != null)
                ProcessHitting(other.GameObject);
        }
    }

    /// <summary>Ends the flight once it has been out longer than its (randomly shortened) duration.</summary>
    public void LimitTime()
    {
        _timeDt += GetDeltaTime();
        var r = durationOffsetRate > 0f ? 1f - durationOffsetRate * GaleRandom.Value : 1f;
        if (_timeDt > r * duration * _durationRate)
            ReturnToPool();
    }

    /// <summary>Ends the flight once it is farther than its distance limit from its start point.</summary>
    public void LimitRadius()
    {
        if (_startPos is not { } start)
            return;
        var p = Transform.Position;
        var s = Transform.WorldScale;
        // A flat axis (scale 0) counts unscaled rather than as an infinite distance.
        var dx = s.x != 0f ? (p.x - start.x) / s.x : p.x - start.x;
        var dy = s.y != 0f ? (p.y - start.y) / s.y : p.y - start.y;
        var max = maxDistance * MaxDistanceRate;
        if (dx * dx + dy * dy > max * max)
            ReturnToPool();
    }

    /// <summary>Stops its flying sound.</summary>
    public void StopMovingSound()
    {
        if (_movingSoundID != -1)
            ShootingFx.StopSound(_movingSoundID);
        _movingSoundID = -1;
    }

    /// <summary>The frame time at its time scale.</summary>
    public float GetDeltaTime() => Time.DeltaTime * TimeScale;

    /// <summary>Raises OnFired (the muzzle does this when the shot leaves).</summary>
    public void RaiseFireEvent() => OnFired?.Invoke();

    /// <summary>Hands it back to its pool (destroyed when it has none); a second call in the same flight does nothing.</summary>
    public void ReturnToPool()
    {
        if (!_registration.IsActive)
            return;
        _registration.SetActive(false);
        Transform.Destroy();
    }

    private Vector3 HitDirection(GameObject target)
    {
        var v = new Vector2(FlipX ? -_velocity.x : _velocity.x, _velocity.y);
        if (v.SqrMagnitude < MinSqrVelocity)
        {
            var p = Transform.Position;
            v = new Vector2(p.x - _prevPos.x, p.y - _prevPos.y);
            if (v.SqrMagnitude < MinSqrVelocity)
            {
                var t = target.Transform.Position;
                v = new Vector2(t.x - p.x, t.y - p.y);
            }
        }
        v = v.Magnitude > MinDirectionLength ? v.Normalized : Vector2.Zero;
        return new Vector3(v.x, v.y, 0f);
    }

    private bool Passes(GameObject tagObject, GameObject layerObject)
    {
        var otherTag = tagObject.Tag;
        var tags = CollisionTags;
        if (tags is { Count: > 0 } && !tags.Contains(otherTag))
            return false;
        if (IgnoreSameTag)
        {
            var ownTag = GameObject.Tag;
            if (ownTag.Length > 0 && ownTag != UntaggedTag && otherTag.Length > 0 && otherTag == ownTag)
                return false;
        }
        if (ignoreSameLayer && layerObject.Layer == GameObject.Layer)
            return false;
        return (ignoreLayerMask & (1 << tagObject.Layer)) == 0;
    }
}
