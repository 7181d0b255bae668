/*
 * Draws x and y independently between the rectangle's edges, taken as offsets from the object's
 * position at each call; rotation and scale play no part.
 */
using Gale;

namespace ZEK.GaleExt;

/// <summary>A rectangle relative to the key's position.</summary>
public sealed class TransformKeyRectArea2D : TransformKeyArea
{
    public Rect rect = new(0f, 0f, 1f, 1f);

    public override Vector2 GetRandomPosition()
    {
        var p = Transform.Position;
        var x = ZEK.ZEKUtil.Randf(p.x + rect.XMin, p.x + rect.XMin + rect.width);
        var y = ZEK.ZEKUtil.Randf(p.y + rect.YMin, p.y + rect.YMin + rect.height);
        return new Vector2(x, y);
    }
}
