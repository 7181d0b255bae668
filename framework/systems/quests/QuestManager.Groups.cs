/*
 * Adds, removes and resets quest groups and rebuilds the quest rows from the saved record. A
 * change to the group list here marks the index dirty and then calls Refresh, which empties
 * _questsCache and _infoByID and fills both again from the rewarded, running and failed sets.
 * Those two collections hold the same infos, one for order and one for lookup by id, so code that
 * changes one must change the other.
 */
namespace ZEK.GaleExt;

public sealed partial class QuestManager
{
    private static readonly Comparison<QuestInfo> _oldestFirst = static (a, b) => a.TimeStampTick.CompareTo(b.TimeStampTick);
    private static readonly Comparison<QuestInfo> _newestFirst = static (a, b) => b.TimeStampTick.CompareTo(a.TimeStampTick);

    /// <summary>Adds a group (once) and rebuilds the info list.</summary>
    public static void AddGroup(QuestGroup group)
    {
        if (Instance is not { } manager || group is null || manager.questGroups.Contains(group))
            return;
        manager.questGroups.Add(group);
        manager._indexDirty = true;
        manager.Refresh();
    }

    /// <summary>Removes the first group of the group's id and the progress of its quests (once-completed marks, times and variables stay).</summary>
    public static bool RemoveGroup(QuestGroup group) => Instance is { } manager && group is not null && manager.Remove(group.ID);

    /// <summary>Removes and adds again the group of the id, so all its quests return to <see cref="STATE.NONE"/>.</summary>
    public static bool ResetGroup(string groupID)
    {
        // The group is kept in hand before Remove drops it; adding it again puts it at the end of
        // the list.
        if (Instance is not { } manager || manager.FindGroup(groupID) is not { } group || !manager.Remove(groupID))
            return false;
        AddGroup(group);
        return true;
    }

    /// <summary>Rebuilds the info list from the saved record, checking the running quests without the bus.</summary>
    public static void RefreshQuestList() => Instance?.Refresh();

    /// <summary>Checks every quest of every group with the bus on.</summary>
    public static void CheckAllQuests()
    {
        if (Instance is not { } manager)
            return;
        for (var g = 0; g < manager.questGroups.Count; g++)
        {
            var quests = manager.questGroups[g]?.quests ?? [];
            for (var q = 0; q < quests.Length; q++)
            {
                if (quests[q] is { } quest)
                    manager.Check(quest.ID, true);
            }
        }
    }

    private QuestGroup? FindGroup(string groupID)
    {
        for (var i = 0; i < questGroups.Count; i++)
        {
            if (questGroups[i] is { } group && group.ID == groupID)
                return group;
        }
        return null;
    }

    private bool Remove(string groupID)
    {
        var group = FindGroup(groupID);
        if (group is null)
            return false;
        questGroups.Remove(group);
        _indexDirty = true;
        var data = Record;
        // Progress is stored by quest id, so taking the id out of these four sets is what makes
        // the quest answer NONE again.
        foreach (var quest in group.quests)
        {
            if (quest is null)
                continue;
            var id = quest.ID;
            data.disabledQuestIDs.Remove(id);
            data.rewardedQuestIDs.Remove(id);
            data.progressiveQuestIDs.Remove(id);
            data.failedQuestIDs.Remove(id);
            RemoveInfos(id);
        }
        Refresh();
        return true;
    }

    private void Refresh()
    {
        ClearInfos();
        var data = Record;
        for (var i = 0; i < data.rewardedQuestIDs.Count; i++)
        {
            var (id, ticks) = data.rewardedQuestIDs.GetAt(i);
            AddQuestInfoToCache(id, ticks, completed: true, failed: false, rewarded: true);
        }
        // A quest that fails here leaves the progressive set while it is walked.
        for (var i = 0; i < data.progressiveQuestIDs.Count; i++)
        {
            var (id, ticks) = data.progressiveQuestIDs.GetAt(i);
            // The row must exist before Check, which answers NONE for an id without one. It starts
            // uncompleted because the record has no set for completed but unrewarded quests; Check
            // finds their completion again here, and the completed listeners are called again.
            AddQuestInfoToCache(id, ticks, completed: false, failed: false, rewarded: false);
            var before = data.progressiveQuestIDs.Count;
            Check(id, false);
            // With A, B and C running, B failing at index 1 moves C to that index; stepping back
            // makes the loop visit index 1 again instead of skipping C.
            if (data.progressiveQuestIDs.Count < before)
                i--;
        }
        for (var i = 0; i < data.failedQuestIDs.Count; i++)
        {
            var (id, ticks) = data.failedQuestIDs.GetAt(i);
            AddQuestInfoToCache(id, ticks, completed: false, failed: true, rewarded: false);
        }
        for (var i = 0; i < data.onceCompletedQuestIDs.Count; i++)
        {
            if (_infoByID.TryGetValue(data.onceCompletedQuestIDs.GetAt(i).Key, out var info))
                info.IsOnceCompleted = true;
        }
        // The rows were added set by set, so this sort is what puts them in order of activation
        // across the three sets.
        _questsCache.Sort(reverse ? _newestFirst : _oldestFirst);
    }

    private QuestInfo? AddQuestInfoToCache(string questID, long ticks, bool completed, bool failed, bool rewarded)
    {
        if (!_infoByID.TryGetValue(questID, out var info))
        {
            // An id whose quest is not found gets no row but stays in the record, so adding its
            // group later brings the row back through Refresh.
            if (FindQuest(questID) is not { } quest)
                return null;
            info = new QuestInfo(quest);
            _infoByID.Add(questID, info);
            if (reverse)
                _questsCache.Insert(0, info);
            else
                _questsCache.Add(info);
        }
        // A row found by id keeps its place in the list, its elapsed time and its once-completed
        // mark; just these four values are overwritten.
        info.TimeStampTick = ticks;
        info.IsCompleted = completed;
        info.IsFailed = failed;
        info.IsRewarded = rewarded;
        return info;
    }

    private void RemoveInfos(string questID)
    {
        // Walks from the end so that a removal does not shift rows still to be visited.
        for (var i = _questsCache.Count - 1; i >= 0; i--)
        {
            if (_questsCache[i].QuestID == questID)
                _questsCache.RemoveAt(i);
        }
        _infoByID.Remove(questID);
    }

    private void ClearInfos()
    {
        _questsCache.Clear();
        _infoByID.Clear();
    }
}
