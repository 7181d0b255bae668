using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// The quest service: the known quest groups, every quest's progress in one saved record (<see cref="Data"/>),
/// activation, completion and failure against quest variables or a linked stat's parameters, rewards, group
/// expiry, and the sorted info list a quest list binds. The operations are static over the live instance and
/// answer a neutral value when none lives.
/// </summary>
public sealed partial class QuestManager : SingletonComponent<QuestManager>
{
    public const int VARMINGRADE = 0;
    public const int VARMAXGRADE = 64;
    public const int FILTER_ENABLEUSEREQUEST = 1;
    public const int FILTER_ENABLEUSEREWARD = 2;
    public const int FILTER_ENABLEFARMING = 4;

    /// <summary>The shared empty reward array, answered whenever there is nothing to reward.</summary>
    public static readonly Quest.Reward[] TEMPREWARDS = [];

    public List<QuestGroup> questGroups = [];
    public bool checkTime = true;
    public bool reverse;
    public Transform? player;
    public float meterPerPixel = 0.01f;

    private readonly List<QuestInfo> _questsCache = [];
    private BaseStat? _linkedStat;

    // Lookups kept beside the lists, so the per-frame checks find quests and infos without walking them.
    private readonly Dictionary<string, QuestInfo> _infoByID = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Quest> _questByID = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _isStatVar = new(StringComparer.Ordinal);
    private bool _indexDirty = true;
    private Action<QuestTargetPointEnteredArgs>? _onPointEntered;

    // Each run hears its own quests: a listener of one host never hears a quest of a host beside it.
    private static readonly RuntimeLocal<Listeners> _listeners = new(static () => new Listeners());

    public static event Action<QuestInfo>? OnQuestCompleted
    {
        add => _listeners.Value.Completed += value;
        remove => _listeners.Value.Completed -= value;
    }

    public static event Action<QuestInfo>? OnQuestFailed
    {
        add => _listeners.Value.Failed += value;
        remove => _listeners.Value.Failed -= value;
    }

    public static event Action<string, Quest.Reward[]>? OnQuestRewarded
    {
        add => _listeners.Value.Rewarded += value;
        remove => _listeners.Value.Rewarded -= value;
    }

    public static event Action<QuestInfo>? OnQuestActivated
    {
        add => _listeners.Value.Activated += value;
        remove => _listeners.Value.Activated -= value;
    }

    public static event Action<QuestGroup>? OnQuestGroupExpired
    {
        add => _listeners.Value.GroupExpired += value;
        remove => _listeners.Value.GroupExpired -= value;
    }

    private sealed class Listeners
    {
        public Action<QuestInfo>? Completed;
        public Action<QuestInfo>? Failed;
        public Action<string, Quest.Reward[]>? Rewarded;
        public Action<QuestInfo>? Activated;
        public Action<QuestGroup>? GroupExpired;
    }

    public enum STATE
    {
        NONE = 0,
        PROGRESSIVE = 1,
        DISABLED = 2,
        FAILED = 3,
        COMPLETED = 4,
        REWARDED = 5,
    }

    private static Data Record => DataSingleton.Instance.data;

    public static BaseStat? LinkedStat
    {
        get => Instance?._linkedStat;
        set
        {
            if (value is null || Instance is not { } manager)
                return;
            Record.GetVars("").Clear();
            manager._linkedStat = value;
        }
    }

    public static Transform? Player
    {
        set
        {
            if (Instance is { } manager)
                manager.player = value;
        }
    }

    public static string CurrentPoint
    {
        set
        {
            if (Instance is not null)
                Record.CurrentLocalPoint = value;
        }
    }

    /// <summary>The live, sorted info list; a refresh refills this same list.</summary>
    public static List<QuestInfo>? QuestInfos => Instance?._questsCache;

    public static int TotalQuestCount
    {
        get
        {
            if (Instance is not { } manager)
                return 0;
            var n = 0;
            foreach (var group in manager.questGroups)
                n += group?.quests.Length ?? 0;
            return n;
        }
    }

    public static int ActivatedQuestCount => Instance?._questsCache.Count ?? 0;

    public static int ProgressiveQuestCount => Instance?.CountInfos(static i => !i.IsCompleted) ?? 0;

    public static int CompletedQuestCount => Instance?.CountInfos(static i => i.IsCompleted) ?? 0;

    public static int FailedQuestCount => Instance is null ? 0 : Record.failedQuestIDs.Count;

    public static int OnceCompletedQuestCount => Instance?.CountInfos(static i => i.IsOnceCompleted) ?? 0;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (AlreadyInstanced)
        {
            // A scene-placed second manager hands its groups and settings to the live one.
            if (Instance is { } live)
            {
                foreach (var group in questGroups)
                {
                    if (group is not null && !live.questGroups.Contains(group))
                        live.questGroups.Add(group);
                }
                live.checkTime = checkTime;
                live.reverse = reverse;
                live.player = player;
                live.meterPerPixel = meterPerPixel;
                live._indexDirty = true;
                live.Refresh();
            }
            return;
        }
        if (Application.IsPlaying)
            KeepAcrossSceneLoads(GameObject);
        Refresh();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        _onPointEntered ??= OnPointEntered;
        EventBus.AddHandler(_onPointEntered, this);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        RunFrame(Time.DeltaTime);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        EventBus.RemoveHandlers(this);
    }

    /// <summary>Makes the manager when there is none and sets its groups (replaced) and settings.</summary>
    public static QuestManager? Init(IEnumerable<QuestGroup>? questGroups, bool checkTime, bool reverse, float meterPerPixel = 0.001f)
    {
        var manager = SceneSurvivor.Ensure<QuestManager>();
        if (manager is null)
            return null;
        manager.questGroups.Clear();
        if (questGroups is not null)
        {
            foreach (var group in questGroups)
            {
                if (group is not null)
                    manager.questGroups.Add(group);
            }
        }
        manager.checkTime = checkTime;
        manager.reverse = reverse;
        manager.meterPerPixel = meterPerPixel;
        manager._indexDirty = true;
        return manager;
    }

    /// <summary>The saved record as JSON text; "" without a manager.</summary>
    public static string ToJson() => Instance is null ? "" : Record.ToJson();

    /// <summary>
    /// Replaces the saved record by the one in the text and rebuilds the info list. Text that cannot be read is
    /// logged and gives a fresh empty record, so a damaged save never carries on the quests of another one; false then.
    /// </summary>
    public static bool FromJson(string? json)
    {
        if (Instance is not { } manager)
            return false;
        var ok = Data.TryFromJson(json, out var read);
        if (!ok)
            Log.Error("Quest data could not be read; the quests start afresh.");
        DataSingleton.Instance.data = read;
        manager.Refresh();
        return ok;
    }

    /// <summary>Replaces the saved record by an empty one and empties the info list.</summary>
    public static void ClearAllDatas()
    {
        if (Instance is not { } manager)
            return;
        DataSingleton.Instance.data = new Data();
        manager.ClearInfos();
    }

    public void EnableQuest(string questID) => Record.disabledQuestIDs.Remove(questID);

    public void DisableQuest(string questID) => Record.disabledQuestIDs.TryAdd(questID, true);

    public void MoveVarsToTemp(string pointID) => Record.MoveVarsToTemp(pointID);

    /// <summary>The first quest of the id over the groups in order, or none.</summary>
    public Quest? FindQuest(string questID)
    {
        if (string.IsNullOrEmpty(questID))
            return null;
        RebuildIndexIfDirty();
        if (_questByID.TryGetValue(questID, out var quest))
            return quest;
        // Groups edited in place are not seen by the index: walk them, and remember a hit.
        for (var g = 0; g < questGroups.Count; g++)
        {
            if (questGroups[g]?.Find(questID) is { } found)
            {
                _questByID[questID] = found;
                return found;
            }
        }
        return null;
    }

    /// <summary>Whether the first quest that defines the variable marks it as a stat parameter.</summary>
    public bool IsStatParameter(string varName)
    {
        RebuildIndexIfDirty();
        if (_isStatVar.TryGetValue(varName, out var isStat))
            return isStat;
        isStat = false;
        for (var g = 0; g < questGroups.Count; g++)
        {
            var quests = questGroups[g]?.quests ?? [];
            for (var q = 0; q < quests.Length; q++)
            {
                if (quests[q]?.GetVarDef(varName) is { } def)
                {
                    isStat = def.isStatParameter;
                    g = questGroups.Count;
                    break;
                }
            }
        }
        _isStatVar[varName] = isStat;
        return isStat;
    }

    private void OnPointEntered(QuestTargetPointEnteredArgs args) => Record.CurrentLocalPoint = args.targetLocalPointID;

    private int CountInfos(Func<QuestInfo, bool> test)
    {
        var n = 0;
        for (var i = 0; i < _questsCache.Count; i++)
        {
            if (test(_questsCache[i]))
                n++;
        }
        return n;
    }

    private void RebuildIndexIfDirty()
    {
        if (!_indexDirty)
            return;
        _indexDirty = false;
        _questByID.Clear();
        _isStatVar.Clear();
        for (var g = 0; g < questGroups.Count; g++)
        {
            var quests = questGroups[g]?.quests ?? [];
            for (var q = 0; q < quests.Length; q++)
            {
                if (quests[q] is { } quest)
                    _questByID.TryAdd(quest.ID, quest);
            }
        }
    }

    private static void Post<T>(QuestInfo info)
        where T : QuestInfoArgs, new()
    {
        var args = ArgsPool.New<T>();
        args.questInfo = info;
        EventBus.Post(args);
    }
}
