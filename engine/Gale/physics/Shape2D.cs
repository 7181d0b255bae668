/*
 * Answers the geometry questions of 2D collision: point tests, overlap, contacts, ray casts and
 * box sweeps. A shape starts in Circle or Box, which store its axes and world bounds once, so a
 * field changed later leaves Min and Max stale. Boxes are handled by projecting onto their unit
 * axes, which turns a rotated box into an upright one centred on zero. Overlap and SweepBoxes
 * compare two boxes on all four of their axes, while Ray clips against a box's two slabs and hands
 * circles and rounded corners to RayCircle. Cast directions must have unit length for the results
 * to be distances.
 */
namespace Gale;

/// <summary>A collider's shape in world space: a circle or an oriented box, with its bounding box.</summary>
internal struct Shape2D
{
    /// <summary>
    /// Decides which size counts: a circle leaves Half at zero, a box leaves Radius at zero.
    /// </summary>
    public bool IsCircle;
    public Vector2 Center;
    public Vector2 Half;
    public Vector2 AxisX;
    public Vector2 AxisY;
    public float Radius;
    public Vector2 Min;
    public Vector2 Max;

    public static Shape2D Circle(Vector2 center, float radius)
    {
        var s = new Shape2D { IsCircle = true, Center = center, Radius = radius, AxisX = Vector2.Right, AxisY = Vector2.Up };
        s.Min = new Vector2(center.x - radius, center.y - radius);
        s.Max = new Vector2(center.x + radius, center.y + radius);
        return s;
    }

    public static Shape2D Box(Vector2 center, Vector2 half, float angleDegrees)
    {
        float rad = angleDegrees * (MathF.PI / 180f);
        float c = MathF.Cos(rad), sn = MathF.Sin(rad);
        var s = new Shape2D { Center = center, Half = half, AxisX = new Vector2(c, sn), AxisY = new Vector2(-sn, c) };
        // Each rotated half side adds its projection on the world axis. Half (2, 1) turned by 90
        // degrees gives extents of about (1, 2).
        float ex = half.x * MathF.Abs(c) + half.y * MathF.Abs(sn);
        float ey = half.x * MathF.Abs(sn) + half.y * MathF.Abs(c);
        s.Min = new Vector2(center.x - ex, center.y - ey);
        s.Max = new Vector2(center.x + ex, center.y + ey);
        return s;
    }

    public readonly bool Contains(Vector2 p)
    {
        var d = p - Center;
        if (IsCircle)
            return d.SqrMagnitude <= Radius * Radius;
        // The edge counts as inside here, unlike in Overlap.
        return MathF.Abs(Vector2.Dot(d, AxisX)) <= Half.x && MathF.Abs(Vector2.Dot(d, AxisY)) <= Half.y;
    }

    /// <summary>The point of the shape nearest to <paramref name="p"/> (p itself when inside).</summary>
    public readonly Vector2 ClosestPoint(Vector2 p)
    {
        var d = p - Center;
        if (IsCircle)
        {
            float m = d.Magnitude;
            // Past this test m exceeds Radius, so with a radius of zero or more the division never
            // meets a zero length.
            return m <= Radius ? p : Center + d * (Radius / m);
        }
        // Clamping the local coordinates keeps inner points unchanged and moves outer ones to the
        // nearest edge or corner. Half must not be negative, or Math.Clamp throws.
        float lx = Math.Clamp(Vector2.Dot(d, AxisX), -Half.x, Half.x);
        float ly = Math.Clamp(Vector2.Dot(d, AxisY), -Half.y, Half.y);
        return Center + AxisX * lx + AxisY * ly;
    }

    /// <summary>
    /// Strict comparisons, so bounds that merely touch do not overlap, in line with Overlap.
    /// </summary>
    public readonly bool BoundsOverlap(in Shape2D o) =>
        Min.x < o.Max.x && o.Min.x < Max.x && Min.y < o.Max.y && o.Min.y < Max.y;

    /// <summary>Whether the two shapes overlap (touching edges do not count).</summary>
    public static bool Overlap(in Shape2D a, in Shape2D b)
    {
        if (a.IsCircle && b.IsCircle)
        {
            float r = a.Radius + b.Radius;
            return (b.Center - a.Center).SqrMagnitude < r * r;
        }
        if (a.IsCircle)
            return CircleBox(a, b);
        if (b.IsCircle)
            return CircleBox(b, a);
        // Two rectangles are apart exactly when a side direction of one of them shows a gap, so
        // these four axes are enough.
        return !Separated(a, b, a.AxisX) && !Separated(a, b, a.AxisY) && !Separated(a, b, b.AxisX) && !Separated(a, b, b.AxisY);
    }

    private static bool CircleBox(in Shape2D circle, in Shape2D box)
    {
        var q = box.ClosestPoint(circle.Center);
        return (q - circle.Center).SqrMagnitude < circle.Radius * circle.Radius;
    }

    /// <summary>
    /// For boxes only, since a circle's zero Half would project as a point. Compares the centre
    /// distance along the axis with the summed half widths: at 1 and 1 with centres 2 apart the
    /// boxes only touch, which counts as separated.
    /// </summary>
    private static bool Separated(in Shape2D a, in Shape2D b, Vector2 axis)
    {
        float ra = a.Half.x * MathF.Abs(Vector2.Dot(a.AxisX, axis)) + a.Half.y * MathF.Abs(Vector2.Dot(a.AxisY, axis));
        float rb = b.Half.x * MathF.Abs(Vector2.Dot(b.AxisX, axis)) + b.Half.y * MathF.Abs(Vector2.Dot(b.AxisY, axis));
        return MathF.Abs(Vector2.Dot(b.Center - a.Center, axis)) >= ra + rb;
    }

    /// <summary>A contact point and the normal pointing from <paramref name="a"/> towards <paramref name="b"/>.</summary>
    public static void Contact(in Shape2D a, in Shape2D b, out Vector2 point, out Vector2 normal)
    {
        var d = b.Center - a.Center;
        // Nearly coincident centres give no usable direction, so up stands in for it.
        normal = d.SqrMagnitude > 1e-12f ? d.Normalized : Vector2.Up;
        if (a.IsCircle)
            point = a.Center + normal * a.Radius;
        else if (b.IsCircle)
            point = b.Center - normal * b.Radius;
        else
        {
            // Two boxes use the middle of the area their world bounds share, which is an estimate
            // when they are rotated.
            var lo = Vector2.Max(a.Min, b.Min);
            var hi = Vector2.Min(a.Max, b.Max);
            point = (lo + hi) * 0.5f;
        }
    }

    /// <summary>
    /// Casts a ray against the shape grown by <paramref name="grow"/> (rounded at box corners). Answers the distance
    /// of the first hit within <paramref name="maxDistance"/> and the surface normal there; 0 and the reversed
    /// direction when the origin is inside.
    /// </summary>
    public readonly bool Ray(Vector2 origin, Vector2 dir, float maxDistance, float grow, out float distance, out Vector2 normal)
    {
        if (IsCircle)
            return RayCircle(origin, dir, maxDistance, Center, Radius + grow, out distance, out normal);
        var d = origin - Center;
        // From here the ray is in the box's own frame, where the sides are parallel to the axes.
        float ox = Vector2.Dot(d, AxisX), oy = Vector2.Dot(d, AxisY);
        float dx = Vector2.Dot(dir, AxisX), dy = Vector2.Dot(dir, AxisY);
        float hx = Half.x + grow, hy = Half.y + grow;
        distance = 0f;
        normal = -dir;
        if (MathF.Abs(ox) <= hx && MathF.Abs(oy) <= hy && InsideRounded(ox, oy, grow))
            return true;
        // The slabs narrow the range from tMin to tMax in turn; starting it at 0 and maxDistance
        // rules out hits behind the origin or too far away.
        float tMin = 0f, tMax = maxDistance;
        int axis = -1;
        float sign = 0f;
        if (!Slab(ox, dx, hx, ref tMin, ref tMax, 0, ref axis, ref sign) || !Slab(oy, dy, hy, ref tMin, ref tMax, 1, ref axis, ref sign))
            return false;
        float px = ox + dx * tMin, py = oy + dy * tMin;
        // This also settles an origin within the grown rectangle but outside its rounded corner:
        // no slab has set axis then, and tMin is still 0.
        if (grow > 0f && MathF.Abs(px) > Half.x && MathF.Abs(py) > Half.y)
        {
            // In a corner region the grown box is rounded: hit the corner's circle instead.
            var corner = Center + AxisX * (MathF.Sign(px) * Half.x) + AxisY * (MathF.Sign(py) * Half.y);
            return RayCircle(origin, dir, maxDistance, corner, grow, out distance, out normal);
        }
        distance = tMin;
        normal = axis == 0 ? AxisX * sign : AxisY * sign;
        return true;
    }

    private readonly bool InsideRounded(float lx, float ly, float grow)
    {
        if (grow <= 0f)
            return true;
        // Only a point beyond both half sizes is in a corner. With Half (2, 1) and grow 1, the
        // point (2.9, 1.9) has excesses of 0.9 each, and 1.62 > 1 puts it outside.
        float ex = MathF.Abs(lx) - Half.x, ey = MathF.Abs(ly) - Half.y;
        return ex <= 0f || ey <= 0f || ex * ex + ey * ey <= grow * grow;
    }

    private static bool Slab(float o, float d, float h, ref float tMin, ref float tMax, int index, ref int axis, ref float sign)
    {
        // A ray parallel to the slab never crosses its faces, so it passes only if it starts
        // between them; this also avoids dividing by zero.
        if (MathF.Abs(d) < 1e-12f)
            return MathF.Abs(o) <= h;
        float inv = 1f / d;
        float t1 = (-h - o) * inv, t2 = (h - o) * inv;
        // The sign is that of the face entered. With o = -5, d = 1 and h = 1 the ray enters at 4
        // through the negative face and leaves at 6.
        float s = -1f;
        if (t1 > t2)
        {
            (t1, t2) = (t2, t1);
            s = 1f;
        }
        // The latest entry over both slabs is the real hit, so its axis supplies the normal.
        if (t1 > tMin)
        {
            tMin = t1;
            axis = index;
            sign = s;
        }
        tMax = MathF.Min(tMax, t2);
        return tMin <= tMax;
    }

    private static bool RayCircle(Vector2 origin, Vector2 dir, float maxDistance, Vector2 c, float r, out float distance, out Vector2 normal)
    {
        var m = origin - c;
        // Zero or less means the origin is in or on the circle, which is a hit at distance 0.
        float cc = m.SqrMagnitude - r * r;
        distance = 0f;
        normal = -dir;
        if (cc <= 0f)
            return true;
        // A positive value means the ray heads away from the centre, and from outside it cannot
        // hit.
        float b = Vector2.Dot(m, dir);
        if (b > 0f)
            return false;
        // Solves t² + 2bt + cc = 0, which has this form only for a unit dir. From (-5, 0) towards
        // +x at a unit circle on zero: cc = 24, b = -5, disc = 1, so t = 4.
        float disc = b * b - cc;
        if (disc < 0f)
            return false;
        float t = -b - MathF.Sqrt(disc);
        if (t > maxDistance)
            return false;
        distance = t;
        normal = (m + dir * t) / r;
        return true;
    }

    /// <summary>Sweeps box <paramref name="a"/> along <paramref name="dir"/> against box <paramref name="b"/>, by the separating axes.</summary>
    public static bool SweepBoxes(in Shape2D a, Vector2 dir, float maxDistance, in Shape2D b, out float distance, out Vector2 normal)
    {
        float tEnter = 0f, tExit = maxDistance;
        distance = 0f;
        normal = -dir;
        Vector2 best = -dir;
        bool entered = false;
        // Each axis gives the time span in which the projections overlap, and the boxes meet once
        // all spans do: at the latest entry, if it is no later than the earliest exit.
        for (int i = 0; i < 4; i++)
        {
            var axis = i switch { 0 => a.AxisX, 1 => a.AxisY, 2 => b.AxisX, _ => b.AxisY };
            float ra = a.Half.x * MathF.Abs(Vector2.Dot(a.AxisX, axis)) + a.Half.y * MathF.Abs(Vector2.Dot(a.AxisY, axis));
            float rb = b.Half.x * MathF.Abs(Vector2.Dot(b.AxisX, axis)) + b.Half.y * MathF.Abs(Vector2.Dot(b.AxisY, axis));
            float sep = Vector2.Dot(b.Center - a.Center, axis);
            float v = Vector2.Dot(dir, axis);
            float r = ra + rb;
            if (MathF.Abs(v) < 1e-12f)
            {
                // No movement along this axis, so a gap on it never closes.
                if (MathF.Abs(sep) >= r)
                    return false;
                continue;
            }
            // With half widths of 1, centres 5 apart and v = 1, the span runs from 3 to 7.
            float t1 = (sep - r) / v, t2 = (sep + r) / v;
            if (t1 > t2)
                (t1, t2) = (t2, t1);
            if (t1 > tEnter)
            {
                tEnter = t1;
                // The normal faces back from b towards a.
                best = sep > 0f ? -axis : axis;
                entered = true;
            }
            tExit = MathF.Min(tExit, t2);
            // A box behind the motion has a negative exit, and one out of reach an entry beyond
            // maxDistance; both end here.
            if (tEnter > tExit)
                return false;
        }
        distance = tEnter;
        // Without an entry after 0 the boxes already met at the start, so distance is 0 and no
        // axis can supply the normal.
        normal = entered ? best : -dir;
        return true;
    }
}
