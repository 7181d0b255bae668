using ZEK;
using Gale;
using ZEK.GaleExt;

/// <summary>The thrown grenade: it flies in an arc from where it was thrown and bursts where it comes down.</summary>
public class GrenadeThrow : GaleBehaviour, IPoolable
{
    public const float SPEEDX = 1.5f;
    public const float THROWV = 0.5f;
    public const float GRAVITY = 1.5f;

    /// <summary>
    /// How much higher the picture flies than the grenade itself: the flight's own rise is a twelfth of a unit, too
    /// little to see, so the picture climbs to about a unit while the grenade keeps its path and landing.
    /// </summary>
    public const float ARCLIFT = 12f;

    /// <summary>Degrees a second the picture turns in flight.</summary>
    public const float SPINSPEED = 720f;

    public SpriteRenderer? spr;
    public float v = 0.2f;
    public float groundY;
    public Character.DIRECTION direction;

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

    /// <summary>Starts the flight from the current position.</summary>
    public void Throw(Character.DIRECTION dir)
    {
        direction = dir;
        v = THROWV;
        groundY = Transform.Position.y;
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
        var p = Transform.Position;
        p.x += (direction == Character.DIRECTION.LEFT ? -SPEEDX : SPEEDX) * dt;
        p.y += v * dt;
        Transform.Position = p;
        v -= GRAVITY * dt;
        ShowArc(p.y - groundY, dt);
        if (p.y > groundY || v >= 0f)
            return false;
        _flying = false;
        MirelUtil.CreateBomb(p.x, p.y);
        Transform.Destroy();
        return true;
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
