namespace ZEK.GaleExt;

/// <summary>The scene-surviving quest manager: the quest groups and how their progress is counted and shown.</summary>
public sealed class QuestManager : SingletonComponent<QuestManager>
{
    private readonly List<QuestGroup> _groups = [];

    public IReadOnlyList<QuestGroup> Groups => _groups;

    /// <summary>Count the active time of the quests in progress.</summary>
    public bool CheckTime { get; private set; } = true;

    /// <summary>List newly met quests first.</summary>
    public bool Reverse { get; private set; }

    /// <summary>Metres per world unit when quest distances are shown.</summary>
    public float MeterPerPixel { get; private set; } = 0.01f;

    /// <summary>Makes the manager when there is none, stores the groups and the settings on it and answers it.</summary>
    public static QuestManager? Init(IEnumerable<QuestGroup>? questGroups, bool checkTime, bool reverse, float meterPerPixel)
    {
        var manager = SceneSurvivor.Ensure<QuestManager>();
        if (manager is null)
            return null;
        manager._groups.Clear();
        if (questGroups is not null)
            manager._groups.AddRange(questGroups);
        manager.CheckTime = checkTime;
        manager.Reverse = reverse;
        manager.MeterPerPixel = meterPerPixel;
        return manager;
    }
}
