using Gale;

namespace ZEK.Templates.Shooting2D;

/// <summary>A flame that grows from its muzzle over its duration, follows the muzzle and is never used up by hits.</summary>
public class FlameProjectile2D : Projectile2D
{
    private const int EndlessLife = 999;

    public float maxScale = 1f;
    public float accumTime;

    /// <summary>Answers the duration; the muzzle's rate does not change a flame.</summary>
    public override float DurationRate
    {
        get => duration;
        set
        {
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        Transform.LocalScale = Vector3.Zero;
    }

    public override void New()
    {
        base.New();
        Transform.LocalScale = Vector3.Zero;
        accumTime = 0f;
    }

    public override void UpdateScale()
    {
        base.UpdateScale();
        accumTime += GetDeltaTime();
        var t = duration > 0f ? Math.Clamp(accumTime / duration, 0f, 1f) : 1f;
        var r = ScaleRate;
        currentScale = new Vector2(Grow(defScale.x, r, t), Grow(defScale.y, r, t));
    }

    public override void UpdateMoving()
    {
        syncMuzzleOffset = true;
        Accel = 0f;
        CurrentLife = EndlessLife;
        if (accumTime >= duration && Application.IsPlaying)
        {
            ReturnToPool();
            return;
        }
        base.UpdateMoving();
    }

    private float Grow(float d, float r, float t) => MathF.Min(d * r + (maxScale * r - d * r) * t, maxScale);
}
