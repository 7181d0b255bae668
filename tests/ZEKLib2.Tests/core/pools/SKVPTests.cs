/*
 * Checks that a SKVP holding a SeFloat survives a JSON round trip: the float is nested under its
 * own Value member, and rebuilding the protected value must not be logged as cheating.
 */
using System.Text.Json;
using ZEK;

namespace ZEKLib2.Tests.core.pools;

public class SKVPTests : LibTest
{
    [Fact]
    public void APairWithAProtectedValueRoundTripsThroughJson()
    {
        var json = JsonSerializer.Serialize(new SKVP<string, SeFloat>("hero", 0.5f));
        Assert.Equal("""{"key":"hero","value":{"Value":0.5}}""", json);

        var back = JsonSerializer.Deserialize<SKVP<string, SeFloat>>(json)!;
        Assert.Equal("hero", back.key);
        Assert.Equal(0.5f, back.value.Value);
        Assert.Empty(WLogManager.Cheatings);
    }
}
