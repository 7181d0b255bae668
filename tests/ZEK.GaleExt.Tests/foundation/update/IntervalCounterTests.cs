/*
 * Checks that IntervalCounter sums its Add calls per key and hands the totals to the event handler
 * once a second of stepped time has passed. Each test adds keys, advances the host and compares
 * the _reports list its handler filled.
 */
namespace ZEK.GaleExt.Tests.Foundation.Update;

public class IntervalCounterTests : FrameworkTest
{
    private readonly List<(string Key, int Count)> _reports = [];

    /// <summary>
    /// Raises the limit on a single frame's time so that the one-second steps below count in full.
    /// </summary>
    public IntervalCounterTests() => Gale.Time.MaxFrameDelta = 2f;

    [Fact]
    public void CountsAreReportedOncePerIntervalAndStartAgainFromZero()
    {
        IntervalCounter.SetEventHandler((key, count) => _reports.Add((key, count)));
        IntervalCounter.Add("x");
        IntervalCounter.Add("x");
        IntervalCounter.Add("y");
        IntervalCounter.Add("x");

        Host.Step(0.5);
        Assert.Empty(_reports);
        Host.Step(0.5);
        // Two steps of 0.5 complete the interval. Keys are reported in the order they were first
        // added, so x comes before y although its last add came later.
        Assert.Equal([("x", 3), ("y", 1)], _reports);

        _reports.Clear();
        IntervalCounter.Add("x");
        Host.Step(1.0);
        Assert.Equal([("x", 1)], _reports);
    }

    [Fact]
    public void AddsDuringAReportAreNotCountedAndAFailingHandlerDoesNotLockTheCounter()
    {
        IntervalCounter.SetEventHandler((key, count) =>
        {
            _reports.Add((key, count));
            // Adds to the counter while it is reporting. This add is ignored, so "during" is
            // missing from the second report too.
            IntervalCounter.Add("during");
            if (key == "bad")
                throw new InvalidOperationException("report fault");
        });
        IntervalCounter.Add("bad");
        IntervalCounter.Add("good");
        Host.Step(1.0);
        Assert.Equal([("bad", 1), ("good", 1)], _reports);
        Assert.True(Host.Log.Contains("report fault"));

        _reports.Clear();
        IntervalCounter.Add("after");
        Host.Step(1.0);
        Assert.Equal([("after", 1)], _reports);
    }

    [Fact]
    public void WithoutAHandlerTheCountsWaitForALaterReport()
    {
        IntervalCounter.Add("x");
        Host.Step(1.0);
        IntervalCounter.SetEventHandler((key, count) => _reports.Add((key, count)));
        IntervalCounter.Add("x");
        Host.Step(1.0);
        // The first interval passed without a handler and kept its count of 1, so the later add
        // brings it to 2.
        Assert.Equal([("x", 2)], _reports);
    }
}
