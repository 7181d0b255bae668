/*
 * UpdateMoving steers by changing Angle, then leaves the movement to the base class; New clears
 * the steering state, so a reused shot drops its former target.
 */
using Gale;

namespace ZEK.Templates.Shooting2D;

/// <summary>A shot that turns toward its target while the target is within its chasing range, at a limited rate.</summary>
public class HomingProjectile2D : Projectile2D
{
    public float limitAngleForDuration = 60f;
    public float limitAngleDuration = 0.5f;
    public float chasingRange = 5f;
    public float targetAngle;

    public override bool UseTarget => true;

    public override void New()
    {
        base.New();
        Target = null;
        Angle = 0f;
        targetAngle = 0f;
    }

    public override void UpdateMoving()
    {
        var dt = Time.FixedDeltaTime * TimeScale;
        var body = RigidBody;
        var here = body is not null ? body.Position : new Vector2(Transform.Position.x, Transform.Position.y);
        var target = Target;
        // Without a target the distance is 0, so the range test passes and targetAngle becomes 0,
        // but the null check below keeps Angle unchanged.
        var there = here;
        if (target is not null)
        {
            var t = target.Transform.Position;
            there = new Vector2(t.x, t.y);
        }
        var dx = there.x - here.x;
        var dy = there.y - here.y;
        if (MathF.Sqrt(dx * dx + dy * dy) <= chasingRange)
        {
            targetAngle = MathF.Atan2(dy, dx) * GMath.Rad2Deg;
            if (targetAngle < 0f)
                targetAngle += 360f;
            // At the defaults, 60 degrees or more turns at 60 / 0.5 = 120 degrees per second, but
            // 20 degrees at only 40.
            var d = Math.Clamp(SignedDifference(targetAngle - Angle), -limitAngleForDuration, limitAngleForDuration);
            if (target is not null && limitAngleDuration > 0f)
                Angle += dt * d / limitAngleDuration;
        }
        base.UpdateMoving();
    }

    /// <summary>The turn from the current angle to the target angle, folded into -180..180 degrees.</summary>
    internal static float SignedDifference(float degrees)
    {
        // The remainder keeps the dividend's sign: turning from 350 to 10 passes -340, which gives
        // -160, is lifted to 200 and returns 20.
        var d = (degrees + 180f) % 360f;
        if (d < 0f)
            d += 360f;
        return d - 180f;
    }
}
