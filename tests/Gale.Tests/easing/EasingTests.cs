/*
 * Tests the easing functions that take a start, an end and a progress value and return the eased
 * number. A table keyed by method name drives one theory, which binds the methods by reflection;
 * the remaining tests cover overshoot, angles, the stepping curve and progress outside 0 to 1.
 */
namespace Gale.Tests;

public class EasingTests
{
    /// <summary>
    /// Has to match the signature of the tested methods, since CreateDelegate throws when it does
    /// not.
    /// </summary>
    private delegate float Curve(float start, float end, float value);

    // Each curve from 2 to 6 (range 4) at progress 0, 0.5 and 1; the exponential curves keep their 2^-10 and
    // 2^-11 offsets at the ends.
    public static TheoryData<string, float, float, float> Curves => new()
    {
        { nameof(Easing.Linear), 2f, 4f, 6f },
        { nameof(Easing.InQuad), 2f, 3f, 6f },
        { nameof(Easing.OutQuad), 2f, 5f, 6f },
        { nameof(Easing.InOutQuad), 2f, 4f, 6f },
        { nameof(Easing.InCubic), 2f, 2.5f, 6f },
        { nameof(Easing.OutCubic), 2f, 5.5f, 6f },
        { nameof(Easing.InOutCubic), 2f, 4f, 6f },
        { nameof(Easing.InQuart), 2f, 2.25f, 6f },
        { nameof(Easing.OutQuart), 2f, 5.75f, 6f },
        { nameof(Easing.InOutQuart), 2f, 4f, 6f },
        { nameof(Easing.InQuint), 2f, 2.125f, 6f },
        { nameof(Easing.OutQuint), 2f, 5.875f, 6f },
        { nameof(Easing.InOutQuint), 2f, 4f, 6f },
        { nameof(Easing.InSine), 2f, 3.1715729f, 6f },
        { nameof(Easing.OutSine), 2f, 4.8284271f, 6f },
        { nameof(Easing.InOutSine), 2f, 4f, 6f },
        { nameof(Easing.InExpo), 2f + 4f / 1024f, 2.125f, 6f },
        { nameof(Easing.OutExpo), 2f, 5.875f, 6f - 4f / 1024f },
        { nameof(Easing.InOutExpo), 2f + 4f / 2048f, 4f, 6f - 4f / 2048f },
        { nameof(Easing.InCirc), 2f, 2.5358984f, 6f },
        { nameof(Easing.OutCirc), 2f, 5.4641016f, 6f },
        { nameof(Easing.InOutCirc), 2f, 4f, 6f },
        { nameof(Easing.OutBounce), 2f, 5.0625f, 6f },
        { nameof(Easing.Spring), 2f, 6.2040632f, 6f },
    };

    [Theory]
    [MemberData(nameof(Curves))]
    public void CurvesRunFromStartToEnd(string name, float atStart, float atHalf, float atEnd)
    {
        // nameof in the table keeps the names in step with renames. The lookup goes by name alone,
        // so an overload of a listed curve would make it ambiguous and throw.
        var curve = typeof(Easing).GetMethod(name)!.CreateDelegate<Curve>();

        Assert.Equal(atStart, curve(2f, 6f, 0f), 5);
        Assert.Equal(atHalf, curve(2f, 6f, 0.5f), 4);
        Assert.Equal(atEnd, curve(2f, 6f, 1f), 5);
    }

    [Fact]
    public void SpringOvershootsOnTheWay()
    {
        // Samples 101 points, as the overshoot lies somewhere inside the range; the end must still
        // be exactly 1.
        float highest = 0f;
        for (int i = 0; i <= 100; i++)
            highest = MathF.Max(highest, Easing.Spring(0f, 1f, i / 100f));
        Assert.True(highest > 1f);
        Assert.Equal(1f, Easing.Spring(0f, 1f, 1f));
    }

    /// <summary>
    /// From 350 to 10 the short way is +20, so halfway is 360, which is not wrapped back to 0. From
    /// 10 to 350 it is -20, giving 0.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0.5f, 360f)]
    [InlineData(10f, 350f, 0.5f, 0f)]
    [InlineData(10f, 90f, 0.5f, 50f)]
    public void ClerpTurnsTheShortWay(float start, float end, float value, float expected) =>
        Assert.Equal(expected, Easing.Clerp(start, end, value), 4);

    /// <summary>
    /// The end value comes only at a progress of exactly 1; past it, at 1.5, the start value is
    /// returned again.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(0.999f, 2f)]
    [InlineData(1f, 6f)]
    [InlineData(1.5f, 2f)]
    public void NoneJumpsOnlyAtExactlyOne(float value, float expected) => Assert.Equal(expected, Easing.None(2f, 6f, value));

    [Fact]
    public void CurvesExtendPastTheirEnds()
    {
        // Progress is not clamped: InQuad at 2 gives 2² = 4, and Lerp from 1 to 2 at 2.5 gives 1 +
        // 2.5 = 3.5.
        Assert.Equal(4f, Easing.InQuad(0f, 1f, 2f));
        Assert.Equal(-1f, Easing.Linear(0f, 1f, -1f));
        Assert.Equal(3.5f, Easing.Lerp(1f, 2f, 2.5f));
    }
}
