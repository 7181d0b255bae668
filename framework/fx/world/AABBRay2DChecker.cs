/*
 * Casts a row of rays from the leading edge on each checked axis and cuts that axis of the move to
 * the nearest contact. The base's PrecheckCollision guards the call, and its Ray answers no hit
 * for a zero direction. The vertical row runs before the horizontal one, which may then replace
 * the slope and the target collider. That collider is kept between calls, so it describes this
 * move only when a ray shortened it.
 */
using Gale;
using CollidedInfo = ZEK.GaleExt.ICollisionChecker.CollidedInfo;

namespace ZEK.GaleExt;

/// <summary>
/// Checks a planned move with rows of rays along the edges of the collider's bounds (grown by
/// <see cref="startOffset"/>), and answers the move shortened to the nearest contact.
/// </summary>
public class AABBRay2DChecker : CollisionCheckerBase
{
    public int hRayCount = 3;
    public float hRayMarginRate = 0.01f;
    public int vRayCount = 3;
    public float vRayMarginRate = 0.01f;
    /// <summary>
    /// Contacts are measured from the grown edge, so this much gap remains: with the bottom at 0
    /// and a surface at -0.2, the move becomes -0.1999.
    /// </summary>
    public float startOffset = 0.0001f;

    public int HRayCount => hRayCount;

    public int VRayCount => vRayCount;

    protected override void OnCreate()
    {
        base.OnCreate();
        // Replaces any collider assigned through the Collider property before creation.
        _collider = GetComponent<Collider2D>();
    }

    /// <summary>
    /// Where ray <paramref name="index"/> of <paramref name="count"/> starts along an edge from <paramref name="min"/>
    /// to <paramref name="max"/>; a single ray starts at the edge's middle.
    /// </summary>
    public static float RayStart(float min, float max, float marginRate, int count, int index)
    {
        // Half the margin is left free at each end: from 0 to 1 with rate 0.01 and three rays, the
        // starts are 0.005, 0.5 and 0.995. The early return also avoids dividing by zero for a
        // single ray.
        float span = max - min;
        if (count <= 1)
            return min + span / 2f;
        return min + span * marginRate / 2f + span * (1f - marginRate) / (count - 1) * index;
    }

    protected override CollidedInfo Check(Collider2D collider, Vector2 offset, bool checkX, bool checkY, bool eachDir, Vector2? newPos)
    {
        var b = collider.Bounds;
        float l = b.Min.x - startOffset, r = b.Max.x + startOffset, bottom = b.Min.y - startOffset, t = b.Max.y + startOffset;
        float ox = offset.x, oy = offset.y;
        var delta = offset;
        bool collided = false;
        float slope = FlatSlope;
        if (checkY && vRayCount >= 1)
        {
            float startY = newPos?.y ?? (oy > 0f ? t : oy < 0f ? bottom : 0f);
            // With eachDir the axis is tested alone; otherwise the rays follow the whole diagonal
            // move and length is its full length.
            var dir = new Vector2(eachDir ? 0f : ox, oy);
            float length = dir.Magnitude;
            for (int i = 0; i < vRayCount; i++)
            {
                var hit = Ray(new Vector2(RayStart(l, r, vRayMarginRate, vRayCount, i), startY), dir, length);
                if (!hit || hit.Distance > length)
                    continue;
                float diff = hit.Point.y - startY;
                // Comparing with the already shortened delta keeps the nearest contact: for a move
                // of -0.5, diffs of -0.3, -0.2 and -0.4 leave -0.2. The slope comes from that same
                // ray.
                if (oy < 0f && delta.y < diff)
                {
                    delta.y = diff;
                    _targetCollider = hit.Collider;
                    if (useSlope)
                        slope = Slope(hit, HorizontalReference);
                }
                else if (oy > 0f && diff < delta.y)
                {
                    delta.y = diff;
                    _targetCollider = hit.Collider;
                }
                collided = true;
            }
        }
        if (checkX && hRayCount >= 1)
        {
            float startX = newPos?.x ?? (ox > 0f ? r : ox < 0f ? l : 0f);
            var dir = new Vector2(ox, eachDir ? 0f : oy);
            float length = dir.Magnitude;
            for (int i = 0; i < hRayCount; i++)
            {
                var hit = Ray(new Vector2(startX, RayStart(bottom, t, hRayMarginRate, hRayCount, i)), dir, float.PositiveInfinity);
                if (!hit)
                    continue;
                if (hit.Distance <= length)
                {
                    float diff = hit.Point.x - startX;
                    if ((ox < 0f && delta.x < diff) || (ox > 0f && diff < delta.x))
                    {
                        delta.x = diff;
                        _targetCollider = hit.Collider;
                    }
                    collided = true;
                }
                // Only the first ray, the lowest when there are several, sets the slope, even from
                // a surface beyond the move's length.
                if (i == 0 && useSlope)
                    slope = Slope(hit, VerticalReference);
            }
        }
        // Masks of -1 have every bit set, so they do not tell which ray hit.
        return new CollidedInfo(collided, delta.x, delta.y, slope, _targetCollider, -1, -1);
    }
}
