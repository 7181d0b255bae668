/*
 * Takes quests through their states in QuestManager: activation, completion, failure, reward and
 * expiry, then saving and progress figures. The constructor subscribes to four bus messages and
 * notes them in _posted, so a test can check what was announced as well as the state reached.
 * CheckQuestState may itself move a quest on and post, so its place relative to the _posted
 * assertions matters. Dispose removes the handlers before the base class is disposed.
 */
using Gale;

namespace ZEK.GaleExt.Tests.Systems.Quests;

public class QuestManagerTests : QuestTest
{
    /// <summary>
    /// Messages in order of arrival. The number after a rewarded ID is the length of the reward
    /// array.
    /// </summary>
    private readonly List<string> _posted = [];

    public QuestManagerTests()
    {
        EventBus.AddHandler<QuestCompletedArgs>(a => _posted.Add("completed " + a.questInfo!.QuestID), this);
        EventBus.AddHandler<QuestFailedArgs>(a => _posted.Add("failed " + a.questInfo!.QuestID), this);
        EventBus.AddHandler<QuestRewardedArgs>(a => _posted.Add($"rewarded {a.questID} {a.rewards.Length}"), this);
        EventBus.AddHandler<QuestGroupExpired>(a => _posted.Add("expired " + a.questGroup!.ID), this);
    }

    public override void Dispose()
    {
        // The handlers were added with this object as owner, so one call removes all four.
        EventBus.RemoveHandlers(this);
        base.Dispose();
    }

    [Fact]
    public void ActivatingARunningQuestAnswersFalseAndAnUnknownOneToo()
    {
        StartManager(MakeGroup("g", MakeQuest("q", ("kills", 2))));

        Assert.True(QuestManager.ActiveQuest("q"));
        // Both refusals leave the activated count at 1.
        Assert.False(QuestManager.ActiveQuest("q"));
        Assert.False(QuestManager.ActiveQuest("nope"));
        Assert.Equal(1, QuestManager.ActivatedQuestCount);
        Assert.Equal(QuestManager.STATE.PROGRESSIVE, QuestManager.CheckQuestState("q"));
    }

    [Fact]
    public void AQuestWithoutRequirementsCompletesOnItsFirstCheckAndPostsOnce()
    {
        StartManager(MakeGroup("g", MakeQuest("q")));
        QuestManager.ActiveQuest("q");

        Assert.Equal(QuestManager.STATE.COMPLETED, QuestManager.CheckQuestState("q"));
        // The second check finds the quest already completed and must not post again.
        Assert.Equal(QuestManager.STATE.COMPLETED, QuestManager.CheckQuestState("q"));

        Assert.Equal(["completed q"], _posted);
        // With no requirements the progress is full, not the result of a division by zero.
        Assert.Equal(1, QuestManager.QuestInfos![0].Progress);
    }

    [Theory]
    [InlineData(true, QuestManager.STATE.FAILED)]
    [InlineData(false, QuestManager.STATE.PROGRESSIVE)]
    public void OnlyCountedTimeFailsATimedQuest(bool checkTime, QuestManager.STATE expected)
    {
        var quest = MakeQuest("q", ("kills", 2));
        quest.enableFail = true;
        quest.limitSec = 1f;
        // With checkTime off no activation time is recorded, so the 1 second limit has nothing to
        // run against and the quest is still going after 1.5 seconds.
        QuestManager.Init([MakeGroup("g", quest)], checkTime, false, 0.01f);
        QuestManager.ActiveQuest("q");

        Host.StepSeconds(1.5);

        Assert.Equal(expected, QuestManager.CheckQuestState("q"));
        Assert.Equal(checkTime, Record.ActivatedTimes.ContainsKey("q"));
    }

    [Fact]
    public void AFailLineAlreadyReachedFailsInsideTheRefreshAndPostsAnyway()
    {
        var quest = MakeQuest("q", ("kills", 2));
        quest.enableFail = true;
        quest.fail = new Quest.Requirement { varName = "hits", value = 3 };
        StartManager(MakeGroup("g", quest));
        // Set before activation, so the fail line of 3 is already met when the quest is first
        // looked at.
        QuestManager.SetVar("hits", 3);
        QuestManager.ActiveQuest("q");

        // The posted list is compared before any CheckQuestState call, which shows that the
        // refresh path fails the quest and posts without one.
        QuestManager.RefreshQuestList();

        Assert.Equal(["failed q"], _posted);
        Assert.Equal(QuestManager.STATE.FAILED, QuestManager.CheckQuestState("q"));
        Assert.True(QuestManager.QuestInfos![0].IsFailed);
        Assert.Equal(1, QuestManager.FailedQuestCount);
    }

    [Fact]
    public void AReactivatedFailedQuestRunsAgain()
    {
        var quest = MakeQuest("q", ("kills", 2));
        quest.enableFail = true;
        // Allows ActiveQuest to take a quest that has already failed.
        quest.enableReactivate = true;
        quest.fail = new Quest.Requirement { varName = "hits", value = 3 };
        StartManager(MakeGroup("g", quest));
        QuestManager.SetVar("hits", 3);
        QuestManager.ActiveQuest("q");
        Assert.Equal(QuestManager.STATE.FAILED, QuestManager.CheckQuestState("q"));

        // The hits must drop below 3 first, or the next check would fail the reactivated quest
        // again.
        QuestManager.SetVar("hits", 0);
        Assert.True(QuestManager.ActiveQuest("q"));

        Assert.Equal(QuestManager.STATE.PROGRESSIVE, QuestManager.CheckQuestState("q"));
        Assert.Equal(0, QuestManager.FailedQuestCount);
    }

    [Fact]
    public void AcceptingARunningQuestAnswersTheEmptyArrayAndStillPosts()
    {
        var quest = MakeQuest("q", ("kills", 2));
        quest.rewards = [new Quest.Reward("gold", 5)];
        StartManager(MakeGroup("g", quest));
        QuestManager.ActiveQuest("q");

        // With 0 of 2 kills there is nothing to hand out. The shared empty array comes back,
        // compared by reference, and the rewarded message is still posted with length 0, so
        // listeners cannot take it as proof of a reward.
        Assert.Same(QuestManager.TEMPREWARDS, QuestManager.AcceptRewards("q"));
        Assert.Equal(["rewarded q 0"], _posted);
    }

    [Fact]
    public void AcceptingConsumesTheRequirementAcrossTheTablesInTheirOrder()
    {
        var quest = MakeQuest("q", ("kills", 5));
        quest.rewards = [new Quest.Reward("gold", 5)];
        StartManager(MakeGroup("g", quest));
        // The global table is made first and is therefore emptied first. Of the 5 needed, 3 come
        // from here and 2 from P, which leaves 0 and 2.
        QuestManager.SetVar("kills", 3);
        QuestManager.SetLocalVar("kills", 4, "P");
        QuestManager.ActiveQuest("q");

        var rewards = QuestManager.AcceptRewards("q");

        Assert.Equal("gold", Assert.Single(rewards).varName);
        Assert.Equal((0f, 2f), (QuestManager.GetVar("kills"), QuestManager.GetLocalVar("kills", "P")));
        Assert.Equal(QuestManager.STATE.REWARDED, QuestManager.CheckQuestState("q"));
        // Accepting a quest that is still running completes it on the way, so both messages
        // appear, in this order.
        Assert.Equal(["completed q", "rewarded q 1"], _posted);
    }

    [Fact]
    public void LinkingAStatEmptiesTheGlobalTable()
    {
        StartManager(MakeGroup("g", MakeQuest("q")));
        QuestManager.SetVar("kills", 3);
        QuestManager.SetLocalVar("kills", 4, "P");

        // Linking clears the global table even though the new stat holds no kills; tables of
        // points are kept.
        QuestManager.LinkedStat = new BaseStat();

        // GetVar reads the global table alone, so the 4 at P does not show here.
        Assert.Equal(0f, QuestManager.GetVar("kills"));
        Assert.Equal(4f, QuestManager.GetLocalVar("kills", "P"));
    }

    [Theory]
    [InlineData("2023-12-31 00:00:00", true)]
    [InlineData("2024-01-01T00:00:30", false)]
    [InlineData("not a date", false)]
    public void AGroupPastItsDateIsRemovedOnTheNextFrame(string expiration, bool expires)
    {
        var group = MakeGroup("daily", MakeQuest("q"));
        group.useExpiration = true;
        // The host's clock lies between the two dates, and one 0.02 second step does not reach the
        // later one. Text that is not a date never expires the group.
        group.expiration = expiration;
        var manager = StartManager(group, MakeGroup("main", MakeQuest("m")));
        QuestManager.ActiveQuest("q");

        Host.Step(0.02);

        Assert.Equal(expires, !manager.questGroups.Contains(group));
        // Read before the state check below, because for a surviving group that check completes
        // "q" and would add its own message.
        Assert.Equal(expires ? ["expired daily"] : [], _posted);
        Assert.Equal(expires ? QuestManager.STATE.NONE : QuestManager.STATE.COMPLETED, QuestManager.CheckQuestState("q"));
    }

    [Fact]
    public void AnAutoCheckedQuestCompletesInTheFrame()
    {
        var quest = MakeQuest("q", ("kills", 2));
        // The frame step does the checking, so the quest completes without a CheckQuestState call.
        quest.autoCheck = true;
        StartManager(MakeGroup("g", quest));
        QuestManager.ActiveQuest("q");
        QuestManager.AddVar("kills", 2);

        Host.Step(0.02);

        Assert.Equal(["completed q"], _posted);
        Assert.Equal(2f, QuestManager.QuestInfos![0].ReqInfos[0].YourValue);
    }

    [Fact]
    public void ADamagedSaveStartsTheQuestsAfreshAndAnswersFalse()
    {
        StartManager(MakeGroup("g", MakeQuest("q", ("kills", 2))));
        QuestManager.ActiveQuest("q");
        QuestManager.SetVar("kills", 1);

        // The text breaks off in the middle. A failed load does not keep the running quests: list,
        // states and variables are all empty afterwards, and the caller learns of it from the
        // false result and the log.
        Assert.False(QuestManager.FromJson("""{"vars":{"":{"kills":"""));

        Assert.Empty(QuestManager.QuestInfos!);
        Assert.Equal(QuestManager.STATE.NONE, QuestManager.CheckQuestState("q"));
        Assert.Equal(0f, QuestManager.GetVar("kills"));
        Assert.Contains(Host.Log.Errors, e => e.Message.Contains("Quest data could not be read"));
    }

    [Fact]
    public void ASaveRoundTripsThroughTheManager()
    {
        StartManager(MakeGroup("g", MakeQuest("a", ("kills", 2)), MakeQuest("b")));
        QuestManager.ActiveQuest("a");
        QuestManager.ActiveQuest("b");
        QuestManager.AcceptRewards("b");
        var text = QuestManager.ToJson();
        // Emptied first, so whatever is found below can only have come from the text.
        QuestManager.ClearAllDatas();

        Assert.True(QuestManager.FromJson(text));

        // Sorting the IDs makes the comparison independent of the list's own order. The rewarded
        // quest is still listed beside the running one.
        Assert.Equal(["a", "b"], QuestManager.QuestInfos!.Select(i => i.QuestID).Order());
        Assert.Equal(QuestManager.STATE.REWARDED, QuestManager.CheckQuestState("b"));
        Assert.Equal(QuestManager.STATE.PROGRESSIVE, QuestManager.CheckQuestState("a"));
    }

    [Theory]
    [InlineData(3f, 4f, 75)]
    [InlineData(5f, 4f, 125)]
    [InlineData(2f, 0f, 100)]
    public void ARowShowsItsPercentAndARequirementOfZeroIsMet(float yours, float required, int percent)
    {
        var info = new QuestManager.QuestInfo(MakeQuest("q", ("v", required)));
        info.ReqInfos[0].YourValue = yours;
        // The percentage is yours over required: 3 of 4 gives 75, and 5 of 4 gives 125 because it
        // is not capped. A requirement of zero answers 100 instead of dividing by it, which also
        // keeps Progress finite.
        Assert.Equal(percent, info.ReqInfos[0].Percent);
        Assert.True(float.IsFinite(info.Progress));
    }
}
