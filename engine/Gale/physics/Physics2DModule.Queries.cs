namespace Gale;

public sealed partial class Physics2DModule
{
    private const float Unbounded = 1e7f;
    private readonly List<Hit2D> _hitScratch = [];

    private bool Visible(Collider2D c, int mask)
    {
        if ((mask & (1 << c.GameObject.Layer)) == 0)
            return false;
        if (c.IsTrigger && !QueriesIncludeTriggers)
            return false;
        var body = c.AttachedBody;
        return body is null || body.Simulated;
    }

    /// <summary>
    /// Shapes are read from the transforms once a frame (and at each step), so many queries in a frame stay cheap;
    /// <see cref="SyncTransforms"/> picks up moves made since.
    /// </summary>
    private void RefreshForQuery()
    {
        if (_stepping || (_shapesFrame == Time.FrameCount && !_sortedDirty))
            return;
        SyncTransforms();
    }

    /// <summary>Reads every collider's shape from its transform now.</summary>
    public void SyncTransforms()
    {
        RefreshShapes();
        _shapesFrame = Time.FrameCount;
    }

    /// <summary>The first enabled collider containing the point, else null.</summary>
    public Collider2D? OverlapPoint(Vector2 point, int layerMask = -1)
    {
        RefreshForQuery();
        for (int i = 0; i < _sortedCount; i++)
        {
            var c = _sorted[i];
            if (c._shape.Min.x > point.x)
                break;
            if (Visible(c, layerMask) && c._shape.Contains(point))
                return c;
        }
        return null;
    }

    /// <summary>Clears <paramref name="results"/>, adds every collider containing the point and answers the count.</summary>
    public int OverlapPoint(Vector2 point, int layerMask, List<Collider2D> results)
    {
        results.Clear();
        var probe = Shape2D.Circle(point, 0f);
        return Overlap(probe, layerMask, results, pointOnly: true);
    }

    /// <summary>Clears <paramref name="results"/>, adds every collider overlapping the circle and answers the count.</summary>
    public int OverlapCircle(Vector2 center, float radius, int layerMask, List<Collider2D> results)
    {
        results.Clear();
        return Overlap(Shape2D.Circle(center, MathF.Abs(radius)), layerMask, results, pointOnly: false);
    }

    /// <summary>Clears <paramref name="results"/>, adds every collider overlapping the box and answers the count.</summary>
    public int OverlapBox(Vector2 center, Vector2 size, float angle, int layerMask, List<Collider2D> results)
    {
        results.Clear();
        var half = new Vector2(MathF.Abs(size.x) * 0.5f, MathF.Abs(size.y) * 0.5f);
        return Overlap(Shape2D.Box(center, half, angle), layerMask, results, pointOnly: false);
    }

    void IColliderPointQuery.OverlapPoint(Vector2 worldPoint, int layerMask, List<Component> hits)
    {
        RefreshForQuery();
        for (int i = 0; i < _sortedCount; i++)
        {
            var c = _sorted[i];
            if (c._shape.Min.x > worldPoint.x)
                break;
            if (Visible(c, layerMask) && c._shape.Contains(worldPoint))
                hits.Add(c);
        }
    }

    private int Overlap(in Shape2D probe, int mask, List<Collider2D> results, bool pointOnly)
    {
        RefreshForQuery();
        for (int i = 0; i < _sortedCount; i++)
        {
            var c = _sorted[i];
            if (c._shape.Min.x > probe.Max.x)
                break;
            if (c._shape.Max.x < probe.Min.x || c._shape.Max.y < probe.Min.y || c._shape.Min.y > probe.Max.y || !Visible(c, mask))
                continue;
            bool hit = pointOnly ? c._shape.Contains(probe.Center) : Shape2D.Overlap(probe, c._shape);
            if (hit)
                results.Add(c);
        }
        return results.Count;
    }

    /// <summary>The nearest collider the ray meets within <paramref name="distance"/>.</summary>
    public Hit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = -1)
    {
        Cast(CastKind.Ray, default, origin, direction, distance, layerMask);
        return _hitScratch.Count > 0 ? _hitScratch[0] : default;
    }

    /// <summary>Fills <paramref name="results"/> with the nearest hits, nearest first, and answers how many were written.</summary>
    public int Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask, Span<Hit2D> results)
    {
        Cast(CastKind.Ray, default, origin, direction, distance, layerMask);
        return CopyHits(results);
    }

    /// <summary>The nearest collider a box of <paramref name="size"/> turned by <paramref name="angle"/> meets moving from <paramref name="origin"/>.</summary>
    public Hit2D BoxCast(Vector2 origin, Vector2 size, float angle, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = -1)
    {
        var shape = Shape2D.Box(origin, new Vector2(MathF.Abs(size.x) * 0.5f, MathF.Abs(size.y) * 0.5f), angle);
        Cast(CastKind.Box, shape, origin, direction, distance, layerMask);
        return _hitScratch.Count > 0 ? _hitScratch[0] : default;
    }

    /// <summary>Box cast filling <paramref name="results"/>, nearest first; answers how many were written.</summary>
    public int BoxCast(Vector2 origin, Vector2 size, float angle, Vector2 direction, float distance, int layerMask, Span<Hit2D> results)
    {
        var shape = Shape2D.Box(origin, new Vector2(MathF.Abs(size.x) * 0.5f, MathF.Abs(size.y) * 0.5f), angle);
        Cast(CastKind.Box, shape, origin, direction, distance, layerMask);
        return CopyHits(results);
    }

    /// <summary>The nearest collider a circle of <paramref name="radius"/> meets moving from <paramref name="origin"/>.</summary>
    public Hit2D CircleCast(Vector2 origin, float radius, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = -1)
    {
        Cast(CastKind.Circle, Shape2D.Circle(origin, MathF.Abs(radius)), origin, direction, distance, layerMask);
        return _hitScratch.Count > 0 ? _hitScratch[0] : default;
    }

    /// <summary>Circle cast filling <paramref name="results"/>, nearest first; answers how many were written.</summary>
    public int CircleCast(Vector2 origin, float radius, Vector2 direction, float distance, int layerMask, Span<Hit2D> results)
    {
        Cast(CastKind.Circle, Shape2D.Circle(origin, MathF.Abs(radius)), origin, direction, distance, layerMask);
        return CopyHits(results);
    }

    private enum CastKind : byte { Ray, Circle, Box }

    private int CopyHits(Span<Hit2D> results)
    {
        int n = Math.Min(results.Length, _hitScratch.Count);
        for (int i = 0; i < n; i++)
            results[i] = _hitScratch[i];
        return n;
    }

    /// <summary>Collects every hit of the cast into the scratch list, nearest first.</summary>
    private void Cast(CastKind kind, Shape2D shape, Vector2 origin, Vector2 direction, float distance, int mask)
    {
        _hitScratch.Clear();
        float len = direction.Magnitude;
        if (len < 1e-12f || float.IsNaN(distance) || distance < 0f)
            return;
        RefreshForQuery();
        var dir = direction / len;
        bool bounded = !float.IsPositiveInfinity(distance);
        float max = bounded ? distance : Unbounded;
        // The swept region's bounding box keeps the scan to nearby colliders.
        var start = kind == CastKind.Ray ? new Shape2D { Min = origin, Max = origin } : shape;
        var end = origin + dir * max;
        var sweepMin = Vector2.Min(start.Min, start.Min + (end - origin));
        var sweepMax = Vector2.Max(start.Max, start.Max + (end - origin));
        for (int i = 0; i < _sortedCount; i++)
        {
            var c = _sorted[i];
            ref readonly var s = ref c._shape;
            if (s.Min.x > sweepMax.x)
                break;
            if (s.Max.x < sweepMin.x || s.Max.y < sweepMin.y || s.Min.y > sweepMax.y || !Visible(c, mask))
                continue;
            if (!HitOne(kind, shape, origin, dir, max, s, out float t, out var normal, out var point))
                continue;
            Insert(new Hit2D(c, point, normal, t, bounded && max > 0f ? t / max : 0f));
        }
    }

    private static bool HitOne(CastKind kind, in Shape2D cast, Vector2 origin, Vector2 dir, float max, in Shape2D target,
        out float t, out Vector2 normal, out Vector2 point)
    {
        point = origin;
        normal = -dir;
        switch (kind)
        {
            case CastKind.Ray:
                if (!target.Ray(origin, dir, max, 0f, out t, out normal))
                    return false;
                point = origin + dir * t;
                return true;
            case CastKind.Circle:
                if (!target.Ray(origin, dir, max, cast.Radius, out t, out normal))
                    return false;
                point = t == 0f ? origin : target.ClosestPoint(origin + dir * t);
                return true;
            default:
                if (target.IsCircle)
                {
                    // The circle meets the moving box as a ray from its centre, backwards, meets the box grown by its radius.
                    if (!cast.Ray(target.Center, -dir, max, target.Radius, out t, out var n))
                        return false;
                    normal = t == 0f ? -dir : -n;
                }
                else if (!Shape2D.SweepBoxes(cast, dir, max, target, out t, out normal))
                    return false;
                var moved = cast;
                moved.Center = cast.Center + dir * t;
                point = target.ClosestPoint(moved.Center);
                return true;
        }
    }

    private void Insert(Hit2D hit)
    {
        int i = _hitScratch.Count;
        _hitScratch.Add(hit);
        while (i > 0 && _hitScratch[i - 1].Distance > hit.Distance)
        {
            _hitScratch[i] = _hitScratch[i - 1];
            i--;
        }
        _hitScratch[i] = hit;
    }
}
