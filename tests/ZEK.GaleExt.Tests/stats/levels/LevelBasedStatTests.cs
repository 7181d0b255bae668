/*
 * Checks how a stat turns a running total of experience into levels. The formula registered for
 * "level" gives the total that a level needs, and LevelUp, ExpToNextLevel and SyncLevelWithExp
 * compare EXP with it without spending any. Formula and level range are static, so they are set
 * before the stat that uses them is made.
 */
using Gale;

namespace ZEK.GaleExt.Tests;

public sealed class LevelBasedStatTests : StatTest
{
    private static LevelBasedStat Fresh(long exp)
    {
        // The reference comes first, so that the stat is set up from its row before the experience
        // is written.
        var stat = new LevelBasedStat { RefUID = "player" };
        stat.EXP = exp;
        return stat;
    }

    [Fact]
    public void ExperienceRaisesEveryLevelItPaysForAndStays()
    {
        // Levels 2, 3 and 4 need totals of 100, 200 and 300. With 250 the stat rises twice, then
        // stands 250 - 200 = 50 into a span of 300 - 200 = 100.
        StatFomulas.RegisterReqParamExps("level", (s, key, level) => 100 * (level - 1));
        var stat = Fresh(250);

        Assert.Equal(ParamDef.LEVELUPRESULT.SUCCESS, stat.IsAvailableLevelUp);
        Assert.Equal(2, stat.LevelUp(false));

        Assert.Equal(3, stat.Level);
        Assert.Equal(250, stat.EXP);
        Assert.Equal((50L, 100L), stat.ExpToNextLevel);
        Assert.Equal(0.5f, stat.ExpProgress);
        Assert.Equal(300, stat.NextLevelExp);
        Assert.Equal(ParamDef.LEVELUPRESULT.NOTENOUGHEXP, stat.IsAvailableLevelUp);

        // 1000 would pay for several levels, but LevelUp(true) raises only one.
        stat.EXP = 1000;
        Assert.Equal(1, stat.LevelUp(true));
        Assert.Equal(4, stat.Level);
    }

    // The level is paid by the running total; its own counter has nothing to pay with and stays at 0, also in the
    // saved form, and a form saved when it went below 0 reads as 0.
    [Fact]
    public void LevellingUpLeavesTheLevelsOwnCounterAtZero()
    {
        StatFomulas.RegisterReqParamExps("level", (s, key, level) => 100 * (level - 1));
        var stat = Fresh(950);

        Assert.Equal(9, stat.LevelUp(false));
        Assert.Equal((10L, 0L), (stat.Level, stat.LevelParameter.Exps));
        Assert.Equal(0L, (long)stat.LevelParameter.ToJson()["exp"]!);

        stat.LevelParameter.FromJson(new System.Text.Json.Nodes.JsonObject { ["exp"] = -7858 });
        Assert.Equal(0L, stat.LevelParameter.Exps);
    }

    [Fact]
    public void ExperienceReachesTheMaximumLevel()
    {
        ParamCenter.SetLevelRange(1, 10);
        StatFomulas.RegisterReqParamExps("level", (s, key, level) => 100 * (level - 1));
        // 5000 would pay for far more than level 10, so the range stops the rise.
        var stat = Fresh(5000);

        Assert.Equal(9, stat.LevelUp(false));
        Assert.Equal(10, stat.Level);
        Assert.True(stat.IsMaxLevel);
        Assert.Equal(ParamDef.LEVELUPRESULT.MAXLEVEL, stat.IsAvailableLevelUp);
        Assert.Equal(0, stat.LevelUp(false));
        Assert.Equal((0L, 0L), stat.ExpToNextLevel);

        // Without a formula every level needs a total of 1.
        StatFomulas.Reset();
        var plain = Fresh(1);
        Assert.Equal(9, plain.LevelUp(false));
        Assert.Equal(10, plain.Level);
    }

    /// <summary>
    /// The gained experience reads as 30 and not as 30 - 20 = 10, while the span to level 2 is 50 -
    /// 20 = 30.
    /// </summary>
    [Fact]
    public void AtLevelOneNothingIsSubtractedFromTheExperience()
    {
        StatFomulas.RegisterReqParamExps("level", (s, key, level) => level == 1 ? 20 : 50);

        Assert.Equal((30L, 30L), Fresh(30).ExpToNextLevel);
    }

    /// <summary>
    /// A total that exactly meets a requirement reaches the level, as 300 gives level 4, and one
    /// beyond the curve ends at the maximum.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(250, 3)]
    [InlineData(300, 4)]
    [InlineData(99_999, 10)]
    public void SyncingTheLevelWalksTheExperienceCurve(long exp, long level)
    {
        ParamCenter.SetLevelRange(1, 10);
        StatFomulas.RegisterReqParamExps("level", (s, key, l) => 100 * (l - 1));
        var stat = Fresh(exp);

        stat.SyncLevelWithExp();

        Assert.Equal(level, stat.Level);
    }

    [Fact]
    public void StartingValuesAndLevelLimitsComeFromTheRanges()
    {
        ParamCenter.SetLevelRange(1, 50);
        var stat = Fresh(0);

        Assert.Equal((1L, 1L, 0L), (stat.Level, stat.Grade, stat.EXP));
        Assert.Equal(50, stat.MaxLevel);
        stat.Level = 80;
        Assert.Equal(50, stat.Level);
        Assert.Equal(50, stat.LevelParameter.Value);
    }

    [Fact]
    public void AnEmptyLinkKeyIsReportedAndBindsNothing()
    {
        var stat = new UnlinkedStat { RefUID = "row" };

        Assert.True(Logs.Contains("Level Key is empty : row", LogLevel.Error));
        Assert.Equal(0, stat.LevelUp(false));
    }

    /// <summary>
    /// Empties the link key in the constructor, before the initializer assigns RefUID, so the error
    /// can name the row.
    /// </summary>
    private sealed class UnlinkedStat : LevelBasedStat
    {
        public UnlinkedStat()
        {
            LEVELLinkKey = "";
        }
    }
}
