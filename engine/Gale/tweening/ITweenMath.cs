namespace Gale;

/// <summary>The arithmetic a value tween needs of its value type, bound statically so stepping inlines.</summary>
internal interface ITweenMath<T>
{
    static abstract T Add(T a, T b);

    static abstract T Subtract(T a, T b);

    /// <summary>The value at progress <paramref name="t"/> (may leave 0..1 for overshooting eases and incremental loops).</summary>
    static abstract T Interpolate(in T start, in T end, in T change, float t);

    static abstract T Round(T value);
}
