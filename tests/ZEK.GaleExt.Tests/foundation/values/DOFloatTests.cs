/*
 * Checks that DOFloat sets its current and last value together, and that equality compares the
 * last value while the hash stays with the object.
 */
namespace ZEK.GaleExt.Tests;

public sealed class DOFloatTests
{
    [Fact]
    public void SetValueChangesBothValuesAtOnce()
    {
        var counter = new DOFloat();
        counter.SetValue(3, 0.5f);

        Assert.Equal(3, counter.CurrentValue);
        Assert.Equal(3, counter.LastValue);
        Assert.False(counter.tweener.IsActive);
    }

    [Fact]
    public void EqualityFollowsTheLastValueButTheHashTheHolder()
    {
        var a = new DOFloat(5);
        var b = a.CopyTo();
        b.CurrentValue = 1;

        Assert.NotSame(a, b);
        Assert.True(a.Equals(b));
        Assert.Equal(5, b.LastValue);
        Assert.False(a.Equals(new DOFloat(6)));
        Assert.False(a.Equals((object)5f));

        var set = new HashSet<DOFloat> { a };
        // Changing the value of a stored key must not change its hash, or the set could no longer
        // find it.
        a.SetValue(9);
        Assert.Contains(a, set);
    }
}
