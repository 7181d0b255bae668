namespace Gale.Tests;

public class GMathTests
{
    [Theory]
    [InlineData(1f, 1f, true)]
    [InlineData(1f, 1.0000005f, true)]
    [InlineData(1f, 1.000002f, false)]
    [InlineData(0f, 0f, true)]
    [InlineData(0f, 1e-44f, true)]   // below 8 × the smallest float
    [InlineData(0f, 1e-40f, false)]
    [InlineData(1000000f, 1000000.5f, true)]
    [InlineData(-2f, 2f, false)]
    public void ApproximatelyUsesTheRelativeAndTinyAbsoluteBound(float a, float b, bool expected) =>
        Assert.Equal(expected, GMath.Approximately(a, b));

    [Theory]
    [InlineData(-30f, 360f, 330f)]
    [InlineData(725f, 360f, 5f)]
    [InlineData(0f, 360f, 0f)]
    public void RepeatWrapsNegativeValuesToo(float t, float length, float expected) =>
        Assert.Equal(expected, GMath.Repeat(t, length), 3);

    [Theory]
    [InlineData(10f, 350f, -20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(0f, 180f, 180f)]
    public void DeltaAngleTakesTheShortWay(float from, float to, float expected) =>
        Assert.Equal(expected, GMath.DeltaAngle(from, to), 3);

    [Fact]
    public void InverseLerpOfAnEmptyRangeIsZero() => Assert.Equal(0f, GMath.InverseLerp(2f, 2f, 5f));
}
