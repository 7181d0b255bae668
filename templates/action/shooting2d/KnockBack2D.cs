using Gale;
using ZEK.GaleExt;

namespace ZEK.Templates.Shooting2D;

/// <summary>Pushes its object along the direction of each hit with a power that decays by <see cref="Friction"/> per second.</summary>
public class KnockBack2D : GaleBehaviour, ICustomUpdatable, ITimeScale
{
    // The end test of a step compares float lengths; the epsilon keeps 0.02 × 0.5 equal to 0.01.
    private const float EndStepLength = 0.01f + 1e-6f;

    public bool quickActivation;
    public bool actionOnHit = true;
    public MODE mode = MODE.ALWAYS;
    [Serialize("powerRate")] private float _powerRate = 1f;
    public float maxPower = 1f;
    [Serialize("friction")] private float _friction = 0.5f;

    private ObjectHit? _hit;
    private Body2D? _rigidbody2d;
    private float _knockpower;
    private Vector3 _knockDir;
    private ICollisionChecker? _collisionChecker;
    private PhaseRegistration _registration = new(UpdatePhases.Fixed | UpdatePhases.Update);

    /// <summary>How a new hit combines with a running knock-back.</summary>
    public enum MODE
    {
        ALWAYS = 0,
        GREATER = 1,
        APPEND = 2,
        ONCE = 3,
    }

    /// <summary>Raised when a knock-back ends.</summary>
    public event Action? OnCompleted;

    public float KnockPower => _knockpower;

    public Vector3 KnockDirection => _knockDir;

    /// <summary>Knock power per damage point; negative values become 0.</summary>
    public float PowerRate
    {
        set => _powerRate = MathF.Max(value, 0f);
    }

    /// <summary>Knock power lost per second; negative values become 0.</summary>
    public float Friction
    {
        set => _friction = MathF.Max(value, 0f);
    }

    public float TimeScale { get; set; } = 1f;

    public bool IsActive => _knockpower > 0f && Enabled;

    protected override void OnCreate()
    {
        base.OnCreate();
        _hit = GetComponent<ObjectHit>();
        _rigidbody2d = GetComponent<Body2D>();
        _collisionChecker = GetComponent<ICollisionChecker>();
        if (_hit != null)
            _hit.OnDamaged += hit_OnDamaged;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        _knockpower = 0f;
        _registration.Enable(this, quickActivation);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        _knockpower = 0f;
        _registration.Disable(this, quickActivation);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        _registration.Leave(this);
    }

    public void CustomFixedUpdate()
    {
        if (_knockpower <= 0f || !Enabled)
            return;
        var dt = Time.FixedDeltaTime * TimeScale;
        _knockpower -= dt * _friction;
        var step = _knockDir * (dt * _knockpower);
        if (_collisionChecker is null || !_collisionChecker.PrecheckCollision(new Vector2(step.x, step.y), true, true, true).isCollided)
        {
            var moved = _rigidbody2d != null ? _rigidbody2d.Transform : Transform;
            moved.LocalPosition += step;
        }
        if (_knockpower <= 0f || step.Magnitude <= EndStepLength)
        {
            _knockpower = 0f;
            if (Enabled)
                OnCompleted?.Invoke();
        }
    }

    /// <summary>Starts, turns or ignores a knock-back as <see cref="mode"/> says; always true.</summary>
    public bool Action(float power, Vector3 direction)
    {
        var p = _powerRate * power;
        switch (mode)
        {
            case MODE.ALWAYS:
                Start(p, direction);
                break;
            case MODE.GREATER:
                if (_knockpower < power)
                    Start(p, direction);
                break;
            case MODE.APPEND:
                _knockDir = direction;
                break;
            case MODE.ONCE:
                if (_knockpower <= 0f)
                    Start(p, direction);
                break;
        }
        if (_knockpower > maxPower)
            _knockpower = maxPower;
        return true;
    }

    /// <summary>The receiver's handler: knocks back when <see cref="actionOnHit"/> is on, and answers that flag.</summary>
    public bool hit_OnDamaged(double power, IAttackable? source, Vector3 direction)
    {
        if (actionOnHit)
            Action((float)power, direction);
        return actionOnHit;
    }

    private void Start(float p, Vector3 direction)
    {
        _knockpower = p;
        _knockDir = direction;
    }
}
