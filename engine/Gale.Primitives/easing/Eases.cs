using System.Globalization;

namespace Gale;

/// <summary>
/// Evaluates and parses <see cref="Ease"/> values. Evaluation is pure and allocation-free: progress 0..1 in,
/// eased progress out (0 at 0 and 1 at 1; back and elastic eases overshoot on the way).
/// </summary>
public static class Eases
{
    /// <summary>Overshoot of the back eases and amplitude of the elastic ones when none is given.</summary>
    public const float DefaultAmplitude = 1.70158f;

    private const float TwoPi = MathF.PI * 2f;

    private static readonly string[] _names = Enum.GetNames<Ease>();

    /// <summary>
    /// The eased progress of <paramref name="t"/>. <paramref name="amplitude"/> is the overshoot of the back eases,
    /// the amplitude of the elastic ones and the swing count of the flash ones; <paramref name="period"/> is the
    /// elastic period (0 picks the usual one) or the flash damping (−1..1).
    /// </summary>
    public static float Evaluate(this Ease ease, float t, float amplitude = DefaultAmplitude, float period = 0f)
    {
        switch (ease)
        {
            case Ease.Unset: return Easing.OutQuad(0f, 1f, t);
            case Ease.InSine: return Easing.InSine(0f, 1f, t);
            case Ease.OutSine: return Easing.OutSine(0f, 1f, t);
            case Ease.InOutSine: return Easing.InOutSine(0f, 1f, t);
            case Ease.InQuad: return Easing.InQuad(0f, 1f, t);
            case Ease.OutQuad: return Easing.OutQuad(0f, 1f, t);
            case Ease.InOutQuad: return Easing.InOutQuad(0f, 1f, t);
            case Ease.InCubic: return Easing.InCubic(0f, 1f, t);
            case Ease.OutCubic: return Easing.OutCubic(0f, 1f, t);
            case Ease.InOutCubic: return Easing.InOutCubic(0f, 1f, t);
            case Ease.InQuart: return Easing.InQuart(0f, 1f, t);
            case Ease.OutQuart: return Easing.OutQuart(0f, 1f, t);
            case Ease.InOutQuart: return Easing.InOutQuart(0f, 1f, t);
            case Ease.InQuint: return Easing.InQuint(0f, 1f, t);
            case Ease.OutQuint: return Easing.OutQuint(0f, 1f, t);
            case Ease.InOutQuint: return Easing.InOutQuint(0f, 1f, t);
            // The tween eases pin the exponential curves to their ends; the raw curves stop 2^-10 short.
            case Ease.InExpo: return t == 0f ? 0f : Easing.InExpo(0f, 1f, t);
            case Ease.OutExpo: return t == 1f ? 1f : Easing.OutExpo(0f, 1f, t);
            case Ease.InOutExpo: return t == 0f ? 0f : t == 1f ? 1f : Easing.InOutExpo(0f, 1f, t);
            case Ease.InCirc: return Easing.InCirc(0f, 1f, t);
            case Ease.OutCirc: return Easing.OutCirc(0f, 1f, t);
            case Ease.InOutCirc: return Easing.InOutCirc(0f, 1f, t);
            case Ease.InElastic: return InElastic(t, amplitude, period);
            case Ease.OutElastic: return OutElastic(t, amplitude, period);
            case Ease.InOutElastic: return InOutElastic(t, amplitude, period);
            case Ease.InBack: return t * t * ((amplitude + 1f) * t - amplitude);
            case Ease.OutBack: return OutBack(t, amplitude);
            case Ease.InOutBack: return InOutBack(t, amplitude);
            case Ease.InBounce: return 1f - Easing.OutBounce(0f, 1f, 1f - t);
            case Ease.OutBounce: return Easing.OutBounce(0f, 1f, t);
            case Ease.InOutBounce:
                return t < 0.5f
                    ? (1f - Easing.OutBounce(0f, 1f, 1f - t * 2f)) * 0.5f
                    : Easing.OutBounce(0f, 1f, t * 2f - 1f) * 0.5f + 0.5f;
            case Ease.Flash: return Flash(t, amplitude, period);
            case Ease.InFlash: return Flash(Easing.InSine(0f, 1f, t), amplitude, period);
            case Ease.OutFlash: return Flash(Easing.OutSine(0f, 1f, t), amplitude, period);
            case Ease.InOutFlash: return Flash(Easing.InOutSine(0f, 1f, t), amplitude, period);
            default: return t; // Linear, Reserved36, Curve without a curve, unknown values
        }
    }

    /// <summary>
    /// The ease with exactly this name, or whose number this text is in whole digits ("OutQuad", "6");
    /// <see cref="Ease.Unset"/> for anything else.
    /// </summary>
    public static Ease ParseExact(ReadOnlySpan<char> text) => TryParse(text, StringComparison.Ordinal, out var e) ? e : Ease.Unset;

    /// <summary>As <see cref="ParseExact"/>, with letter case ignored.</summary>
    public static Ease Parse(ReadOnlySpan<char> text) => TryParse(text, StringComparison.OrdinalIgnoreCase, out var e) ? e : Ease.Unset;

    /// <summary>As <see cref="ParseExact"/>, answering whether the text named an ease.</summary>
    public static bool TryParseExact(ReadOnlySpan<char> text, out Ease ease) => TryParse(text, StringComparison.Ordinal, out ease);

    /// <summary>As <see cref="Parse"/>, answering whether the text named an ease.</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out Ease ease) => TryParse(text, StringComparison.OrdinalIgnoreCase, out ease);

    private static bool TryParse(ReadOnlySpan<char> text, StringComparison comparison, out Ease ease)
    {
        ease = Ease.Unset;
        if (text.IsEmpty)
            return false;
        if (char.IsAsciiDigit(text[0]))
        {
            if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n >= _names.Length)
                return false;
            ease = (Ease)n;
            return true;
        }
        for (int i = 0; i < _names.Length; i++)
        {
            if (text.Equals(_names[i], comparison))
            {
                ease = (Ease)i;
                return true;
            }
        }
        return false;
    }

    private static float ElasticShift(ref float amplitude, float period)
    {
        if (amplitude < 1f)
        {
            amplitude = 1f;
            return period / 4f;
        }
        return period / TwoPi * (float)Math.Asin(1f / amplitude);
    }

    private static float InElastic(float t, float amplitude, float period)
    {
        if (t == 0f || t == 1f)
            return t;
        if (period == 0f)
            period = 0.3f;
        float s = ElasticShift(ref amplitude, period);
        t -= 1f;
        return -(amplitude * (float)Math.Pow(2, 10f * t) * (float)Math.Sin((t - s) * TwoPi / period));
    }

    private static float OutElastic(float t, float amplitude, float period)
    {
        if (t == 0f || t == 1f)
            return t;
        if (period == 0f)
            period = 0.3f;
        float s = ElasticShift(ref amplitude, period);
        return amplitude * (float)Math.Pow(2, -10f * t) * (float)Math.Sin((t - s) * TwoPi / period) + 1f;
    }

    private static float InOutElastic(float t, float amplitude, float period)
    {
        if (t == 0f || t == 1f)
            return t;
        if (period == 0f)
            period = 0.3f * 1.5f;
        float s = ElasticShift(ref amplitude, period);
        t = t * 2f - 1f;
        float wave = amplitude * (float)Math.Sin((t - s) * TwoPi / period);
        return t < 0f
            ? -0.5f * (float)Math.Pow(2, 10f * t) * wave
            : 0.5f * (float)Math.Pow(2, -10f * t) * wave + 1f;
    }

    private static float OutBack(float t, float s)
    {
        t -= 1f;
        return t * t * ((s + 1f) * t + s) + 1f;
    }

    private static float InOutBack(float t, float s)
    {
        s *= 1.525f;
        t *= 2f;
        if (t < 1f)
            return 0.5f * (t * t * ((s + 1f) * t - s));
        t -= 2f;
        return 0.5f * (t * t * ((s + 1f) * t + s) + 2f);
    }

    // n rises to the end joined by n − 1 falls back towards the start; each fall goes all the way back unless the
    // period damps the falls over time (> 0) or grows them (< 0).
    private static float Flash(float p, float amplitude, float period)
    {
        int n = Math.Max(1, (int)MathF.Round(amplitude));
        int halves = 2 * n - 1;
        float h = p * halves;
        int k = Math.Clamp((int)MathF.Floor(h), 0, halves - 1);
        float f = h - k;
        if ((k & 1) == 0)
        {
            float low = k == 0 ? 0f : 1f - FallDepth(k / 2, n, period);
            return low + (1f - low) * f;
        }
        return 1f - FallDepth((k + 1) / 2, n, period) * f;
    }

    private static float FallDepth(int fall, int n, float period)
    {
        period = Math.Clamp(period, -1f, 1f);
        return period >= 0f ? 1f - period * fall / n : 1f + period * (n - fall) / n;
    }
}
