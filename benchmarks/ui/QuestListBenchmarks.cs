/*
 * Fills a quest list with 500 rows and times one filter pass plus one mask update, called directly
 * without stepping the host. Setup builds the quests, the list under its context root, and the
 * mask, then steps the host until the rows exist and checks their number. The baseline applies the
 * same two conditions to the same quest objects, so the difference is the cost of working through
 * the view and its rows.
 */
using BenchmarkDotNet.Attributes;
using Gale;
using Gale.Testing;
using ZEK.GaleExt;

namespace Benchmarks.ui;

/// <summary>
/// A quest list filtering its 500 rows (category and reward filters) plus the circular mask's per-frame update,
/// against a plain loop over the same quests' flags. The frame should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class QuestListBenchmarks
{
    private const int Count = 500;

    private readonly QuestManager.QuestInfo[] _quests = new QuestManager.QuestInfo[Count];
    private HeadlessHost? _host;
    private QuestListView? _view;
    private CircularMask? _mask;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        // Binders are polled by the update loop.
        new GameObject("updater").AddComponent<CustomUpdateManager>();
        Templates.Register("bench/questrow", go =>
        {
            go.AddComponent(typeof(RectTransform));
            go.AddComponent<UIItemRoot>();
        });
        for (int i = 0; i < Count; i++)
        {
            var quest = DataAsset.CreateInstance<Quest>();
            // Category numbers 0 to 3 repeat every four quests and the rewarded flag every three,
            // so the pattern repeats every twelve. In each twelve, a category has three quests,
            // one of them rewarded and two not.
            quest.category = (Quest.CATEGORY)(i % 4);
            _quests[i] = new QuestManager.QuestInfo(quest) { IsRewarded = i % 3 == 0 };
        }
        var canvas = new GameObject("canvas").AddComponent<Canvas>();
        var rootObject = new GameObject("quests");
        rootObject.AddComponent(typeof(RectTransform));
        rootObject.Transform.SetParent(canvas.Transform, false);
        var root = rootObject.AddComponent<UIContextRoot>();
        _view = rootObject.AddComponent<QuestListView>();
        var listObject = new GameObject("Quests");
        listObject.AddComponent(typeof(RectTransform));
        listObject.Transform.SetParent(rootObject.Transform, false);
        // The object stays inactive while the binder is added and configured, so the binder first
        // becomes active with its prefab and creation flag already set.
        listObject.SetActive(false);
        var list = listObject.AddComponent<UIListViewBinder>();
        list.itemPrefab = Templates.Get("bench/questrow");
        // Rows outside the visible area must be created too; otherwise the filter would run over
        // fewer than 500 rows and the count check below would fail.
        list.notCreateItemsInOutarea = false;
        listObject.SetActive(true);
        _host.Step();
        // The spread copies the quests into a new collection, but the QuestInfo objects are the
        // ones the baseline reads.
        root.Context = new QuestListView.QuestListViewContext([.. _quests]);
        _view.Category = Quest.CATEGORY.DAILY;
        _view.RewardedFilter = QuestListView.REWARDEDFILTER.NOTREWARDED;
        var maskObject = new GameObject("mask");
        CircularMask.StretchCoords(maskObject, 0f);
        maskObject.Transform.SetParent(canvas.Transform, false);
        _mask = maskObject.AddComponent<CircularMask>();
        _mask.ScreenColor = new Color(0, 0, 0, 0.8f);
        _host.Step(10);
        // Counts the rows made, not those that pass: the filters are already set, yet all 500 are
        // expected. A short list would make the benchmark look fast, so setup stops instead.
        int rows = 0;
        list.ForEachItems(_ => rows++);
        if (rows != Count)
            throw new InvalidOperationException($"The list made {rows} rows, not {Count}.");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host?.Dispose();
        _host = null;
    }

    [Benchmark(Baseline = true)]
    public int PlainLoopOverTheFlags()
    {
        int shown = 0;
        for (int i = 0; i < _quests.Length; i++)
        {
            var q = _quests[i];
            // Must stay in step with the Category and RewardedFilter set on the view in Setup, or
            // the two benchmarks answer different questions.
            if (q.Category == Quest.CATEGORY.DAILY && !q.IsRewarded)
                shown++;
        }
        return shown;
    }

    [Benchmark]
    public void FilterRowsAndUpdateTheMask()
    {
        // The filters do not change between invocations, so each call repeats the full pass with
        // an unchanged outcome.
        _view!.ApplyFilters();
        _mask!.UpdateMask();
    }
}
