/*
 * Covers QuestManager where several quests, groups, managers or runs meet, and where a linked stat
 * supplies values. A test builds groups, starts the manager through StartManager or Init,
 * activates quests and then calls CheckQuestState. That call does more than read: it can complete
 * a running quest and raise the events. The remaining tests check list order, group reset, loading
 * and the merging of a second manager into the live one.
 */
using Gale;

namespace ZEK.GaleExt.Tests.Systems.Quests;

public class QuestManagerGroupTests : QuestTest
{
    /// <summary>
    /// Marks gold as a stat parameter, so its value comes from LinkedStat and not from the variable
    /// tables.
    /// </summary>
    private static QuestVarDefs StatDefs() => new() { varDefs = [new() { varName = "gold", isStatParameter = true }] };

    [Fact]
    public void ADisabledQuestNeitherCompletesNorFailsUntilEnabled()
    {
        var manager = StartManager(MakeGroup("g", MakeQuest("q")));
        QuestManager.ActiveQuest("q");
        manager.DisableQuest("q");

        // The quest has no requirements and would complete on this check if it were not disabled.
        // EnableQuest lets the same check succeed.
        Assert.Equal(QuestManager.STATE.DISABLED, QuestManager.CheckQuestState("q"));
        Assert.False(QuestManager.QuestInfos![0].IsCompleted);
        manager.EnableQuest("q");
        Assert.Equal(QuestManager.STATE.COMPLETED, QuestManager.CheckQuestState("q"));
    }

    [Theory]
    [InlineData(false, new[] { "a", "b" })]
    [InlineData(true, new[] { "b", "a" })]
    public void TheListIsSortedByActivationTime(bool reverse, string[] order)
    {
        // Nothing ever sets "v", so both quests keep running and only their activation times order
        // them.
        QuestManager.Init([MakeGroup("g", MakeQuest("a", ("v", 1)), MakeQuest("b", ("v", 1)))], true, reverse, 0.01f);
        QuestManager.ActiveQuest("a");
        // Separates the two activation times; without the gap there would be nothing to sort by.
        Host.AdvanceRealTime(TimeSpan.FromSeconds(5));
        QuestManager.ActiveQuest("b");

        QuestManager.RefreshQuestList();

        Assert.Equal(order, QuestManager.QuestInfos!.Select(i => i.QuestID));
    }

    [Fact]
    public void ResettingAGroupReturnsItsQuestsToNoneButKeepsOnceCompleted()
    {
        var group = MakeGroup("g", MakeQuest("q"));
        StartManager(group);
        QuestManager.ActiveQuest("q");
        // No state check comes first: AcceptRewards itself completes the quest and then rewards
        // it.
        QuestManager.AcceptRewards("q");

        Assert.True(QuestManager.ResetGroup("g"));

        Assert.Equal(QuestManager.STATE.NONE, QuestManager.CheckQuestState("q"));
        // The reset clears the current state only. The once-completed entry stays, and it does not
        // stop the quest from being activated again.
        Assert.Contains("q", Record.OnceCompletedQuestIDs);
        Assert.False(QuestManager.ResetGroup("other"));
        Assert.True(QuestManager.ActiveQuest("q"));
    }

    [Fact]
    public void AQuestCompletedInAnotherRunIsNotHeardHere()
    {
        var heard = new List<string>();
        // Subscribed before the other run starts, so a handler list shared between runs would also
        // hear "there".
        QuestManager.OnQuestCompleted += info => heard.Add(info.QuestID);

        var there = Gale.Testing.HeadlessHost.InAnotherRun(other =>
        {
            QuestManager.Init([MakeGroup("g", MakeQuest("there"))], checkTime: true, reverse: false, meterPerPixel: 0.01f);
            other.Step(0.02);
            QuestManager.ActiveQuest("there");
            return QuestManager.CheckQuestState("there");
        });
        StartManager(MakeGroup("g", MakeQuest("here")));
        QuestManager.ActiveQuest("here");
        QuestManager.CheckQuestState("here");

        Assert.Equal(QuestManager.STATE.COMPLETED, there);
        Assert.Equal(["here"], heard);
    }

    [Fact]
    public void ALoadedCompletedQuestCompletesAgainWithoutTheBus()
    {
        StartManager(MakeGroup("g", MakeQuest("q")));
        QuestManager.ActiveQuest("q");
        // Saved after activation but before any state check, so the text holds a running quest
        // whose completion happens during FromJson.
        var text = QuestManager.ToJson();
        var posted = 0;
        var heard = 0;
        // Counts the bus and the static event separately: completion during a load raises
        // OnQuestCompleted once and posts nothing.
        EventBus.AddHandler<QuestCompletedArgs>(_ => posted++, this);
        void Heard(QuestManager.QuestInfo _) => heard++;
        QuestManager.OnQuestCompleted += Heard;
        try
        {
            QuestManager.FromJson(text);
        }
        finally
        {
            // Removed in finally so that a throwing load leaves no handlers behind.
            QuestManager.OnQuestCompleted -= Heard;
            EventBus.RemoveHandlers(this);
        }

        Assert.Equal((0, 1), (posted, heard));
        Assert.Equal(QuestManager.STATE.COMPLETED, QuestManager.CheckQuestState("q"));
    }

    [Fact]
    public void AStatParameterReadsTheLinkedStatAndRefusesGlobalWrites()
    {
        var quest = MakeQuest("q", ("gold", 10));
        quest.varDefs = [StatDefs()];
        StartManager(MakeGroup("g", quest));
        var stat = new BaseStat();
        // Holds 12 against a requirement of 10, so the quest completes and accepting it leaves 2
        // in the stat itself.
        stat.SetParameterL("gold", 12);
        QuestManager.LinkedStat = stat;

        // Refused with a logged error: the value stays 12 instead of becoming 17.
        QuestManager.AddVar("gold", 5);
        QuestManager.ActiveQuest("q");

        Assert.Contains(Host.Log.Errors, e => e.Message == "It's Stat Parameter. Don't use AddVar.");
        Assert.Equal(12f, QuestManager.GetVar("gold"));
        Assert.Equal(QuestManager.STATE.COMPLETED, QuestManager.CheckQuestState("q"));
        QuestManager.AcceptRewards("q");
        Assert.Equal(2, stat.GetParameterL("gold"));
    }

    [Fact]
    public void WithoutALinkedStatAStatLineLogsAndCountsZero()
    {
        var quest = MakeQuest("q", ("gold", 10));
        quest.varDefs = [StatDefs()];
        StartManager(MakeGroup("g", quest));
        QuestManager.ActiveQuest("q");

        // A missing stat counts as 0 of 10. The quest simply keeps running, and the problem
        // appears in the log, not as an exception.
        Assert.Equal(QuestManager.STATE.PROGRESSIVE, QuestManager.CheckQuestState("q"));
        Assert.Contains(Host.Log.Errors, e => e.Message == "No Linked Stat.");
        Assert.Equal(0f, QuestManager.GetVar("gold"));
        Assert.Contains(Host.Log.Errors, e => e.Message == "Stat is null.");
    }

    [Fact]
    public void ASecondManagerHandsItsGroupsToTheLiveOne()
    {
        var live = StartManager(MakeGroup("a", MakeQuest("qa")));
        var extra = MakeGroup("b", MakeQuest("qb"));
        var go = new GameObject("second");
        // Kept inactive until its group and reverse flag are set, because the handover needs them
        // when the object wakes.
        go.SetActive(false);
        var second = go.AddComponent<QuestManager>();
        second.questGroups.Add(extra);
        second.reverse = true;
        go.SetActive(true);
        Host.Step(0.02);

        // The first manager stays the instance and takes over both the group and the reverse
        // setting.
        Assert.Same(live, QuestManager.Instance);
        Assert.Contains(extra, live.questGroups);
        Assert.True(live.reverse);
        Assert.True(QuestManager.ActiveQuest("qb"));
    }
}
