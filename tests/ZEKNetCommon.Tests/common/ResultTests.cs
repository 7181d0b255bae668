/*
 * Pins the defaults of the result types and the numbers behind the result enums, which callers on
 * both ends of a JSON reply depend on. Results are built directly or read from short JSON texts,
 * then compared with literal values.
 */
using System.Text.Json;
using NettraCommonLib;

namespace NettraSocketLib.Tests;

public class ResultTests
{
    [Fact]
    public void NewRankingHoldsTwelveNinesAndAnEmptyList()
    {
        var ranking = new RankingResult();
        Assert.Equal(999999999999L, ranking.PlayerRank);
        Assert.Equal(0L, ranking.PlayerScore);
        Assert.Empty(ranking.Users);
        Assert.Equal(999999999999L, new UserRankResult().Rank);
    }

    [Fact]
    public void RepliesReadFromJsonKeepDefaultsForAbsentMembers()
    {
        var host = JsonSerializer.Deserialize<HostResult>("""{"State":-2}""")!;
        Assert.Equal(NETRESULT.NOSERVER, host.State);
        Assert.Equal("", host.Address);
        Assert.Equal("", host.MKey);

        // An explicit null replaces the default rank, while the absent PlayerScore keeps its 0;
        // the entry in Users likewise fills in No and IDAndName by itself.
        var ranking = JsonSerializer.Deserialize<RankingResult>("""{"State":1,"PlayerRank":null,"Users":[{"Score":5}]}""")!;
        Assert.Null(ranking.PlayerRank);
        Assert.Equal(0L, ranking.PlayerScore);
        Assert.Equal((-1L, "", 5), (ranking.Users[0].No, ranking.Users[0].IDAndName, ranking.Users[0].Score));
    }

    /// <summary>
    /// -304 has a named member; -999 has none, so ToString falls back to the digits.
    /// </summary>
    [Theory]
    [InlineData(-304, "NOROOM")]
    [InlineData(-999, "-999")]
    public void CodesShowTheirNamesOrTheirNumbers(int code, string text) => Assert.Equal(text, ((NETRTRESULT)code).ToString());

    [Fact]
    public void TablesKeepTheirNumbers()
    {
        Assert.Equal(-401, (int)NETRESULT.BADPARAMETER);
        Assert.Equal(-7032, (int)NETRESULT.INVALIDTARGETUSERID);
        // Adding or removing an enum member changes these counts, so such a change must be made
        // here too.
        Assert.Equal(94, Enum.GetValues<NETRESULT>().Length);
        Assert.Equal(32, Enum.GetValues<NETRTRESULT>().Length);
        Assert.Equal(99, (int)FEDERATIONPLATFORM.CUSTOM);
    }
}
