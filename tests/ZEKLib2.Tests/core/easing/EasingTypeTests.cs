/*
 * Checks the easing curves, functions that take a start, an end and a progress and return the
 * eased value. A table gives chosen points on the curves for a run from 0 to 1, and one theory
 * checks them there and on a shifted, scaled range. Angle interpolation and the spring's overshoot
 * have tests of their own.
 */
using ZEK;

namespace ZEKLib2.Tests;

public class EasingTypeTests
{
    /// <summary>
    /// Expected values follow from the formulas: EaseIn at 0.5 is 0.5 squared, 0.25, and EaseOut
    /// mirrors it to 0.75. EaseIn at 2 gives 4, so progress is not clamped. The exponential curves
    /// miss their ends slightly: EaseInExpo starts at 2 to the power -10, which is 1/1024, and the
    /// in-out form halves that to 1/2048.
    /// </summary>
    public static TheoryData<string, EasingFunc, float, float> Points => new()
    {
        { "None below 1", EasingType.None, 0.999f, 0f },
        { "None at 1", EasingType.None, 1f, 1f },
        { "Linear", EasingType.Linear, 0.25f, 0.25f },
        { "EaseIn", EasingType.EaseIn, 0.5f, 0.25f },
        { "EaseIn past the end", EasingType.EaseIn, 2f, 4f },
        { "EaseOut", EasingType.EaseOut, 0.5f, 0.75f },
        { "EaseInOut", EasingType.EaseInOut, 0.25f, 0.125f },
        { "EaseInCubic", EasingType.EaseInCubic, 0.5f, 0.125f },
        { "EaseOutCubic", EasingType.EaseOutCubic, 0.5f, 0.875f },
        { "EaseInOutCubic", EasingType.EaseInOutCubic, 0.25f, 0.0625f },
        { "EaseInQuart", EasingType.EaseInQuart, 0.5f, 0.0625f },
        { "EaseOutQuart", EasingType.EaseOutQuart, 0.5f, 0.9375f },
        { "EaseInOutQuart", EasingType.EaseInOutQuart, 0.25f, 0.03125f },
        { "EaseInQuint", EasingType.EaseInQuint, 0.5f, 0.03125f },
        { "EaseOutQuint", EasingType.EaseOutQuint, 0.5f, 0.96875f },
        { "EaseInOutQuint", EasingType.EaseInOutQuint, 0.25f, 0.015625f },
        { "EaseInSine", EasingType.EaseInSine, 0.5f, 0.2928932f },
        { "EaseOutSine", EasingType.EaseOutSine, 0.5f, 0.7071068f },
        { "EaseInOutSine", EasingType.EaseInOutSine, 0.25f, 0.1464466f },
        { "EaseInExpo at 0", EasingType.EaseInExpo, 0f, 1f / 1024 },
        { "EaseOutExpo at 1", EasingType.EaseOutExpo, 1f, 1f - 1f / 1024 },
        { "EaseInOutExpo at 0", EasingType.EaseInOutExpo, 0f, 1f / 2048 },
        { "EaseInOutExpo at 1", EasingType.EaseInOutExpo, 1f, 1f - 1f / 2048 },
        { "EaseInCirc", EasingType.EaseInCirc, 0.5f, 0.1339746f },
        { "EaseOutCirc", EasingType.EaseOutCirc, 0.5f, 0.8660254f },
        { "EaseInOutCirc", EasingType.EaseInOutCirc, 0.25f, 0.0669873f },
        { "Bounce mid", EasingType.Bounce, 0.5f, 0.765625f },
        { "Bounce at 1", EasingType.Bounce, 1f, 1f },
        { "Spring at 1", EasingType.Spring, 1f, 1f },
        { "Lerp", EasingType.Lerp, 0.25f, 0.25f },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void CurvesGiveTheirValueAtChosenPoints(string name, EasingFunc curve, float progress, float expected)
    {
        // Results are compared within a tolerance because they are floats. It is ten times wider
        // for the 2 to 6 range, where EaseIn at 0.5 should give 2 + 4 * 0.25 = 3.
        Assert.True(Math.Abs(curve(0, 1, progress) - expected) < 1e-5f, $"{name}: {curve(0, 1, progress)}");
        // Offset and scaled: the curve carries start to end, not 0 to 1.
        Assert.True(Math.Abs(curve(2, 6, progress) - (2 + 4 * expected)) < 1e-4f, $"{name} on 2..6");
    }

    /// <summary>
    /// From 350 to 10 the short way is 20 degrees forward, so halfway is 360, which is not wrapped
    /// to 0. From 10 to 350 it runs backwards to 0. A gap of 90 degrees interpolates plainly.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 360f)]
    [InlineData(10f, 350f, 0f)]
    [InlineData(10f, 100f, 55f)]
    public void ClerpTakesTheShortWayRound(float start, float end, float expected)
    {
        Assert.Equal(expected, EasingType.Clerp(start, end, 0.5f), 4);
    }

    [Fact]
    public void SpringOvershootsOnTheWay()
    {
        var peak = 0f;
        // The peak is sought in steps of 0.01 because the curve passes 1 somewhere before it
        // settles at its end value.
        for (var v = 0f; v <= 1f; v += 0.01f)
            peak = Math.Max(peak, EasingType.Spring(0, 1, v));
        Assert.True(peak > 1f);
    }
}
