/*
 * Checks the record of stamped days, which is kept per year and month and must survive a JSON
 * round trip. Months are counted from 0 while days are plain day numbers, so (2024, 0, 31) is the
 * last of January.
 */
using System.Text.Json;
using ZEK;

namespace ZEKLib2.Tests.core.cooldowns;

public class DayStampTests : LibTest
{
    [Fact]
    public void StampsADayOnceAndCountsTheMonth()
    {
        var stamp = new DayStamp();
        Assert.True(stamp.Stamp(2024, 0, 31));
        // A repeated stamp returns false and leaves the month's count alone, hence 2 below after
        // three calls.
        Assert.False(stamp.Stamp(2024, 0, 31));
        Assert.True(stamp.Stamp(2024, 0, 1));
        Assert.Equal(2, stamp.StampsInMonth(2024, 0));
        Assert.False(stamp.IsStamped(2025, 0, 1));
        Assert.Equal(0, stamp.StampsInMonth(2024, 1));
    }

    [Fact]
    public void AMonthOutsideTheTwelveIsAnIndexError()
    {
        // With months from 0 to 11, 12 is the first invalid one.
        Assert.Throws<IndexOutOfRangeException>(() => new DayStamp().Stamp(2024, 12, 1));
    }

    [Fact]
    public void RoundTripsThroughTheJsonMapping()
    {
        var stamp = new DayStamp();
        stamp.Stamp(2024, 3, 15);
        stamp.Stamp(2025, 11, 2);
        var json = JsonSerializer.Serialize(stamp);
        var back = JsonSerializer.Deserialize<DayStamp>(json)!;
        Assert.True(back.IsStamped(2024, 3, 15));
        Assert.True(back.IsStamped(2025, 11, 2));
        Assert.Equal(1, back.StampsInMonth(2024, 3));
        // The lower-case name is part of the saved format, so renaming it would orphan stored
        // data.
        Assert.Contains("\"years\"", json);
    }
}
