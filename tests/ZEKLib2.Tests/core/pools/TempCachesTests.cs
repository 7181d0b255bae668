/*
 * Drives the static TempCaches store by advancing the test Clock, since Cleanup compares the age
 * of an entry in seconds with its limit.
 */
using ZEK;

namespace ZEKLib2.Tests.core.pools;

public class TempCachesTests : LibTest
{
    [Fact]
    public void TheFirstItemUnderAKeyStaysUntilItAgesOut()
    {
        TempCaches<string>.Cache("k", "first");
        Clock.Advance(TimeSpan.FromSeconds(5));
        TempCaches<string>.Cache("k", "second"); // neither item nor time changes
        // Stored five seconds after "k", so at second six it is one second old and outlives the
        // Cleanup that removes "k".
        TempCaches<string>.Cache("young", "y");
        Assert.Equal("first", TempCaches<string>.Get("k"));

        TempCaches<string>.Cleanup(5); // exactly five seconds old: stays
        Assert.Equal("first", TempCaches<string>.Get("k"));

        Clock.Advance(TimeSpan.FromSeconds(1));
        TempCaches<string>.Cleanup(5);
        Assert.Null(TempCaches<string>.Get("k"));
        Assert.Equal("y", TempCaches<string>.Get("young"));

        TempCaches<string>.Release("young");
        // Releasing an unknown key must pass silently.
        TempCaches<string>.Release("absent");
        Assert.Null(TempCaches<string>.Get("young"));
    }
}
