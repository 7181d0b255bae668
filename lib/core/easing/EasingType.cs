using Gale;

namespace ZEK;

/// <summary>
/// The library's easing curves under their library names. Each forwards to the engine's one definition of that
/// curve in <see cref="Easing"/>, so tweens and tweened numbers move alike.
/// </summary>
public static class EasingType
{
    /// <summary>End when value is exactly 1, otherwise start.</summary>
    public static float None(float start, float end, float value) => Easing.None(start, end, value);

    public static float Linear(float start, float end, float value) => Easing.Linear(start, end, value);

    /// <summary>An angle in degrees the short way round; the result is not brought back into 0..360.</summary>
    public static float Clerp(float start, float end, float value) => Easing.Clerp(start, end, value);

    /// <summary>An overshooting spring that settles on end.</summary>
    public static float Spring(float start, float end, float value) => Easing.Spring(start, end, value);

    public static float EaseIn(float start, float end, float value) => Easing.InQuad(start, end, value);

    public static float EaseOut(float start, float end, float value) => Easing.OutQuad(start, end, value);

    public static float EaseInOut(float start, float end, float value) => Easing.InOutQuad(start, end, value);

    public static float EaseInCubic(float start, float end, float value) => Easing.InCubic(start, end, value);

    public static float EaseOutCubic(float start, float end, float value) => Easing.OutCubic(start, end, value);

    public static float EaseInOutCubic(float start, float end, float value) => Easing.InOutCubic(start, end, value);

    public static float EaseInQuart(float start, float end, float value) => Easing.InQuart(start, end, value);

    public static float EaseOutQuart(float start, float end, float value) => Easing.OutQuart(start, end, value);

    public static float EaseInOutQuart(float start, float end, float value) => Easing.InOutQuart(start, end, value);

    public static float EaseInQuint(float start, float end, float value) => Easing.InQuint(start, end, value);

    public static float EaseOutQuint(float start, float end, float value) => Easing.OutQuint(start, end, value);

    public static float EaseInOutQuint(float start, float end, float value) => Easing.InOutQuint(start, end, value);

    public static float EaseInSine(float start, float end, float value) => Easing.InSine(start, end, value);

    public static float EaseOutSine(float start, float end, float value) => Easing.OutSine(start, end, value);

    public static float EaseInOutSine(float start, float end, float value) => Easing.InOutSine(start, end, value);

    /// <summary>No special case at the ends: at 0 it gives start + r·2^-10.</summary>
    public static float EaseInExpo(float start, float end, float value) => Easing.InExpo(start, end, value);

    /// <summary>No special case at the ends: at 1 it gives start + r·(1 − 2^-10).</summary>
    public static float EaseOutExpo(float start, float end, float value) => Easing.OutExpo(start, end, value);

    /// <summary>No special case at the ends: start + r·2^-11 at 0, start + r·(1 − 2^-11) at 1.</summary>
    public static float EaseInOutExpo(float start, float end, float value) => Easing.InOutExpo(start, end, value);

    public static float EaseInCirc(float start, float end, float value) => Easing.InCirc(start, end, value);

    public static float EaseOutCirc(float start, float end, float value) => Easing.OutCirc(start, end, value);

    public static float EaseInOutCirc(float start, float end, float value) => Easing.InOutCirc(start, end, value);

    /// <summary>The ease-out bounce.</summary>
    public static float Bounce(float start, float end, float value) => Easing.OutBounce(start, end, value);

    /// <summary>(value2 − value1)·amount + value1.</summary>
    public static float Lerp(float value1, float value2, float amount) => Easing.Lerp(value1, value2, amount);
}
