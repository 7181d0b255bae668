using ZEK;

namespace ZEKLib2.Tests;

public class WRangeTests
{
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(11, 10)]
    [InlineData(10, 10)]
    [InlineData(4.5, 4.5)]
    public void ClampAndWrapAgreeOnOrderedBounds(double value, double expected)
    {
        var range = new WRange<double>(0, 10, true);
        Assert.Equal(expected, range.Clamp(value));
        Assert.Equal(expected, range.Wrap(value));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(10, true)]
    [InlineData(10.5, false)]
    [InlineData(-0.1, false)]
    public void IsInsideIncludesBothEnds(double value, bool inside)
    {
        Assert.Equal(inside, new WRange<double>(0, 10, true).IsInside(value));
    }

    [Fact]
    public void RefusedBoundsStayStoredWithoutRunningTheHandler()
    {
        var range = new WRange<double>();
        var calls = 0;
        range.OnUpdated = () => calls++;

        var error = Assert.Throws<InvalidOperationException>(() => range.SetMinMax(5, 1));

        Assert.Equal("min is than max.", error.Message);
        Assert.Equal((5.0, 1.0), (range.Min, range.Max));
        Assert.Equal(0, calls);
    }

    [Fact]
    public void WithoutAssertionReversedBoundsAreAcceptedAndClampDiffersFromWrap()
    {
        var range = new WRange<double>(0, 0, false);
        var calls = 0;
        range.OnUpdated = () => calls++;

        range.SetMinMax(10, 0);

        Assert.Equal(1, calls);
        Assert.Equal(10, range.Clamp(5));
        Assert.Equal(0, range.Wrap(5));
    }

    [Fact]
    public void SetRangeOrdersTheBoundsAndRunsTheHandlerEvenWhenUnchanged()
    {
        var range = new WRange<int>();
        var calls = 0;
        range.OnUpdated = () => calls++;

        range.SetRange(9, 2);
        var (min, max) = range;
        Assert.Equal((2, 9, 1), (min, max, calls));

        range.SetRange(3, 3);
        range.SetRange(3, 3);
        Assert.Equal((3, 3, 3), (range.Min, range.Max, calls));
    }

    [Theory]
    [InlineData(WRangeValue<double>.RANGETYPE.CLAMP, 10)]
    [InlineData(WRangeValue<double>.RANGETYPE.WRAP, 10)]
    [InlineData((WRangeValue<double>.RANGETYPE)2, 15)]
    public void RangeValueLimitsByItsType(WRangeValue<double>.RANGETYPE type, double expected)
    {
        var value = new WRangeValue<double>(15, 0, 10, type);
        Assert.Equal(expected, value.Value);
        value.Value = 20;
        Assert.Equal(expected == 15 ? 20 : 10, (double)value);
    }

    [Fact]
    public void CopiesShareTheRangeAndReLimitAtTheNextRead()
    {
        var a = new WRangeValue<double>(8, 0, 10, WRangeValue<double>.RANGETYPE.CLAMP);
        var b = a;

        a.Set(5, 0, 4, WRangeValue<double>.RANGETYPE.CLAMP);

        Assert.Equal(4, a.Value);
        Assert.Equal(4, b.Value);
    }

    [Fact]
    public void RefusedSetKeepsTypeAndValue()
    {
        var value = new WRangeValue<double>(15, 0, 20, (WRangeValue<double>.RANGETYPE)2);

        Assert.Throws<InvalidOperationException>(() => value.Set(1, 9, 3, WRangeValue<double>.RANGETYPE.CLAMP));

        // The refused bounds are stored in the range, but the unlimited type still applies.
        Assert.Equal(15, value.Value);
    }
}
