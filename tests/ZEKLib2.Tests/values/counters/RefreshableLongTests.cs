/*
 * Checks a counter that gains an increment once its refresh period has elapsed, and the JSON form
 * that saves and restores it. Elapsed time is simulated either by advancing the test clock or by
 * setting the last refresh time in the past.
 */
using System.Text.Json.Nodes;
using ZEK;

namespace ZEKLib2.Tests.values.counters;

public class RefreshableLongTests : LibTest
{
    [Fact]
    public void ANewCounterWaitsAWholePeriod()
    {
        var counter = new RefreshableLong();
        Assert.Equal((0L, 60L, 1L), (counter.Value, counter.RefreshSeconds, counter.IncrementalValue));
        Assert.False(counter.Refresh());
        Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(TimeSpan.FromSeconds(59), counter.RemainTime);
    }

    [Fact]
    public void ARefreshAddsOneIncrementAndRestartsThePeriodFromNow()
    {
        // 150 seconds cover two and a half periods, yet a single increment of 2 is added. The
        // surplus 90 seconds are dropped, so the second Refresh fails and the full 60 remain.
        var counter = new RefreshableLong { IncrementalValue = 2, LastRefreshedTime = ZEKClock.Now.AddSeconds(-150) };
        Assert.True(counter.Refresh());
        Assert.False(counter.Refresh());
        Assert.Equal(2L, counter.Value);
        Assert.Equal(TimeSpan.FromSeconds(60), counter.RemainTime);

        // Exactly one period is enough; the boundary counts as elapsed.
        Clock.Advance(TimeSpan.FromSeconds(60));
        Assert.True(counter.Refresh());
        Assert.Equal(4L, counter.Value);
    }

    [Fact]
    public void RemainingTimeIsNeverNegative()
    {
        var counter = new RefreshableLong { LastRefreshedTime = ZEKClock.Now.AddMinutes(-10) };
        // 60 seconds less 10 minutes would be -540 seconds, which is cut to zero.
        Assert.Equal(TimeSpan.Zero, counter.RemainTime);
    }

    [Fact]
    public void TheJsonFormHoldsFourKeysInOrderAndReadsBack()
    {
        var counter = new RefreshableLong { Value = 3 };
        var json = counter.ToJson();
        Assert.Equal(["rs", "lrt", "val", "incVal"], json.Select(m => m.Key));
        Assert.Equal(60L, json["rs"]!.GetValue<long>());

        var other = new RefreshableLong();
        // An hour passes before the read, so restoring must take the saved time and not the
        // current one.
        Clock.Advance(TimeSpan.FromHours(1));
        other.FromJson(ZEKJson.ParseObject(ZEKJson.ToText(json)));
        Assert.Equal((60L, counter.LastRefreshedTime, 3L, 1L), (other.RefreshSeconds, other.LastRefreshedTime, other.Value, other.IncrementalValue));

        other.FromJson(null);
        Assert.Equal(3L, other.Value);
    }

    [Fact]
    public void AMissingMemberFailsAfterStoringTheOnesBeforeIt()
    {
        var counter = new RefreshableLong();
        var json = new JsonObject { ["rs"] = 5, ["lrt"] = "2020-01-01T00:00:00" };
        // Members are stored as they are read, with no rollback: "rs" and "lrt" are already
        // applied when the absent "val" throws.
        Assert.Throws<InvalidCastException>(() => counter.FromJson(json));
        Assert.Equal(5L, counter.RefreshSeconds);
        Assert.Equal(new DateTime(2020, 1, 1), counter.LastRefreshedTime);
    }
}
