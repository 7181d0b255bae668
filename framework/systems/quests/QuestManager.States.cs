/*
 * Moves a quest through its states in the shared record: Activate puts its id in the running set,
 * Check judges failure and completion, and Accept hands over the rewards. A completed quest stays
 * in the running set, marked by IsCompleted on its info, until Accept moves it to the rewarded set
 * with its activation ticks. Values come from a local point's table, the linked stat or the sum
 * over the tables. Without a manager the static methods answer NONE, false or TEMPREWARDS.
 */
using Gale;

namespace ZEK.GaleExt;

public sealed partial class QuestManager
{
    private const string NOLINKEDSTAT = "No Linked Stat.";

    /// <summary>The quest's state; the one place where a quest completes or fails.</summary>
    public static STATE CheckQuestState(string questID, bool useEventBus = true) =>
        Instance is { } manager ? manager.Check(questID, useEventBus) : STATE.NONE;

    /// <summary>Activates a quest; false when it is unknown, already running, or finished and not reactivatable.</summary>
    public static bool ActiveQuest(string questID) => Instance is { } manager && manager.Activate(questID);

    /// <summary>Rewards a completed quest and answers its reward lines; the empty array otherwise (still announced).</summary>
    public static Quest.Reward[] AcceptRewards(string questID, bool useEventBus = true) =>
        Instance is { } manager ? manager.Accept(questID, useEventBus) : TEMPREWARDS;

    public static Quest.Reward[] GetRewards(string questID) =>
        Instance?.FindQuest(questID) is { } quest ? quest.rewards : TEMPREWARDS;

    /// <summary>
    /// The early answers are ranked: disabled hides failed, failed hides rewarded, and rewarded
    /// hides running. Passing false for useEventBus silences the completion post; a failure is
    /// posted in either case, and the listeners are called in both.
    /// </summary>
    private STATE Check(string questID, bool useEventBus)
    {
        var data = Record;
        if (data.disabledQuestIDs.ContainsKey(questID))
            return STATE.DISABLED;
        if (data.failedQuestIDs.ContainsKey(questID))
            return STATE.FAILED;
        if (data.rewardedQuestIDs.ContainsKey(questID))
            return STATE.REWARDED;
        if (!data.progressiveQuestIDs.TryGetValue(questID, out var ticks))
            return STATE.NONE;
        // The record can hold an id whose quest was not found when the rows were built; it has no
        // row and cannot progress until a refresh finds the quest.
        if (!_infoByID.TryGetValue(questID, out var info))
            return STATE.NONE;
        if (info.IsCompleted)
            return STATE.COMPLETED;
        if (FindQuest(questID) is not { } quest)
            return STATE.NONE;

        // Failure is tested before the requirements, so a quest that meets both in the same check
        // fails.
        if (quest.enableFail && HasFailed(quest, questID, data))
        {
            // The record changes before the callbacks, so a handler that checks this quest again
            // gets FAILED and causes no second announcement.
            data.progressiveQuestIDs.Remove(questID);
            data.failedQuestIDs[questID] = ticks;
            quest.OnFailed();
            info.IsCompleted = false;
            info.IsRewarded = false;
            info.IsFailed = true;
            Post<QuestFailedArgs>(info);
            _listeners.Value.Failed?.Invoke(info);
            return STATE.FAILED;
        }

        var reqs = quest.requirements;
        for (var i = 0; i < reqs.Length; i++)
        {
            // A stat line without a linked stat counts as 0, so a positive requirement stays
            // unmet. A quest without requirements skips the loop and completes at its first check.
            if (RequirementValue(quest, reqs[i], out _) < reqs[i].value)
                return STATE.PROGRESSIVE;
        }

        // Set before the callbacks so that a nested check stops at the IsCompleted test; set
        // later, it would announce the completion again. The record's once-completed mark is added
        // after them.
        info.IsCompleted = true;
        info.IsOnceCompleted = true;
        if (useEventBus)
            Post<QuestCompletedArgs>(info);
        _listeners.Value.Completed?.Invoke(info);
        quest.OnCompleted();
        data.onceCompletedQuestIDs.TryAdd(questID, true);
        return STATE.COMPLETED;
    }

    private bool HasFailed(Quest quest, string questID, Data data)
    {
        // The fail line ignores local points: for a variable that is no stat, 3 in one table and 4
        // in another make 7, which reaches a fail value of 7.
        if (quest.fail is { } line && PointlessValue(line.varName, out _) >= line.value)
            return true;
        // The time must pass the limit: with a limit of 60 the quest still runs at exactly 60. A
        // limit of 0 or less means no limit.
        return checkTime && quest.limitSec > 0f && data.activatedTimes.TryGetValue(questID, out var elapsed) && elapsed > quest.limitSec;
    }

    private bool Activate(string questID)
    {
        var now = ZEKExtUtil.GetCorrectedUTCNow();
        if (FindQuest(questID) is not { } quest)
            return false;
        var data = Record;
        // This also refuses a completed quest whose rewards are not yet accepted, as it is still
        // in the running set.
        if (data.progressiveQuestIDs.ContainsKey(questID))
            return false;
        if (!quest.enableReactivate && (data.rewardedQuestIDs.ContainsKey(questID) || data.failedQuestIDs.ContainsKey(questID)))
            return false;

        var ticks = now.Ticks;
        data.progressiveQuestIDs[questID] = ticks;
        data.rewardedQuestIDs.Remove(questID);
        // A reactivated failed quest runs again, so it must stop answering FAILED.
        data.failedQuestIDs.Remove(questID);
        data.activatedTimes[questID] = 0f;

        // With a point, the variable goes to 0 in that point's table; without one, in every table
        // that holds it. A stat is lowered by the required amount instead, so 12 with 5 required
        // is brought down by 5.
        if (quest.resetValuesOnActivated)
        {
            var reqs = quest.requirements;
            for (var i = 0; i < reqs.Length; i++)
            {
                var req = reqs[i];
                var point = PointOf(quest, req);
                if (point.Length > 0)
                    data.ConsumeAll(req.varName, 0f, point);
                else if (IsStatParameter(req.varName))
                {
                    if (_linkedStat is null)
                        Log.Error(NOLINKEDSTAT);
                    else
                        _linkedStat.AddParameterDecimal(req.varName, -req.value);
                }
                else
                    data.ConsumeAll(req.varName, 0f);
            }
        }

        // A quest activated again gets its existing row back with the flags cleared, so Check
        // judges it anew.
        var info = AddQuestInfoToCache(questID, ticks, completed: false, failed: false, rewarded: false);
        if (info is not null)
        {
            Post<QuestActivatedArgs>(info);
            _listeners.Value.Activated?.Invoke(info);
        }
        return true;
    }

    private Quest.Reward[] Accept(string questID, bool useEventBus)
    {
        var result = TEMPREWARDS;
        // The check runs with the bus on whatever the caller passed, so a quest whose requirements
        // have just been met is completed and rewarded in this one call.
        if (Check(questID, true) == STATE.COMPLETED && FindQuest(questID) is { } quest)
        {
            var data = Record;
            // Leaving the running set is what prevents a second payout: the next call gets
            // REWARDED from Check and answers TEMPREWARDS, unless the quest was activated again.
            if (data.progressiveQuestIDs.Remove(questID, out var ticks))
                data.rewardedQuestIDs[questID] = ticks;
            result = quest.rewards;
            _infoByID.TryGetValue(questID, out var info);
            if (info is not null)
            {
                info.IsRewarded = true;
                if (quest.enableReactivate)
                    info.IsCompleted = false;
            }
            if (quest.clearValuesOnCompleted && !ConsumeRequirements(quest, info, data))
                return result;
        }
        if (useEventBus)
        {
            var args = ArgsPool.New<QuestRewardedArgs>();
            args.questID = questID;
            args.rewards = result;
            EventBus.Post(args);
        }
        // Called whatever useEventBus says, and also when nothing was rewarded, so listeners must
        // expect an empty array.
        _listeners.Value.Rewarded?.Invoke(questID, result);
        return result;
    }

    // False when a stat line found no linked stat: the rest is skipped and nothing is announced.
    private bool ConsumeRequirements(Quest quest, QuestInfo? info, Data data)
    {
        var reqs = quest.requirements;
        for (var i = 0; i < reqs.Length; i++)
        {
            var req = reqs[i];
            // With a point, the full amount leaves that point's table. Without one, and for no
            // stat, it is drawn across the tables: 10 required from tables holding 6 and 7 leaves
            // 0 and 3.
            var point = PointOf(quest, req);
            if (point.Length > 0)
                data.Consume(req.varName, req.value, point);
            else if (IsStatParameter(req.varName))
            {
                if (_linkedStat is null)
                {
                    Log.Error(NOLINKEDSTAT);
                    return false;
                }
                _linkedStat.AddParameterDecimal(req.varName, -req.value);
            }
            else
                data.Consume(req.varName, req.value);
            // Keeps the displayed value in step until the next frame reads it again. The length
            // test is needed because the rows were sized when the info was built.
            if (info is not null && i < info.ReqInfos.Length)
                info.ReqInfos[i].YourValue -= req.value;
        }
        return true;
    }

    /// <summary>
    /// The requirement's own point wins over the quest's. An empty result, never null, tells
    /// callers to use the stat or the sum over the tables.
    /// </summary>
    private static string PointOf(Quest quest, Quest.Requirement req) =>
        string.IsNullOrEmpty(req.overrideTargetLocalPointID) ? quest.targetLocalPointID ?? "" : req.overrideTargetLocalPointID;

    // The value a requirement is judged on; ok is false when a stat line found no linked stat (logged, 0).
    private float RequirementValue(Quest quest, Quest.Requirement req, out bool ok)
    {
        // A point takes precedence over a stat name, so such a variable is read from the point's
        // table. Reading a point that has no table adds an empty one to the record.
        var point = PointOf(quest, req);
        if (point.Length > 0)
        {
            ok = true;
            return Record.GetValue(req.varName, point);
        }
        return PointlessValue(req.varName, out ok);
    }

    private float PointlessValue(string varName, out bool ok)
    {
        ok = true;
        if (!IsStatParameter(varName))
            return Record.GetValue(varName);
        // Logged at every call, so a check or row update that runs each frame repeats the error
        // until a stat is linked.
        if (_linkedStat is null)
        {
            Log.Error(NOLINKEDSTAT);
            ok = false;
            return 0f;
        }
        return (float)_linkedStat.GetParameterDecimal(varName);
    }
}
