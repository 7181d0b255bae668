/*
 * Checks how quests are built from JSON tables and how they answer queries about their names. It
 * starts with a quest's own ID and role filter, goes on to QuestGroup.CreateFromJson with its
 * grouping and columns, and ends with QuestManager.AddGroupsFromJson, which adds the groups to a
 * running manager. Defs supplies the variable definitions that the filter and the import receive.
 */
using Gale;

namespace ZEK.GaleExt.Tests.Systems.Quests;

public class QuestImportTests : QuestTest
{
    /// <summary>
    /// Flags not set here count as on. Kills therefore lacks only farming, crops has only farming,
    /// and gold lacks only the requirement role, which gives each filter bit below a different
    /// answer.
    /// </summary>
    private static QuestVarDefs Defs() => new()
    {
        varDefs =
        [
            new() { varName = "kills", enableFarming = false },
            new() { varName = "crops", enableRequirement = false, enableReward = false },
            new() { varName = "gold", enableRequirement = false },
        ],
    };

    [Fact]
    public void AQuestWithoutAnIdAnswersItsFirstAssetName()
    {
        var quest = new Quest { Name = "quests/first" };
        Assert.Equal("quests/first", quest.ID);
        quest.Name = "renamed";
        // The ID keeps the first name and does not follow the rename.
        Assert.Equal("quests/first", quest.ID);
    }

    [Theory]
    [InlineData(1, new[] { "kills" })]
    [InlineData(2, new[] { "kills", "gold" })]
    [InlineData(4, new[] { "crops", "gold" })]
    [InlineData(0, new string[0])]
    public void TheFilterPicksTheNamesOfItsRoles(int filter, string[] names)
    {
        // The same definitions are passed twice, so the expected names also prove that repeats are
        // dropped.
        var quest = new Quest { varDefs = [Defs(), Defs()] };
        Assert.Equal(names, quest.GetVarNames(filter));
    }

    [Fact]
    public void RowsAreGroupedByExpirationAndARowWithoutOneJoinsTheEmptyGroup()
    {
        // Rows "a" and "c" share a group although "b" stands between them, so equal dates need not
        // be adjacent. Row "d" has no expiration field and is treated like the empty one.
        var groups = QuestGroup.CreateFromJson("""
            {"rows":[{"expiration":"2030-01-01","questID":"a"},{"expiration":"","questID":"b"},{"expiration":"2030-01-01","questID":"c"},{"questID":"d"}]}
            """, [Defs()]);

        Assert.Equal(["2030-01-01", ""], groups.Select(g => g.ID));
        Assert.Equal(["a", "c"], groups[0].Quests.Select(q => q.ID));
        Assert.Equal(["b", "d"], groups[1].Quests.Select(q => q.ID));
        Assert.True(groups[0].useExpiration);
        Assert.False(groups[1].useExpiration);
        Assert.True(groups[1].Expiration > ZEKExtUtil.GetCorrectedUTCNow().AddYears(99));
    }

    [Fact]
    public void ARowGivesItsLinesInDigitOrderAndATimeLimitAloneCanFail()
    {
        // The empty reqName1 is skipped without ending the scan, so reqName2 is still read. A
        // count may be a number or numeric text such as "7", and a reward may start at digit 4.
        var quest = QuestGroup.CreateFromJson("""
            {"rows":[{"questID":"q","reqName0":"kills","reqCount0":3,"reqName1":"","reqName2":"gold","reqCount2":"7",
              "rewardName4":"gem","rewardCount4":2,"limitSec":60,"image":"missing/sprite"}]}
            """, [Defs()])[0].Quests[0];

        Assert.Equal([("kills", 3f), ("gold", 7f)], quest.RequirementActions.Select(r => (r.varName, r.value)));
        Assert.Equal([("gem", 2)], quest.Rewards.Select(r => (r.varName, r.value)));
        // A limitSec of 60 is enough to turn failing on, even with no fail line.
        Assert.True(quest.EnableFail);
        Assert.Null(quest.Fail);
        Assert.Equal(60f, quest.LimitSec);
        Assert.Null(quest.Image);
        Assert.True(quest.ClearsValueOnCompleted);
    }

    [Theory]
    [InlineData("""{"rows":[{"questID":"q","reqName0":"kills","reqCount0":"many"}]}""")]
    [InlineData("""{"rows":[{"questID":"q","limitSec":true}]}""")]
    [InlineData("""{"rows":{"questID":"q"}}""")]
    [InlineData("""[{"questID":"q"}]""")]
    [InlineData("not json")]
    public void ATableThatCannotBeReadAddsNothing(string text)
    {
        var manager = StartManager();

        // The cases cover a bad count, a bad limit, rows that are not an array, a bare array and
        // text that is not JSON. Each is refused whole, with an error logged instead of an
        // exception.
        Assert.False(QuestManager.AddGroupsFromJson(text, []));

        Assert.Empty(manager.questGroups);
        Assert.Contains(Host.Log.Errors, e => e.Message.StartsWith("Quest table could not be read"));
    }

    [Fact]
    public void ImportedGroupsJoinTheManager()
    {
        StartManager();
        Assert.True(QuestManager.AddGroupsFromJson("""{"rows":[{"questID":"q","reqName0":"kills","reqCount0":1}]}""", [Defs()]));
        QuestManager.ActiveQuest("q");
        // AddVar without an amount must add enough to meet the required count of 1.
        QuestManager.AddVar("kills");
        Assert.Equal(QuestManager.STATE.COMPLETED, QuestManager.CheckQuestState("q"));
        Assert.Equal(["kills"], QuestManager.GetRequesVarDefNames());
    }
}
