namespace ZEK;

/// <summary>
/// A pair of bounds over an ordered type, with inside tests, limiting and a change handler.
/// </summary>
public class WRange<T> where T : IComparable<T>
{
    private T _min = default!;
    private T _max = default!;
    private readonly bool _assert;

    /// <summary>Bounds at the default of <typeparamref name="T"/>, assertion on.</summary>
    public WRange()
    {
        _assert = true;
    }

    /// <summary>Sets the assertion flag, then the bounds; fails as <see cref="SetMinMax"/> does.</summary>
    public WRange(T min, T max, bool assert)
    {
        _assert = assert;
        SetMinMax(min, max);
    }

    /// <summary>Called after every accepted <see cref="SetMinMax"/>, also when the bounds did not change.</summary>
    public Action? OnUpdated { get; set; }

    public T Min => _min;

    public T Max => _max;

    /// <summary>
    /// Stores both bounds, then refuses a minimum above the maximum when the assertion is on
    /// (the refused bounds stay stored and no handler runs).
    /// </summary>
    public void SetMinMax(T min, T max)
    {
        _min = min;
        _max = max;
        if (_assert && min.CompareTo(max) > 0)
            throw new InvalidOperationException("min is than max.");
        OnUpdated?.Invoke();
    }

    /// <summary>Bounds from two values in either order.</summary>
    public void SetRange(T a, T b)
    {
        if (a.CompareTo(b) > 0)
            SetMinMax(b, a);
        else
            SetMinMax(a, b);
    }

    /// <summary>True when min ≤ value ≤ max, both ends included.</summary>
    public bool IsInside(T value) => _min.CompareTo(value) <= 0 && value.CompareTo(_max) <= 0;

    public static T Clamp(T value, T min, T max)
    {
        if (value.CompareTo(min) < 0)
            return min;
        return value.CompareTo(max) <= 0 ? value : max;
    }

    public T Clamp(T value) => Clamp(value, _min, _max);

    /// <summary>
    /// Limits like <see cref="Clamp(T)"/> but tests the maximum first; the two differ only for reversed bounds.
    /// </summary>
    public T Wrap(T value)
    {
        if (value.CompareTo(_max) >= 0)
            return _max;
        return value.CompareTo(_min) <= 0 ? _min : value;
    }

    public void Deconstruct(out T min, out T max)
    {
        min = _min;
        max = _max;
    }
}
