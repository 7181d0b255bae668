using Gale;

namespace ZEK.Templates.Shooting2D;

/// <summary>
/// A blast that stays where it was fired: it hits every receiver that touches it for its duration, is never used up
/// and has no distance limit.
/// </summary>
public class FastExplosionProjectile2D : Projectile2D
{
    public float explosionRadius = 1f;

    // Its own rate, so the duration limit keeps the base rate of 1.
    [Serialize] private float _explosionDurationRate = 1f;

    public override bool UseLife => false;

    public override bool UseMaxDistance => false;

    public override float DurationRate
    {
        get => _explosionDurationRate;
        set => _explosionDurationRate = value;
    }

    /// <summary>Its collider when that is a circle; none (logged) otherwise.</summary>
    public CircleCollider2D? CircleCollider
    {
        get
        {
            if (Collider is CircleCollider2D circle)
                return circle;
            Log.Error("No Circle Collider", this);
            return null;
        }
    }

    public override void New()
    {
        base.New();
        if (Collider is { } c)
            c.Enabled = true;
    }

    public override void CustomFixedUpdate()
    {
        base.CustomFixedUpdate();
        // At most one physics step away from where it was fired.
        Speed = 0f;
    }

    /// <summary>Starts a tween of the circle's radius to <paramref name="radius"/>; none without a circle collider.</summary>
    public Tween? DOExplosionRadius(float radius, float seconds)
    {
        var circle = CircleCollider;
        return circle is null ? null : Tweens.To(circle, static c => c.Radius, static (c, v) => c.Radius = v, radius, seconds);
    }
}
