/*
 * Does the manager's per-frame work on the shared record and the cached quest rows. RunFrame
 * checks the auto-check quests, drops expired groups, refreshes the values shown in the rows and
 * last adds the frame's time to the running quests. The order matters: expiry can rebuild the rows
 * with values of 0, which the next step fills in the same frame. Since time is added last, a time
 * limit is judged on the time up to the previous frame.
 */
using Gale;

namespace ZEK.GaleExt;

public sealed partial class QuestManager
{
    /// <summary>One frame of the manager: auto-checks, group expiry, the info rows' values, then the elapsed times.</summary>
    internal void RunFrame(float deltaTime)
    {
        for (var g = 0; g < questGroups.Count; g++)
        {
            var quests = questGroups[g]?.quests ?? [];
            for (var q = 0; q < quests.Length; q++)
            {
                if (quests[q] is { autoCheck: true } quest)
                    Check(quest.ID, true);
            }
        }
        ExpireGroups();
        UpdateQuestInfos();
        UpdateQuestTime(deltaTime);
    }

    private void ExpireGroups()
    {
        var now = ZEKExtUtil.GetCorrectedUTCNow();
        for (var i = 0; i < questGroups.Count;)
        {
            var group = questGroups[i];
            if (group is null || !group.IsExpiredAt(now))
            {
                i++;
                continue;
            }
            // The walk goes on at the same index, which the next group now holds.
            if (!Remove(group.ID))
                questGroups.RemoveAt(i);
            // The group is already out of the list, and its quests' progress gone from the record,
            // when handlers hear of it, so they are given the group itself.
            var args = ArgsPool.New<QuestGroupExpired>();
            args.questGroup = group;
            EventBus.Post(args);
            _listeners.Value.GroupExpired?.Invoke(group);
        }
    }

    private void UpdateQuestInfos()
    {
        var data = Record;
        for (var i = 0; i < _questsCache.Count; i++)
        {
            var info = _questsCache[i];
            var reqs = info.ReqInfos;
            for (var r = 0; r < reqs.Length; r++)
            {
                // A stat line without a linked stat gives ok false, and the row then keeps its
                // last value instead of dropping to 0.
                var value = RequirementValue(info.Quest, reqs[r].Requirement!, out var ok);
                if (ok)
                    reqs[r].YourValue = value;
            }
        }
        for (var i = 0; i < _questsCache.Count; i++)
        {
            var row = _questsCache[i].FailInfo;
            if (row.Requirement is not { } fail)
                continue;
            if (IsStatParameter(fail.varName))
            {
                if (_linkedStat is null)
                {
                    Log.Error(NOLINKEDSTAT);
                    return;
                }
                row.YourValue = (float)_linkedStat.GetParameterDecimal(fail.varName);
            }
            else if (data.GetVars("").TryGetValue(fail.varName, out var held))
                row.YourValue = held.Value;
        }
        var reference = player ? player!.Position : Vector3.Zero;
        for (var i = 0; i < _questsCache.Count; i++)
            UpdateDistance(_questsCache[i], reference);
    }

    private void UpdateDistance(QuestInfo info, Vector3 reference)
    {
        var reqs = info.ReqInfos;
        for (var r = 0; r < reqs.Length; r++)
        {
            var row = reqs[r];
            var point = PointOf(info.Quest, row.Requirement!);
            // The first unmet requirement whose point is registered decides the distance, judged
            // on the row values refreshed just before. When none qualifies, the info keeps its
            // former distance and direction.
            if (point.Length == 0 || row.YourValue >= row.ReqValue || QuestPointManager.Get(point) is not { } target)
                continue;
            var d = reference - target.Transform.Position;
            var length = d.Magnitude;
            // The cast cuts the fraction: a length of 25 with meterPerPixel at 0.5 gives 12, not
            // 12.5.
            info.Distance = (int)(length * meterPerPixel);
            info.Distance2D = (int)(new Vector2(d.x, d.y).Magnitude * meterPerPixel);
            info.DirVec = length > 0.00001f ? d / length : Vector3.Zero;
            return;
        }
    }

    private void UpdateQuestTime(float deltaTime)
    {
        var data = Record;
        if (!checkTime)
        {
            // With timing off the stored times are dropped, so a quest that was running has no
            // entry when timing returns, and its clock stays still until it is activated again.
            data.activatedTimes.Clear();
            return;
        }
        var times = data.activatedTimes;
        for (var i = 0; i < data.progressiveQuestIDs.Count; i++)
        {
            var id = data.progressiveQuestIDs.GetAt(i).Key;
            var at = times.IndexOf(id);
            if (at < 0)
                continue;
            var elapsed = times.GetAt(at).Value + deltaTime;
            times.SetAt(at, elapsed);
            if (_infoByID.TryGetValue(id, out var info))
                info.ActivatedTime = elapsed;
        }
    }
}
