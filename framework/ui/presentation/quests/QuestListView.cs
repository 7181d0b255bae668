using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// A standing panel that shows the quest manager's quests in a list view and, every frame, hides the rows that do
/// not pass its category, target-point, reward, completion and failure filters.
/// </summary>
public class QuestListView : BasePopup
{
    [Serialize] private Quest.CATEGORY _category;
    [Serialize] private string _targetPointID = "";
    [Serialize] private COMPLETIONFILTER _completionFilter;
    [Serialize] private REWARDEDFILTER _rewardedFilter;
    [Serialize] private FAILFILTER _failFilter;

    private Action<UIItemRoot>? _visit;

    public enum COMPLETIONFILTER
    {
        ALL = 0,
        ONCECOMPLETED = 1,
        COMPLETED = 2,
        PROGRESS = 3,
    }

    public enum REWARDEDFILTER
    {
        ALL = 0,
        REWARDED = 1,
        NOTREWARDED = 2,
    }

    public enum FAILFILTER
    {
        ALL = 0,
        FAILED = 1,
        PROGRESS = 2,
    }

    public Quest.CATEGORY Category
    {
        get => _category;
        set => Set(ref _category, value);
    }

    public string TargetPointID
    {
        get => _targetPointID;
        set => Set(ref _targetPointID, value ?? "");
    }

    public COMPLETIONFILTER CompletionFilter
    {
        get => _completionFilter;
        set => Set(ref _completionFilter, value);
    }

    public REWARDEDFILTER RewardedFilter
    {
        get => _rewardedFilter;
        set => Set(ref _rewardedFilter, value);
    }

    public FAILFILTER FailFilter
    {
        get => _failFilter;
        set => Set(ref _failFilter, value);
    }

    /// <summary>The list view on this object, else the first one below it.</summary>
    public UIListViewBinder? Binder => GetComponent<UIListViewBinder>() ?? GetComponentInChildren<UIListViewBinder>(true);

    public int CurrentSelectedIndex => Binder?.SelectedIndex ?? -1;

    protected override void OnStart()
    {
        base.OnStart();
        if (ContextRoot is { } root)
            root.Context = new QuestListViewContext(QuestManager.QuestInfos);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        ApplyFilters();
    }

    /// <summary>Shows exactly the rows that pass the filters, touching only rows whose state changes.</summary>
    public void ApplyFilters() => Binder?.ForEachItems(_visit ??= Visit);

    /// <summary>Whether a row's context passes every filter; a context that is no quest passes only unfiltered.</summary>
    public bool Passes(object? context)
    {
        if (context is not QuestManager.QuestInfo q)
            return _category == Quest.CATEGORY.NONE && _targetPointID.Length == 0 && _completionFilter == COMPLETIONFILTER.ALL
                && _rewardedFilter == REWARDEDFILTER.ALL && _failFilter == FAILFILTER.ALL;
        if (_category != Quest.CATEGORY.NONE && q.Category != _category)
            return false;
        if (_targetPointID.Length != 0 && !string.Equals(_targetPointID, q.TargetLocalPointID, StringComparison.Ordinal))
            return false;
        bool rewarded = _rewardedFilter switch
        {
            REWARDEDFILTER.REWARDED => q.IsRewarded,
            REWARDEDFILTER.NOTREWARDED => !q.IsRewarded,
            _ => true,
        };
        if (!rewarded)
            return false;
        bool completion = _completionFilter switch
        {
            COMPLETIONFILTER.ONCECOMPLETED => q.IsOnceCompleted,
            COMPLETIONFILTER.COMPLETED => q.IsCompleted,
            COMPLETIONFILTER.PROGRESS => !q.IsCompleted,
            _ => true,
        };
        if (!completion)
            return false;
        return _failFilter switch
        {
            FAILFILTER.FAILED => q.IsFailed,
            FAILFILTER.PROGRESS => !q.IsFailed,
            _ => true,
        };
    }

    private void Visit(UIItemRoot item)
    {
        bool show = Passes(item.Context);
        if (item.GameObject.ActiveSelf != show)
            item.GameObject.SetActive(show);
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        Binder?.DeselectAll();
        field = value;
    }

    /// <summary>The list's context: the quest manager's quests.</summary>
    public sealed class QuestListViewContext(List<QuestManager.QuestInfo>? quests)
    {
        public List<QuestManager.QuestInfo>? Quests { get; } = quests;
    }
}
