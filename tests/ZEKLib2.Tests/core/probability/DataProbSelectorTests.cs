/*
 * Checks how DataProbSelector turns weights and conditions into shares. Select works the shares
 * out and ViewRate reports them afterwards, so the tests call Select before they read the view.
 * The nested Selector only fills the inherited source list. xUnit builds a new instance for each
 * test, so _selector starts without extra rates or conditions.
 */
using ZEK;

namespace ZEKLib2.Tests.core.probability;

public class DataProbSelectorTests : LibTest
{
    private readonly Selector _selector = new(new("a", 1), new("b", 1), new("c", 2));

    [Fact]
    public void SharesFollowOwnAndExtraWeights()
    {
        // The extra weight is added to the record's own: b becomes 1 + 2 = 3 out of 1 + 3 + 2 = 6.
        _selector.SetExtraRateFunc("b", () => 2);
        _selector.Select();
        Assert.Equal([("a", 1 / 6f), ("b", 3 / 6f), ("c", 2 / 6f)], _selector.ViewRate());

        // A null function takes the extra weight away again, which leaves b with 1 of 4 after the
        // next Select.
        _selector.SetExtraRateFunc("b", null);
        _selector.Select();
        Assert.Equal(0.25f, _selector.ViewRate()[1].rate);
    }

    [Fact]
    public void ConditionsExcludeRecords()
    {
        var checks = 0;
        Predicate<Record> notA = r => { checks++; return r.UID != "a"; };
        _selector.AddCondition(notA);
        _selector.AddCondition(notA); // the same condition once
        _selector.AddCondition("c", _ => false);
        _selector.AddCondition("b", null); // counts as passing

        for (var i = 0; i < 50; i++)
            Assert.Equal("b", _selector.Select().UID);
        // Three records in each of 50 selections make 150 checks, so notA runs once per record
        // although it was added twice.
        Assert.Equal(150, checks);
        Assert.Equal([("b", 1f)], _selector.ViewRate());
    }

    [Fact]
    public void NoPassingRecordFailsAndLeavesAnEmptyView()
    {
        _selector.AddCondition(_ => false);
        Assert.Equal("There are 0 items.", Assert.Throws<InvalidOperationException>(() => _selector.Select()).Message);
        Assert.Empty(_selector.ViewRate());
    }

    /// <summary>
    /// Both cases must fail in AddCondition itself, not later in Select.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void ConditionsNeedAUid(string? uid) =>
        Assert.Equal("uid is Empty.", Assert.Throws<ArgumentException>(() => _selector.AddCondition(uid, _ => true)).Message);

    public sealed record Record(string UID, float Rate) : IHasUID, IRate;

    private sealed class Selector : DataProbSelector<Record>
    {
        public Selector(params Record[] records) => _srcList.AddRange(records);
    }
}
