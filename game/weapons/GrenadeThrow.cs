using ZEK;
using Gale;
using ZEK.GaleExt;

/// <summary>
/// The thrown grenade: it flies in an arc from where it was thrown to where it is aimed and bursts where it comes
/// down. Aimed at the creatures, it lands among them, where its burst's damage lands.
/// </summary>
public class GrenadeThrow : GaleBehaviour, IPoolable
{
    public const float SPEEDX = 1.5f;
    public const float THROWV = 0.5f;
    public const float GRAVITY = 1.5f;

    /// <summary>Seconds from the throw to the landing: up for a third of a second, down for another.</summary>
    public const float FLIGHTSECONDS = 2f * THROWV / GRAVITY;

    /// <summary>
    /// How much higher the picture flies than the grenade itself: the flight's own rise is a twelfth of a unit, too
    /// little to see, so the picture climbs to about a unit while the grenade keeps its path and landing.
    /// </summary>
    public const float ARCLIFT = 12f;

    /// <summary>Degrees a second the picture turns in flight.</summary>
    public const float SPINSPEED = 720f;

    public SpriteRenderer? spr;
    public float v = 0.2f;

    /// <summary>The height of the ground under the grenade: where it was thrown, then along its way to the landing.</summary>
    public float groundY;

    public Character.DIRECTION direction;

    private Vector3 _from;
    private Vector3 _to;
    private float _elapsed;
    private bool _flying;
    private float _spin;

    public long PoolNo { get; set; }

    public void New()
    {
        if (spr is not null)
        {
            spr.Transform.LocalPosition = Vector3.Zero;
            spr.Transform.LocalRotation = Quaternion.Identity;
        }
        v = 0f;
        _spin = 0f;
        _flying = false;
    }

    public void Delete() => _flying = false;

    /// <summary>Starts the flight from the current position: a unit along the direction, where nothing is aimed at.</summary>
    public void Throw(Character.DIRECTION dir)
    {
        var from = Transform.Position;
        var step = (dir == Character.DIRECTION.LEFT ? -SPEEDX : SPEEDX) * FLIGHTSECONDS;
        ThrowAt(new Vector3(from.x + step, from.y, from.z));
        direction = dir;
    }

    /// <summary>Starts the flight from the current position to <paramref name="target"/> (x and y), where it bursts.</summary>
    public void ThrowAt(Vector3 target)
    {
        _from = Transform.Position;
        _to = new Vector3(target.x, target.y, _from.z);
        direction = _to.x < _from.x ? Character.DIRECTION.LEFT : Character.DIRECTION.RIGHT;
        v = THROWV;
        groundY = _from.y;
        _elapsed = 0f;
        _flying = true;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (_flying)
            Step(Time.DeltaTime);
    }

    /// <summary>One frame of flight; answers true when the grenade landed and burst.</summary>
    public bool Step(float dt)
    {
        if (!_flying)
            return false;
        _elapsed += dt;
        v = THROWV - GRAVITY * _elapsed;
        if (_elapsed >= FLIGHTSECONDS)
        {
            // Down at the aimed point, whatever the frame's length: the burst stands where it was aimed.
            _flying = false;
            Transform.Position = _to;
            groundY = _to.y;
            MirelUtil.CreateBomb(_to.x, _to.y);
            KQMarks.Raise(KQMarks.GRENADE);
            Transform.Destroy();
            return true;
        }
        // Along the straight way from the throw to the landing, lifted by the throw's rise and fall.
        var ground = Vector3.Lerp(_from, _to, _elapsed / FLIGHTSECONDS);
        var height = THROWV * _elapsed - 0.5f * GRAVITY * _elapsed * _elapsed;
        groundY = ground.y;
        Transform.Position = new Vector3(ground.x, ground.y + height, ground.z);
        ShowArc(height, dt);
        return false;
    }

    // The picture above the grenade by its lifted height, turning; back on the ground at the landing.
    private void ShowArc(float height, float dt)
    {
        if (spr is null)
            return;
        _spin = (_spin - (direction == Character.DIRECTION.LEFT ? -SPINSPEED : SPINSPEED) * dt) % 360f;
        spr.Transform.LocalPosition = new Vector3(0f, MathF.Max(0f, height) * (ARCLIFT - 1f), 0f);
        spr.Transform.LocalRotation = Quaternion.Euler(0f, 0f, _spin);
    }
}
