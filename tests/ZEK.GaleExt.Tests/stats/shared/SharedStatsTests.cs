/*
 * Checks that the static SharedStats holds one stat per key, a later Add replacing the earlier
 * one, and that unknown keys read as null and can be removed without an exception.
 */
namespace ZEK.GaleExt.Tests;

public sealed class SharedStatsTests : IDisposable
{
    public SharedStatsTests() => SharedStats.Reset();

    public void Dispose() => SharedStats.Reset();

    [Fact]
    public void TheLastStatAddedUnderAKeyIsTheOneFound()
    {
        var first = new UserStat();
        var second = new UserStat();

        SharedStats.Add("UserStat", first);
        SharedStats.Add("UserStat", second);

        Assert.Same(second, SharedStats.Get("UserStat"));
        Assert.Null(SharedStats.Get("Guild"));
        SharedStats.Remove("UserStat");
        SharedStats.Remove("Guild");
        Assert.Null(SharedStats.Get("UserStat"));
    }
}
