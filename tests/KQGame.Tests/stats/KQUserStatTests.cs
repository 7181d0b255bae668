/*
 * Tests the player's profile: squad size, experience, level, saving, and the switches for adverts
 * and game speed. The squad size grows with the level but is capped by a value from ParamCenter,
 * so the tests raise, keep or remove that value to see each side. The last two tests go through
 * static state that outlives the profile object.
 */
using Gale;
using ZEK.GaleExt;

public class KQUserStatTests : GameTest
{
    [Theory]
    [InlineData(1, 4)]
    [InlineData(2, 5)]
    [InlineData(5, 6)]
    [InlineData(8, 7)]
    public void MaxSurvivorCountGrowsEveryThreeLevels(long level, int count)
    {
        // A cap of 100 is out of reach, so the rows show the growth alone: 4 at level 1, then one
        // more at levels 2, 5 and 8.
        ParamCenter.SetValue(IDPACK.MAXSURVIVORS, 100);
        var user = new KQUserStat { Level = level };
        Assert.Equal(count, user.MaxSurvivorCount);
    }

    [Theory]
    [InlineData(2, 5)]
    [InlineData(30, 5)]
    public void MaxSurvivorCountIsHeldByTheValue(long level, int count) => Assert.Equal(count, new KQUserStat { Level = level }.MaxSurvivorCount);

    [Fact]
    public void MaxSurvivorCountIsZeroWithoutTheValue()
    {
        // With an empty value table the cap reads as 0, which leaves no survivors at all.
        LoadTables("""{"values":[],"ranges":[]}""", DATAS);
        Assert.Equal(0, new KQUserStat().MaxSurvivorCount);
    }

    [Fact]
    public void ExperienceBeyondTheSavedPartIsKeptApart()
    {
        var user = new KQUserStat { SavedEXP = 200 };
        user.EXP = 500;
        Assert.Equal(500, user.EXP);
        Assert.Equal(200, user.SavedEXP);
        user.SavedEXP = 300;
        // Of the 500 set above, 200 were already saved and 300 are kept apart, so raising the
        // saved part to 300 gives 300 + 300 = 600.
        Assert.Equal(600, user.EXP);
    }

    [Fact]
    public void SavingLeavesTheLiveProfileAsItWas()
    {
        var user = new KQUserStat { EXP = 120 };
        // Level 4 costs 112 and level 5 costs 188, so 120 experience lifts the profile three
        // levels, from 1 to 4. The experience is a running total and is not spent.
        Assert.Equal(3, user.LevelUp(false));
        var json = Await(user.ToJsonStr());
        Assert.Equal(4, user.Level);
        Assert.Equal(120, user.EXP);
        var loaded = Await(StoragableData.CreateFromJsonStr<KQUserStat>(json))!;
        Assert.Equal(4, loaded.Level);
    }

    [Fact]
    public void TheProfileLevelRangesUpTo9999()
    {
        var user = new KQUserStat();
        Assert.Equal(9999, user.MaxLevel);
        Assert.Equal(9999, user.ConvertMaxLevel("level"));
    }

    [Fact]
    public void RemovingAdsSwitchesTheAdvertsOff()
    {
        var user = new KQUserStat { RemoveAds = true };
        Assert.True(user.RemoveAds);
        Assert.True(AdManager.IgnoreRewardAd);
        user.RemoveAds = false;
        Assert.False(AdManager.IgnoreRewardAd);
    }

    [Fact]
    public void SpeedRateSetsTheTimeScaleOnlyWhenItChanges()
    {
        KQDef.SpeedRate = 2f;
        Assert.Equal(2.8f, Time.TimeScale);
        Assert.Equal(2.8f, KQDef.GAMEBASESPEED);
        Time.TimeScale = 1f;
        // Setting the rate it already has must not touch the time scale, so the 1 set by other
        // code stays.
        KQDef.SpeedRate = 2f;
        Assert.Equal(1f, Time.TimeScale);
    }
}
