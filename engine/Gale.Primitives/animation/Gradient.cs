namespace Gale;

/// <summary>
/// Colour over a 0..1 range, from colour keys and separate alpha keys. A new gradient is opaque white. Evaluation
/// allocates nothing; keys stay sorted by time.
/// </summary>
public sealed class Gradient : ICloneable
{
    private GradientColorKey[] _colorKeys = [new(Color.White, 0f), new(Color.White, 1f)];
    private GradientAlphaKey[] _alphaKeys = [new(1f, 0f), new(1f, 1f)];

    public GradientMode Mode { get; set; }

    /// <summary>A copy of the colour keys; setting replaces them (sorted by time). At least one key is kept.</summary>
    public GradientColorKey[] ColorKeys
    {
        get => (GradientColorKey[])_colorKeys.Clone();
        set => _colorKeys = Sorted(value, static k => k.Time, new GradientColorKey(Color.White, 0f));
    }

    /// <summary>A copy of the alpha keys; setting replaces them (sorted by time). At least one key is kept.</summary>
    public GradientAlphaKey[] AlphaKeys
    {
        get => (GradientAlphaKey[])_alphaKeys.Clone();
        set => _alphaKeys = Sorted(value, static k => k.Time, new GradientAlphaKey(1f, 0f));
    }

    /// <summary>A gradient from one colour to another, alpha included.</summary>
    public static Gradient Between(Color from, Color to)
    {
        var g = new Gradient();
        g.SetKeys([new(from, 0f), new(to, 1f)], [new(from.a, 0f), new(to.a, 1f)]);
        return g;
    }

    public void SetKeys(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys)
    {
        ColorKeys = colorKeys;
        AlphaKeys = alphaKeys;
    }

    /// <summary>The colour at <paramref name="time"/> (clamped to 0..1).</summary>
    public Color Evaluate(float time)
    {
        time = GMath.Clamp01(time);
        var color = EvaluateColor(time);
        color.a = EvaluateAlpha(time);
        return color;
    }

    /// <summary>A deep copy.</summary>
    public Gradient Clone() => new() { Mode = Mode, _colorKeys = _colorKeys, _alphaKeys = _alphaKeys };

    object ICloneable.Clone() => Clone();

    private Color EvaluateColor(float time)
    {
        var keys = _colorKeys;
        int i = Upper(keys.Length, time, keys, static (k, i) => k[i].Time);
        if (i == 0)
            return keys[0].Color;
        if (i == keys.Length)
            return keys[^1].Color;
        if (Mode == GradientMode.Fixed)
            return keys[i].Color;
        ref var a = ref keys[i - 1];
        ref var b = ref keys[i];
        return Color.LerpUnclamped(a.Color, b.Color, Fraction(a.Time, b.Time, time));
    }

    private float EvaluateAlpha(float time)
    {
        var keys = _alphaKeys;
        int i = Upper(keys.Length, time, keys, static (k, i) => k[i].Time);
        if (i == 0)
            return keys[0].Alpha;
        if (i == keys.Length)
            return keys[^1].Alpha;
        if (Mode == GradientMode.Fixed)
            return keys[i].Alpha;
        return GMath.LerpUnclamped(keys[i - 1].Alpha, keys[i].Alpha, Fraction(keys[i - 1].Time, keys[i].Time, time));
    }

    private static float Fraction(float t0, float t1, float time) => t1 > t0 ? (time - t0) / (t1 - t0) : 1f;

    // Index of the first key whose time is at or after `time` (keys.Length when none).
    private static int Upper<TKey>(int count, float time, TKey[] keys, Func<TKey[], int, float> timeOf)
    {
        int lo = 0, hi = count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (timeOf(keys, mid) < time)
                lo = mid + 1;
            else
                hi = mid;
        }
        return lo;
    }

    private static TKey[] Sorted<TKey>(TKey[]? keys, Func<TKey, float> timeOf, TKey fallback)
    {
        if (keys is null || keys.Length == 0)
            return [fallback];
        var copy = (TKey[])keys.Clone();
        // Stable by time, so keys at one time keep their order.
        var order = new int[copy.Length];
        for (int i = 0; i < order.Length; i++)
            order[i] = i;
        Array.Sort(order, (x, y) => timeOf(keys[x]) != timeOf(keys[y]) ? timeOf(keys[x]).CompareTo(timeOf(keys[y])) : x.CompareTo(y));
        for (int i = 0; i < order.Length; i++)
            copy[i] = keys[order[i]];
        return copy;
    }
}
