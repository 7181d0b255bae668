using ZEK;
using Gale;
using ZEK.GaleExt;

/// <summary>The thrown grenade: it flies in an arc from where it was thrown and bursts where it comes down.</summary>
public class GrenadeThrow : GaleBehaviour, IPoolable
{
    public const float SPEEDX = 1.5f;
    public const float THROWV = 0.5f;
    public const float GRAVITY = 1.5f;

    public SpriteRenderer? spr;
    public float v = 0.2f;
    public float groundY;
    public Character.DIRECTION direction;

    private bool _flying;

    public long PoolNo { get; set; }

    public void New()
    {
        if (spr is not null)
            spr.Transform.LocalPosition = Vector3.Zero;
        v = 0f;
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
        if (p.y > groundY || v >= 0f)
            return false;
        _flying = false;
        MirelUtil.CreateBomb(p.x, p.y);
        Transform.Destroy();
        return true;
    }
}
