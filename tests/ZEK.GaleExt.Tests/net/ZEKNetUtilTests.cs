/*
 * Checks how ZEKNetUtil moves a UserStat into and out of a UserInfo. The stat travels as JSON in
 * Data, while its main score is kept apart in Scores under "_smv_". The tests write a stat to a
 * record, create one from a record and overwrite one already held, then compare the two sides. A
 * last theory reads the Flags text as booleans.
 */
using NettraCommonLib;

namespace ZEK.GaleExt.Tests.Net;

public sealed class ZEKNetUtilTests : StatTest
{
    [Theory]
    [InlineData(200L, 200L)]
    [InlineData(null, 120L)]
    public async Task WritingAStatKeepsTheHigherMainScore(long? stored, long expected)
    {
        var info = new UserInfo();
        // The null row leaves the key out, so the stat's 120 is stored; a stored 200 beats it.
        if (stored is long s)
            info.Scores["_smv_"] = s;
        var stat = new UserStat { RefUID = "user", Score = 120 };

        await ZEKNetUtil.OverwriteToUserInfo(stat, info);

        Assert.Equal(expected, info.GetScore("_smv_"));
        // Data takes the new stat even where its score loses.
        Assert.Equal(await stat.ToJsonStr(), info.Data);
    }

    [Fact]
    public async Task AStatIsCreatedOnlyFromDataHoldingThatRecordType()
    {
        var info = new UserInfo();
        Assert.Null(await ZEKNetUtil.CreateStatFromUserInfo<UserStat>(info));
        Assert.Null(await ZEKNetUtil.CreateStatFromUserInfo<UserStat>(null));

        // Well-formed JSON of the base type still gives null, so having data is not enough.
        info.Data = await new BaseStat().ToJsonStr();
        Assert.Null(await ZEKNetUtil.CreateStatFromUserInfo<UserStat>(info));

        var saved = new UserStat { RefUID = "user", Golds = 9 };
        info.Data = await saved.ToJsonStr();
        info.Scores["_smv_"] = 77;
        UserStat stat = (await ZEKNetUtil.CreateStatFromUserInfo<UserStat>(info))!;
        // 77 was put in Scores after the JSON was made, so the score has to come from there.
        Assert.Equal((saved.UID, 9L, 77L), (stat.UID, stat.Golds, stat.Score));
    }

    [Theory]
    [InlineData(false, "local")]
    [InlineData(true, "stored")]
    public async Task OverwritingAStatTakesTheStoredUIDOnlyWhenAsked(bool includeUID, string expected)
    {
        var stored = new UserStat { RefUID = "user", Golds = 5 };
        stored.UID = "stored";
        var info = new UserInfo { Data = await stored.ToJsonStr() };
        info.UpdateScore("_smv_", 30);
        var stat = new UserStat { RefUID = "user" };
        stat.UID = "local";

        await ZEKNetUtil.OverwriteToUserStat(info, stat, includeUID);

        // Golds and score are taken over in both rows; the flag decides the UID alone.
        Assert.Equal((expected, 5L, 30L), (stat.UID, stat.Golds, stat.Score));
    }

    [Theory]
    [InlineData("", "")]
    [InlineData("""{"a": true, "b": false}""", "a=True,b=False")]
    [InlineData("{broken", "")]
    public void UserFlagsReadAsAMapOfNamesToBooleans(string flags, string expected)
    {
        // Empty or broken text gives an empty map and does not throw.
        Dictionary<string, bool> read = ZEKNetUtil.LoadUserFlags(new UserInfo { Flags = flags });
        Assert.Equal(expected, string.Join(",", read.Select(f => $"{f.Key}={f.Value}")));
    }
}
