namespace Gale;

/// <summary>
/// Easing curves in (start, end, value) form: each carries a value from start to end as value runs from 0 to 1.
/// Value is not clamped, so progress outside 0..1 extends each formula. The normalised eases of <see cref="Eases"/>
/// are these same curves taken from 0 to 1, so each curve has one definition.
/// </summary>
/// <remarks>
/// Arithmetic is single precision; the sine, cosine, square root and power parts are taken in double precision.
/// The exponential curves have no special case at the ends (<see cref="InExpo"/> at 0 gives start + r·2^-10).
/// </remarks>
public static class Easing
{
    private const float HalfPi = MathF.PI * 0.5f;

    /// <summary>End when value is exactly 1, otherwise start.</summary>
    public static float None(float start, float end, float value) => value == 1f ? end : start;

    /// <summary>start + (end − start)·value.</summary>
    public static float Linear(float start, float end, float value) => start + (end - start) * value;

    /// <summary>(value2 − value1)·amount + value1.</summary>
    public static float Lerp(float value1, float value2, float amount) => (value2 - value1) * amount + value1;

    /// <summary>Interpolates an angle in degrees the short way round the circle; the result is not wrapped into 0..360.</summary>
    public static float Clerp(float start, float end, float value)
    {
        float d = end - start;
        if (d < -180f)
            return start + (360f - start + end) * value;
        if (d > 180f)
            return start - (360f - end + start) * value;
        return start + d * value;
    }

    /// <summary>An overshooting spring that settles on end.</summary>
    public static float Spring(float start, float end, float value)
    {
        float v = value;
        float s = (float)(Math.Sin(v * MathF.PI * (0.2f + 2.5f * v * v * v)) * Math.Pow(1f - v, 2.2f) + v);
        s *= 1f + 1.2f * (1f - v);
        return start + (end - start) * s;
    }

    public static float InQuad(float start, float end, float value)
    {
        end -= start;
        return end * value * value + start;
    }

    public static float OutQuad(float start, float end, float value)
    {
        end -= start;
        return -end * value * (value - 2f) + start;
    }

    public static float InOutQuad(float start, float end, float value)
    {
        value /= 0.5f;
        end -= start;
        if (value < 1f)
            return end * 0.5f * value * value + start;
        value--;
        return -end * 0.5f * (value * (value - 2f) - 1f) + start;
    }

    public static float InCubic(float start, float end, float value)
    {
        end -= start;
        return end * value * value * value + start;
    }

    public static float OutCubic(float start, float end, float value)
    {
        value--;
        end -= start;
        return end * (value * value * value + 1f) + start;
    }

    public static float InOutCubic(float start, float end, float value)
    {
        value /= 0.5f;
        end -= start;
        if (value < 1f)
            return end * 0.5f * value * value * value + start;
        value -= 2f;
        return end * 0.5f * (value * value * value + 2f) + start;
    }

    public static float InQuart(float start, float end, float value)
    {
        end -= start;
        return end * value * value * value * value + start;
    }

    public static float OutQuart(float start, float end, float value)
    {
        value--;
        end -= start;
        return -end * (value * value * value * value - 1f) + start;
    }

    public static float InOutQuart(float start, float end, float value)
    {
        value /= 0.5f;
        end -= start;
        if (value < 1f)
            return end * 0.5f * value * value * value * value + start;
        value -= 2f;
        return -end * 0.5f * (value * value * value * value - 2f) + start;
    }

    public static float InQuint(float start, float end, float value)
    {
        end -= start;
        return end * value * value * value * value * value + start;
    }

    public static float OutQuint(float start, float end, float value)
    {
        value--;
        end -= start;
        return end * (value * value * value * value * value + 1f) + start;
    }

    public static float InOutQuint(float start, float end, float value)
    {
        value /= 0.5f;
        end -= start;
        if (value < 1f)
            return end * 0.5f * value * value * value * value * value + start;
        value -= 2f;
        return end * 0.5f * (value * value * value * value * value + 2f) + start;
    }

    public static float InSine(float start, float end, float value)
    {
        end -= start;
        return -end * (float)Math.Cos(value * HalfPi) + end + start;
    }

    public static float OutSine(float start, float end, float value)
    {
        end -= start;
        return end * (float)Math.Sin(value * HalfPi) + start;
    }

    public static float InOutSine(float start, float end, float value)
    {
        end -= start;
        return -end * 0.5f * ((float)Math.Cos(MathF.PI * value) - 1f) + start;
    }

    public static float InExpo(float start, float end, float value)
    {
        end -= start;
        return end * (float)Math.Pow(2, 10f * (value - 1f)) + start;
    }

    public static float OutExpo(float start, float end, float value)
    {
        end -= start;
        return end * (-(float)Math.Pow(2, -10f * value) + 1f) + start;
    }

    public static float InOutExpo(float start, float end, float value)
    {
        value /= 0.5f;
        end -= start;
        if (value < 1f)
            return end * 0.5f * (float)Math.Pow(2, 10f * (value - 1f)) + start;
        value--;
        return end * 0.5f * (-(float)Math.Pow(2, -10f * value) + 2f) + start;
    }

    public static float InCirc(float start, float end, float value)
    {
        end -= start;
        return -end * ((float)Math.Sqrt(1f - value * value) - 1f) + start;
    }

    public static float OutCirc(float start, float end, float value)
    {
        value--;
        end -= start;
        return end * (float)Math.Sqrt(1f - value * value) + start;
    }

    public static float InOutCirc(float start, float end, float value)
    {
        value /= 0.5f;
        end -= start;
        if (value < 1f)
            return -end * 0.5f * ((float)Math.Sqrt(1f - value * value) - 1f) + start;
        value -= 2f;
        return end * 0.5f * ((float)Math.Sqrt(1f - value * value) + 1f) + start;
    }

    /// <summary>The out-bounce: three falling bounces that settle on end.</summary>
    public static float OutBounce(float start, float end, float value)
    {
        end -= start;
        if (value < 1f / 2.75f)
            return end * (7.5625f * value * value) + start;
        if (value < 2f / 2.75f)
        {
            value -= 1.5f / 2.75f;
            return end * (7.5625f * value * value + 0.75f) + start;
        }
        if (value < 2.5 / 2.75)
        {
            value -= 2.25f / 2.75f;
            return end * (7.5625f * value * value + 0.9375f) + start;
        }
        value -= 2.625f / 2.75f;
        return end * (7.5625f * value * value + 0.984375f) + start;
    }
}
