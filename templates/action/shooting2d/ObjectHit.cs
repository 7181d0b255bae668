using Gale;
using ZEK.GaleExt;

namespace ZEK.Templates.Shooting2D;

/// <summary>
/// Makes its object hittable: registered as the object's damage receiver while enabled, it lets the owner's
/// <see cref="OnDamaged"/> handlers decide each hit, then counts the combo, shows the hit mark, plays the hit sound
/// and ignores further hits for <see cref="minInterval"/> seconds.
/// </summary>
public class ObjectHit : GaleBehaviour, IDamageable, ICustomUpdatable, ITimeScale
{
    private const float MinDirectionLength = 1e-5f;
    private const string UntaggedTag = "Untagged";

    public bool quickActivation;
    [Serialize("hitmarkPrefab")] private Hitmark2D? _hitmarkPrefab;
    public Vector2 hitmarkOffset;
    public FeedbackPreset? hitFeedback;
    public AudioClip? hitSound;
    public float minInterval = 0.03f;
    public bool pauseWhenInvisible = true;
    public bool sendComboEvent = true;

    private string _tagCache = UntaggedTag;
    [Serialize("hitMarkName")] private string _hitMarkName = "";
    private readonly WTimer _lockTimer = new();
    private bool _isLock;
    private PhaseRegistration _registration = new(UpdatePhases.Update);
    private readonly Action _unlock;

    // Made with the object, so a pooled copy's first use in play allocates nothing.
    public ObjectHit() => _unlock = Unlock;

    /// <summary>Decides one hit: false refuses it.</summary>
    public delegate bool OnDamageHandler(double power, IAttackable? source, Vector3 direction);

    /// <summary>Consulted by <see cref="Damage"/>; with several handlers the last one's answer decides.</summary>
    public event OnDamageHandler? OnDamaged;

    /// <summary>The side group whose shots hit it.</summary>
    public int SideGroupID { get; set; }

    public float TimeScale { get; set; } = 1f;

    public bool IsActive => _registration.IsActive;

    /// <summary>Whether a hit plays no feedback preset.</summary>
    public bool NoHitFeedback => hitFeedback == null;

    /// <summary>True while hits are refused after an accepted one.</summary>
    public bool IsLocked => _isLock;

    /// <summary>Sets the hit-mark template shown where it is hit.</summary>
    public Hitmark2D? HitmarkPrefab
    {
        set => _hitmarkPrefab = value;
    }

    /// <summary>The pool key used for new hit marks.</summary>
    public string HitmarkName
    {
        set => _hitMarkName = value ?? "";
    }

    /// <summary>The object's tag, cached; empty for an untagged object.</summary>
    public new string Tag
    {
        get
        {
            var tag = GameObject.Tag;
            if (!ReferenceEquals(tag, _tagCache) && tag != _tagCache)
                _tagCache = tag;
            return NormalTag(_tagCache);
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (_hitmarkPrefab == null)
            return;
        _hitMarkName = _hitmarkPrefab.GameObject.Name.ToLowerInvariant();
        if (Application.IsPlaying && !GameObjectPool.IsExistPrefab(_hitMarkName))
            GameObjectPool.AddGameObject(_hitMarkName, _hitmarkPrefab.GameObject, mustDestroy: true);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        _registration.Enable(this, quickActivation);
        ObjectManagers.AddInternal<GameObject, IDamageable>(ObjectManagers.OBJMGRTYPE.DAMAGE, GameObject, this);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        _registration.Disable(this, quickActivation);
        ObjectManagers.RemoveSafeInternal<GameObject, IDamageable>(ObjectManagers.OBJMGRTYPE.DAMAGE, GameObject, this);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        _registration.Leave(this);
    }

    // Unseen, the receiver rests and its lock timer with it.
    protected override void OnVisible()
    {
        base.OnVisible();
        if (pauseWhenInvisible && IsActiveAndEnabled)
            _registration.Enable(this, quickActivation);
    }

    protected override void OnInvisible()
    {
        base.OnInvisible();
        if (pauseWhenInvisible && IsActiveAndEnabled)
            _registration.Disable(this, quickActivation);
    }

    public void CustomUpdate() => _lockTimer.Update(Time.DeltaTime * TimeScale);

    /// <summary>Offers a hit; answers whether it was accepted.</summary>
    public bool Damage(double power, IAttackable? source, Vector3 direction)
    {
        if (_isLock || !IsActiveAndEnabled)
            return false;
        direction = direction.Magnitude > MinDirectionLength ? direction.Normalized : Vector3.Zero;
        var handlers = OnDamaged;
        if (handlers is not null && !handlers(power, source, direction))
            return false;
        if (sendComboEvent)
            SendCombo();
        GenerateHitmark(source);
        if (minInterval > 0f)
        {
            _isLock = true;
            _lockTimer.SetTimer(minInterval, 1);
            _lockTimer.OnTimeover = _unlock;
            _lockTimer.Restart();
        }
        return true;
    }

    /// <summary>Posts one combo count, delivered at once, and hands the record back to its pool.</summary>
    public void SendCombo()
    {
        var args = ArgsPool.New<ComboIncArgs>();
        EventBus.Post(args);
        ArgsPool.Delete(args);
    }

    /// <summary>The hit mark (unless the source may not mark this receiver) and the hit sound of one accepted hit.</summary>
    public void GenerateHitmark(IAttackable? source)
    {
        if (_hitmarkPrefab != null && source is Component { IsAlive: true } attacker)
        {
            var sourceTag = NormalTag(attacker.GameObject.Tag);
            var ownTag = Tag;
            if (source.IgnoreSameTag && sourceTag.Length > 0 && ownTag.Length > 0 && sourceTag == ownTag)
                return;
            var tags = source.CollisionTags;
            if (tags is { Count: > 0 } && ownTag.Length > 0 && !tags.Contains(ownTag))
                return;
            if (source.CurrentLife < 1)
                return;
            PlaceMark(source.HitmarkAtProjectile ? attacker.Transform.Position : Transform.Position);
        }
        ShootingFx.FeedbackOrSound(hitFeedback, hitSound, Transform);
    }

    private void PlaceMark(Vector3 at)
    {
        if (_hitMarkName.Length == 0 || !GameObjectPool.IsExistPrefab(_hitMarkName))
            return;
        var mark = GameObjectPool.New<Hitmark2D>(_hitMarkName);
        if (mark == null)
            return;
        Hitmark2dLayer.AddHitMark(mark);
        mark.Transform.Position = new Vector3(at.x + hitmarkOffset.x, at.y + hitmarkOffset.y, 0f);
    }

    private void Unlock()
    {
        _isLock = false;
        _lockTimer.Stop();
    }

    private static string NormalTag(string tag) => string.Equals(tag, UntaggedTag, StringComparison.OrdinalIgnoreCase) ? "" : tag;
}
