using Gale;

namespace ZEK.GaleExt;

/// <summary>A circle around the key's position (plus an offset); the radius is drawn uniformly, so points gather towards the centre.</summary>
public sealed class TransformKeyCircleArea2D : TransformKeyArea
{
    private const float Deg2Rad = 0.017453292f;

    public Vector2 center;
    public float radius = 1f;

    public override Vector2 GetRandomPosition()
    {
        var r = ZEK.ZEKUtil.Randf(0f, radius);
        var a = ZEK.ZEKUtil.Randf(0f, 360f) * Deg2Rad;
        var p = Transform.Position;
        return new Vector2(p.x + center.x + r * MathF.Cos(a), p.y + center.y + r * MathF.Sin(a));
    }
}
