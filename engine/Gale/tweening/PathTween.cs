/*
 * Turns a list of points into a polyline with running arc lengths, then moves a position along it
 * by distance. Init copies the points; Startup puts the current position in front of them and
 * calls Sample, which fills _samples and _lengths in step through PointOn. Apply scales the eased
 * progress to a distance, finds its piece with Segment and blends that piece's two ends.
 */
namespace Gale;

/// <summary>
/// Moves a position along a path at constant speed. The path runs from the position read at the start through
/// the given points (a first point at that position is not repeated). Curves are sampled into a polyline of
/// `resolution` pieces per segment, measured once at the start.
/// </summary>
internal sealed class PathTween : TweenCore
{
    private Accessor<Vector3> _value;
    /// <summary>
    /// The arrays outlive Reset and may be longer than their data, so the matching counts mark what
    /// is valid.
    /// </summary>
    private Vector3[] _input = new Vector3[8];
    private int _inputCount;
    private Vector3[] _points = new Vector3[8];
    private int _pointCount;
    private Vector3[] _samples = new Vector3[32];
    private float[] _lengths = new float[32];
    private int _sampleCount;
    private PathKind _kind;
    private int _resolution;
    private bool _snapping;

    internal ref Accessor<Vector3> Value => ref _value;

    internal void Init(ReadOnlySpan<Vector3> points, float duration, PathKind kind, int resolution)
    {
        Duration = MathF.Max(0f, duration);
        _kind = kind;
        // At least 1, because SampleSegment divides by the number of pieces.
        _resolution = Math.Max(1, resolution);
        if (_input.Length < points.Length)
            _input = new Vector3[points.Length];
        // A span cannot be stored in a field, and the points are needed again in Startup.
        points.CopyTo(_input);
        _inputCount = points.Length;
    }

    internal override void SetSnapping(bool on) => _snapping = on;

    internal override void Reset()
    {
        base.Reset();
        _value.Clear();
        _inputCount = _pointCount = _sampleCount = 0;
        _kind = PathKind.Linear;
        _resolution = 0;
        _snapping = false;
    }

    protected override void Startup()
    {
        var start = _value.Get();
        // The squared limit means closer than 0.0001 units. Three points with the first on the
        // start give 3 path points, not 4.
        int skip = _inputCount > 0 && (_input[0] - start).SqrMagnitude < 1e-8f ? 1 : 0;
        _pointCount = _inputCount - skip + 1;
        Grow(ref _points, _pointCount);
        _points[0] = start;
        Array.Copy(_input, skip, _points, 1, _inputCount - skip);
        Sample();
    }

    protected override void Apply(float eased)
    {
        // With no point beyond the start there is no piece to move along, so the value is left
        // unwritten.
        if (_sampleCount < 2)
            return;
        float total = _lengths[_sampleCount - 1];
        float at = eased * total;
        int i = Segment(at);
        float from = _lengths[i], span = _lengths[i + 1] - from;
        // Coinciding samples give a zero span; using 0 avoids dividing by it.
        float u = span > 0f ? (at - from) / span : 0f;
        var p = Vector3.LerpUnclamped(_samples[i], _samples[i + 1], u);
        _value.Set(_snapping ? Vector3Math.Round(p) : p);
    }

    private void Sample()
    {
        _sampleCount = 0;
        if (_pointCount < 2)
            return;
        switch (_kind)
        {
            case PathKind.CatmullRom:
                for (int s = 0; s < _pointCount - 1; s++)
                    SampleSegment(s, _resolution, s == 0);
                break;
            case PathKind.CubicBezier:
                // Piece s ends at index 1 + 2s with its control right after. With 4 path points,
                // the end at index 3 has no control and becomes one straight piece.
                for (int s = 0, end = 1; end < _pointCount; s++, end += 2)
                    SampleSegment(s, end + 1 < _pointCount ? _resolution : 1, s == 0);
                break;
            default:
                for (int s = 0; s < _pointCount - 1; s++)
                    SampleSegment(s, 1, s == 0);
                break;
        }
    }

    private void SampleSegment(int segment, int pieces, bool first)
    {
        // Later segments skip j = 0, since that point is already stored as the last sample of the
        // segment before. Two curves at resolution 10 give 21 samples.
        for (int j = first ? 0 : 1; j <= pieces; j++)
        {
            var p = PointOn(segment, (float)j / pieces);
            Grow(ref _samples, _sampleCount + 1);
            Grow(ref _lengths, _sampleCount + 1);
            // Running total from the first sample, so it never decreases, which the binary search
            // in Segment relies on.
            _lengths[_sampleCount] = _sampleCount == 0 ? 0f : _lengths[_sampleCount - 1] + Vector3.Distance(_samples[_sampleCount - 1], p);
            _samples[_sampleCount++] = p;
        }
    }

    private Vector3 PointOn(int segment, float u)
    {
        var pts = _points;
        int n = _pointCount;
        switch (_kind)
        {
            case PathKind.CatmullRom:
            {
                var p1 = pts[segment];
                var p2 = pts[segment + 1];
                // The end segments lack a neighbour, so one is made by mirroring the inner point
                // across the end.
                var p0 = segment > 0 ? pts[segment - 1] : p1 + (p1 - p2);
                var p3 = segment + 2 < n ? pts[segment + 2] : p2 + (p2 - p1);
                float u2 = u * u, u3 = u2 * u;
                return 0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (3f * p1 - p0 - 3f * p2 + p3) * u3);
            }
            case PathKind.CubicBezier:
            {
                int end = 1 + 2 * segment;
                var a = segment == 0 ? pts[0] : pts[end - 2];
                var e = pts[end];
                if (end + 1 >= n)
                    return Vector3.LerpUnclamped(a, e, u);
                // One control point per piece, raised to the cubic with the same shape.
                var c = pts[end + 1];
                var c1 = a + (c - a) * (2f / 3f);
                var c2 = e + (c - e) * (2f / 3f);
                float v = 1f - u;
                return v * v * v * a + 3f * v * v * u * c1 + 3f * v * u * u * c2 + u * u * u * e;
            }
            default:
                return Vector3.LerpUnclamped(pts[segment], pts[segment + 1], u);
        }
    }

    // The sample piece holding arc length `at`; overshooting eases run on along the first or last piece.
    private int Segment(float at)
    {
        // Finds the last piece that starts at or before the distance: lengths 0, 2, 5, 9 and
        // distance 6 give piece 2, where Apply gets u = 0.25. Rounding mid up keeps the loop from
        // stalling when lo and hi are adjacent.
        int lo = 0, hi = _sampleCount - 2;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) >> 1;
            if (_lengths[mid] <= at)
                lo = mid;
            else
                hi = mid - 1;
        }
        return lo;
    }

    private static void Grow<T>(ref T[] array, int size)
    {
        // Resize keeps the old contents, which sampling needs as it appends; doubling keeps
        // reallocations rare.
        if (array.Length < size)
            Array.Resize(ref array, Math.Max(size, array.Length * 2));
    }
}
