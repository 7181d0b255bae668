/*
 * Shortens a planned move to the distance a box sweep finds free on each checked axis. The base's
 * PrecheckCollision calls Check only while this component and its collider are enabled. The
 * vertical sweep runs first, so with useSlope a horizontal hit replaces the slope it measured. The
 * target collider changes only when a hit shortens the move and otherwise carries over between
 * calls, so read the collided flag first.
 */
using Gale;
using CollidedInfo = ZEK.GaleExt.ICollisionChecker.CollidedInfo;

namespace ZEK.GaleExt;

/// <summary>Checks a planned move by sweeping one thin box per axis from just outside the collider's bounds.</summary>
public class AABBBoxRay2DChecker : CollisionCheckerBase
{
    public float boxSize = 0.005f;
    /// <summary>
    /// Trimmed from both ends of the vertical sweep's box, so a wall flush with the side is not
    /// taken for floor; a width of 1 sweeps 0.94.
    /// </summary>
    public float hMargin = 0.03f;
    public float vMargin = 0.03f;

    protected override void OnCreate()
    {
        base.OnCreate();
        _collider ??= GetComponent<Collider2D>();
    }

    protected override CollidedInfo Check(Collider2D collider, Vector2 offset, bool checkX, bool checkY, bool eachDir, Vector2? newPos)
    {
        var b = collider.Bounds;
        Vector3 min = b.Min, max = b.Max, centre = b.center;
        float width = max.x - min.x, height = max.y - min.y;
        float ox = offset.x, oy = offset.y;
        var delta = offset;
        bool collided = false;
        float slope = FlatSlope;
        int vMask = -1;
        if (checkY)
        {
            float startY = newPos?.y ?? (oy > 0f ? max.y + 2f * boxSize : oy < 0f ? min.y - 2f * boxSize : 0f);
            var dir = new Vector2(eachDir ? 0f : ox, oy);
            float length = dir.Magnitude;
            var hit = Box(new Vector2(centre.x, startY), new Vector2(width - 2f * hMargin, boxSize), dir, length);
            if (hit && hit.Distance <= length)
            {
                // With the bottom at 0, startY is -0.01; a surface at -0.2 gives 0.005 - 0.19, so
                // a move of -0.5 becomes -0.185.
                float h = boxSize + (hit.Point.y - startY);
                if (oy < 0f && oy < h)
                {
                    delta.y = h;
                    _targetCollider = hit.Collider;
                    slope = useSlope ? Slope(hit, HorizontalReference) : FlatSlope;
                }
                else if (oy > 0f && h < delta.y)
                {
                    delta.y = h;
                    _targetCollider = hit.Collider;
                }
                // The single box counts as ray 0, so only bit 0 is set.
                vMask = 1;
                collided = true;
            }
        }
        if (checkX)
        {
            float startX = newPos?.x ?? (ox > 0f ? max.x + 2f * boxSize : ox < 0f ? min.x - 2f * boxSize : 0f);
            var dir = new Vector2(ox, eachDir ? 0f : oy);
            float length = dir.Magnitude;
            // Unlimited reach lets the slope of a surface beyond this move be measured; only hits
            // within length collide.
            var hit = Box(new Vector2(startX, centre.y), new Vector2(boxSize, height - 2f * vMargin), dir, float.PositiveInfinity);
            if (hit)
            {
                if (hit.Distance <= length)
                {
                    float w = boxSize + (hit.Point.x - startX);
                    collided = true;
                    if ((ox < 0f && ox < w) || (ox > 0f && ox > w))
                    {
                        delta.x = w;
                        _targetCollider = hit.Collider;
                    }
                }
                if (useSlope)
                    slope = Slope(hit, VerticalReference);
            }
        }
        return new CollidedInfo(collided, delta.x, delta.y, slope, _targetCollider, -1, vMask);
    }
}
