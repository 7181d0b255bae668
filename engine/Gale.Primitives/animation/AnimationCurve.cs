namespace Gale;

/// <summary>
/// A curve through keyframes, evaluated by cubic Hermite interpolation between neighbouring keys. Evaluation
/// allocates nothing; keys stay sorted by time. With no key the curve is 0 everywhere, with one key it is constant.
/// </summary>
public sealed class AnimationCurve : ICloneable
{
    private Keyframe[] _keys;
    private int _count;
    private int _lastSegment;

    public AnimationCurve()
    {
        _keys = [];
    }

    public AnimationCurve(params ReadOnlySpan<Keyframe> keys)
    {
        _keys = keys.ToArray();
        _count = _keys.Length;
        SortKeys();
    }

    /// <summary>Wrapping for times before the first key.</summary>
    public CurveWrapMode PreWrapMode { get; set; }

    /// <summary>Wrapping for times after the last key.</summary>
    public CurveWrapMode PostWrapMode { get; set; }

    public int Length => _count;

    public Keyframe this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)_count, nameof(index));
            return _keys[index];
        }
    }

    /// <summary>The keys in time order, without copying.</summary>
    public ReadOnlySpan<Keyframe> KeySpan => _keys.AsSpan(0, _count);

    /// <summary>A copy of the keys in time order; setting replaces them all (sorted by time).</summary>
    public Keyframe[] Keys
    {
        get => KeySpan.ToArray();
        set
        {
            _keys = value.AsSpan().ToArray();
            _count = _keys.Length;
            SortKeys();
        }
    }

    /// <summary>Time of the last key, 0 without keys.</summary>
    public float EndTime => _count == 0 ? 0f : _keys[_count - 1].Time;

    /// <summary>Time of the first key, 0 without keys.</summary>
    public float StartTime => _count == 0 ? 0f : _keys[0].Time;

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        float slope = t1 == t0 ? 0f : (v1 - v0) / (t1 - t0);
        return new AnimationCurve(new Keyframe(t0, v0, 0f, slope), new Keyframe(t1, v1, slope, 0f));
    }

    /// <summary>An S-shaped curve from (t0, v0) to (t1, v1), flat at both ends.</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    /// <summary>A flat curve of value v from t0 to t1.</summary>
    public static AnimationCurve Constant(float t0, float t1, float v) => new(new Keyframe(t0, v), new Keyframe(t1, v));

    /// <summary>The curve's value at <paramref name="time"/>.</summary>
    public float Evaluate(float time)
    {
        int n = _count;
        if (n == 0)
            return 0f;
        var keys = _keys;
        if (n == 1 || float.IsNaN(time))
            return keys[0].Value;

        float first = keys[0].Time, last = keys[n - 1].Time;
        if (time < first)
        {
            if (PreWrapMode == CurveWrapMode.Clamp)
                return keys[0].Value;
            time = Wrap(time, first, last, PreWrapMode);
        }
        else if (time > last)
        {
            if (PostWrapMode == CurveWrapMode.Clamp)
                return keys[n - 1].Value;
            time = Wrap(time, first, last, PostWrapMode);
        }
        int i = FindSegment(time);
        return Interpolate(in keys[i], in keys[i + 1], time);
    }

    /// <summary>Adds a key whose tangents follow the curve's present slope there; −1 when a key already sits at that time.</summary>
    public int AddKey(float time, float value)
    {
        float slope = _count < 2 ? 0f : Slope(time);
        return AddKey(new Keyframe(time, value, slope, slope));
    }

    /// <summary>Adds a key in time order and answers its index; −1 when a key already sits at that time.</summary>
    public int AddKey(Keyframe key)
    {
        int index = IndexForTime(key.Time);
        if (index < _count && _keys[index].Time == key.Time)
            return -1;
        if (_count == _keys.Length)
            Array.Resize(ref _keys, Math.Max(4, _count * 2));
        Array.Copy(_keys, index, _keys, index + 1, _count - index);
        _keys[index] = key;
        _count++;
        return index;
    }

    /// <summary>Replaces the key at <paramref name="index"/> and answers its new index (keys stay in time order).</summary>
    public int MoveKey(int index, Keyframe key)
    {
        RemoveKey(index);
        int added = AddKey(key);
        if (added >= 0)
            return added;
        // Another key holds that time: replace it rather than lose the move.
        int at = IndexForTime(key.Time);
        _keys[at] = key;
        return at;
    }

    public void RemoveKey(int index)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)_count, nameof(index));
        _count--;
        Array.Copy(_keys, index + 1, _keys, index, _count - index);
        _lastSegment = 0;
    }

    /// <summary>A deep copy: the keys and wrap modes, nothing shared.</summary>
    public AnimationCurve Clone() => new(KeySpan) { PreWrapMode = PreWrapMode, PostWrapMode = PostWrapMode };

    object ICloneable.Clone() => Clone();

    private static float Wrap(float time, float first, float last, CurveWrapMode mode)
    {
        float span = last - first;
        if (span <= 0f)
            return first;
        float offset = time - first;
        if (mode == CurveWrapMode.Loop)
        {
            offset %= span;
            if (offset < 0f)
                offset += span;
            return first + offset;
        }
        float twice = span * 2f;
        offset %= twice;
        if (offset < 0f)
            offset += twice;
        return first + (offset <= span ? offset : twice - offset);
    }

    private static float Interpolate(in Keyframe a, in Keyframe b, float time)
    {
        float dt = b.Time - a.Time;
        if (dt <= 0f || time >= b.Time)
            return b.Value;
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent))
            return a.Value;
        float s = (time - a.Time) / dt;
        float s2 = s * s, s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        return h00 * a.Value + h10 * a.OutTangent * dt + h01 * b.Value + h11 * b.InTangent * dt;
    }

    private float Slope(float time)
    {
        const float h = 1e-3f;
        return (Evaluate(time + h) - Evaluate(time - h)) / (2f * h);
    }

    private int FindSegment(float time)
    {
        var keys = _keys;
        int hint = _lastSegment;
        if (hint < _count - 1 && keys[hint].Time <= time && time <= keys[hint + 1].Time)
            return hint;
        int lo = 0, hi = _count - 2;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) >> 1;
            if (keys[mid].Time <= time)
                lo = mid;
            else
                hi = mid - 1;
        }
        _lastSegment = lo;
        return lo;
    }

    private int IndexForTime(float time)
    {
        int lo = 0, hi = _count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (_keys[mid].Time < time)
                lo = mid + 1;
            else
                hi = mid;
        }
        return lo;
    }

    private void SortKeys()
    {
        // Stable, so keys given at equal times keep their order.
        var sorted = _keys.AsSpan(0, _count).ToArray();
        var order = new int[_count];
        for (int i = 0; i < order.Length; i++)
            order[i] = i;
        Array.Sort(order, (x, y) => sorted[x].Time != sorted[y].Time ? sorted[x].Time.CompareTo(sorted[y].Time) : x.CompareTo(y));
        for (int i = 0; i < order.Length; i++)
            _keys[i] = sorted[order[i]];
        _lastSegment = 0;
    }
}
