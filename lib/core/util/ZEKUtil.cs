using System.Globalization;

namespace ZEK;

/// <summary>
/// The library's static toolbox: random numbers on a shared or given generator, unique ids, text tests and
/// conversions, the text template and number format, paths, type helpers and compression.
/// </summary>
public static partial class ZEKUtil
{
    /// <summary>Resolution factor of random floats: they are drawn in steps of 1 / 1000.</summary>
    public const float RAND_CORRECT = 1000.0f;

    private static readonly Gale.RuntimeValue<ZEKDef.DecodeBuffer?> _textDecodingFunc = new(null);
    private static readonly Gale.RuntimeValue<ZEKDef.DecodeBuffer?> _simpleScriptDecodingFunc = new(null);

    /// <summary>When set, the engine's text-asset reader passes an asset's raw bytes through it.</summary>
    public static ZEKDef.DecodeBuffer? TextDecodingFunc
    {
        get => _textDecodingFunc.Value;
        set => _textDecodingFunc.Value = value;
    }

    /// <summary>When set, the engine's script loaders pass a script's raw bytes through it.</summary>
    public static ZEKDef.DecodeBuffer? SimpleScriptDecodingFunc
    {
        get => _simpleScriptDecodingFunc.Value;
        set => _simpleScriptDecodingFunc.Value = value;
    }

    // Each run's shared generator, made on first use from that run's clock seed.
    private static readonly Gale.RuntimeValue<Random?> _shared = new(null);
    private static readonly Gale.RuntimeValue<int> _runtimeCounter = new(0);

    private static Random Shared => _shared.Value ??= new Random(ZEKClock.Seed);

    /// <summary>
    /// Makes the library's randomness repeat from <paramref name="seed"/>: the shared generator and the collections'
    /// pickers restart from it, and <paramref name="clock"/> (one the host fixed) becomes <see cref="ZEKClock.Provider"/>,
    /// so every <see cref="Probability"/> seeded from the clock repeats too. A host calls it at start-up.
    /// </summary>
    public static void SeedRandomness(int seed, TimeProvider clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        // The pickers first: their one-time static set-up reads the clock seed, and once the seeded clock is in it
        // would take draws from the fresh spread only in the first seeding of a process.
        _shared.Value = new Random(seed);
        ListExtension.Reseed(seed);
        ArrayExtension.Reseed(seed);
        ZEKClock.UseSeeded(clock, seed);
    }

    /// <summary>Uniform in [min, max); min when max equals min. A max below min fails.</summary>
    public static int Rand(int min, int max, Random? random = null)
    {
        var span = (long)max - min;
        var rnd = random ?? Shared;
        // A span past the 32-bit range draws in 64 bits; narrower ones keep the 32-bit draw, so seeded sequences replay.
        return span <= int.MaxValue ? min + rnd.Next(0, (int)span) : (int)(min + rnd.NextInt64(0, span));
    }

    public static int Rand(int max, Random? random = null) => Rand(0, max, random);

    /// <summary><paramref name="count"/> draws in order; with <paramref name="unique"/> repeated draws are dropped, not redrawn.</summary>
    public static int[] Rand(int min, int max, int count, bool unique = false, Random? random = null)
    {
        var result = new List<int>(count);
        for (var i = 0; i < count; i++)
        {
            var v = Rand(min, max, random);
            if (!unique || !result.Contains(v))
                result.Add(v);
        }
        return [.. result];
    }

    /// <summary>A multiple of 0.001 in [minf, maxf).</summary>
    public static float Randf(float minf, float maxf, Random? random = null) =>
        RandLong(ToCorrected(minf), ToCorrected(maxf), random ?? Shared) / RAND_CORRECT;

    /// <summary>
    /// A multiple of 0.001 from <paramref name="min"/> up to but not including <paramref name="max"/>, for any
    /// bounds: spans past 64-bit steps draw evenly between the bounds instead, and the answer never leaves
    /// [min, max). Bounds a float noise away from a thousandth count as that thousandth (0.002f as 0.002). min
    /// when no multiple lies in the range or max is not above min; a NaN bound gives the other (0 for two).
    /// </summary>
    public static double Randd(double min, double max, Random? random = null)
    {
        if (double.IsNaN(min) || double.IsNaN(max))
            return double.IsNaN(min) ? (double.IsNaN(max) ? 0 : max) : min;
        if (!(max > min))
            return min;
        var rnd = random ?? Shared;
        min = Math.Max(min, double.MinValue);
        max = Math.Min(max, double.MaxValue);
        var first = Math.Ceiling(Thousandths(min));
        var last = Math.Ceiling(Thousandths(max)) - 1;
        double value;
        if (Math.Abs(first) < 1e15 && Math.Abs(last) < 1e15)
        {
            // Whole thousandths, exact in a double: the 32-bit draw where it reaches, so seeded runs replay.
            if (last < first)
                return min;
            var steps = (long)(last - first) + 1;
            var k = steps <= int.MaxValue ? rnd.Next(0, (int)steps) : rnd.NextInt64(0, steps);
            value = (first + k) / RAND_CORRECT;
        }
        else
        {
            var u = rnd.NextDouble();
            value = min * (1 - u) + max * u;
        }
        // max itself stays out, as for every other draw
        return Math.Clamp(value, min, Math.BitDecrement(max));
    }

    public static float[] Randf(float minf, float maxf, int count, bool unique = false, Random? random = null)
    {
        var result = new List<float>(count);
        for (var i = 0; i < count; i++)
        {
            var v = Randf(minf, maxf, random);
            if (!unique || !result.Contains(v))
                result.Add(v);
        }
        return [.. result];
    }

    /// <summary>A value in [min, max - 1] whose chance falls by the factor <paramref name="newBase"/> with each step above min.</summary>
    /// <exception cref="ArgumentOutOfRangeException">"max value is overflow." when newBase to the power (max - min) reaches <see cref="SeInt.MaxValue"/>.</exception>
    public static int RandLog(int min, int max, double newBase = 2.0, Random? random = null)
    {
        var span = max - min;
        var p = Math.Pow(newBase, span);
        if (p >= SeInt.MaxValue)
            throw new ArgumentOutOfRangeException(paramName: null, message: "max value is overflow.");
        var d = Rand(0, (int)p, random);
        var v = d == 0 ? min : unchecked(min + (int)(span - Math.Log(d, newBase)));
        return Math.Clamp(v, min, max - 1);
    }

    /// <summary>max(l, 8) random letters and digits followed by the last 8 digits of the current time in ticks.</summary>
    public static string GenerateUIDStr(int l = 16)
    {
        var ticks = ZEKClock.Ticks.ToString(CultureInfo.InvariantCulture);
        var digits = ticks.Length > 8 ? ticks[^8..] : ticks;
        var n = Math.Max(l, 8);
        return string.Create(n + digits.Length, (n, digits), static (span, state) =>
        {
            for (var i = 0; i < state.n; i++)
            {
                var c = Rand(0, 62);
                span[i] = c < 26 ? (char)('A' + c) : c < 52 ? (char)('a' + c - 26) : (char)('0' + c - 52);
            }
            state.digits.AsSpan().CopyTo(span[state.n..]);
        });
    }

    /// <summary>A non-zero id: a random high half and the time's low 16 bits.</summary>
    public static int GenerateUIDInt()
    {
        int v;
        do
        {
            var h = Rand(0, 65535);
            v = (h << 16) | (int)(ZEKClock.Ticks & 0xFFFF);
        }
        while (v == 0);
        return v < 0 ? unchecked(-v) : v;
    }

    /// <summary>A non-zero, non-negative id: a random high word plus the time's low 32 bits.</summary>
    public static long GenerateUIDLong()
    {
        long v;
        do
        {
            long h = Rand(0, 0xfffffff);
            v = (h << 32) + unchecked((int)ZEKClock.Ticks);
        }
        while (v == 0);
        return v < 0 ? -v : v;
    }

    /// <summary>1, 2, 3, ... for the run.</summary>
    public static int GetRuntimeCounter() => ++_runtimeCounter.Value;

    // Single-precision product cut toward zero, in 64 bits: 3,000,000 is 3,000,000,000 thousandths, past the 32-bit range.
    private static long ToCorrected(float value)
    {
        var scaled = value * RAND_CORRECT;
        if (float.IsNaN(scaled))
            return 0;
        return scaled >= long.MaxValue ? long.MaxValue : scaled <= long.MinValue ? long.MinValue : (long)scaled;
    }

    // Uniform in [min, max), drawn as Rand draws it, so narrow spans replay their seeds.
    private static long RandLong(long min, long max, Random rnd)
    {
        var span = (ulong)max - (ulong)min;
        if (max < min)
            throw new ArgumentOutOfRangeException(nameof(max), max, "max is below min.");
        if (span <= int.MaxValue)
            return min + rnd.Next(0, (int)span);
        if (span <= long.MaxValue)
            return min + rnd.NextInt64(0, (long)span);
        var half = (long)(span / 2);
        return min + rnd.NextInt64(0, half) + (rnd.Next(2) == 0 ? 0 : half);
    }

    // x thousands, with a float's rounding noise taken off: 0.002f is 2.0000000949 thousandths, taken as 2.
    private static double Thousandths(double x)
    {
        var scaled = x * RAND_CORRECT;
        var whole = Math.Round(scaled);
        return Math.Abs(scaled - whole) <= Math.Abs(scaled) * 1e-7 ? whole : scaled;
    }
}
