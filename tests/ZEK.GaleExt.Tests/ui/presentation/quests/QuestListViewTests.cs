/*
 * Drives a quest list view whose rows come from a registered template and checks how its filters
 * hide rows and affect the selection. The constructor builds the view and its list binder once per
 * test. Shown then replaces the context, steps the host and reads back each row's active state,
 * while other tests ask Passes directly.
 */
using Gale;
using ZEK.GaleExt.Tests.Ui.Binding;

namespace ZEK.GaleExt.Tests.Ui.Presentation.Quests;

public class QuestListViewTests : BindingTest
{
    private readonly QuestListView _view;
    private readonly UIListViewBinder _list;

    public QuestListViewTests()
    {
        Templates.Register("questrow", go =>
        {
            go.AddComponent(typeof(RectTransform));
            go.AddComponent<UIItemRoot>();
        });
        var root = Root("quests");
        _view = root.GameObject.AddComponent<QuestListView>();
        _list = Binder<UIListViewBinder>("Quests", root, l =>
        {
            l.itemPrefab = Templates.Get("questrow");
            // Shown expects one entry for each quest, so rows must be created even where they
            // would lie outside the visible area.
            l.notCreateItemsInOutarea = false;
        });
        Host.Step();
    }

    private static QuestManager.QuestInfo Quest(Quest.CATEGORY category, bool rewarded = false, string point = "")
    {
        var quest = DataAsset.CreateInstance<Quest>();
        quest.category = category;
        quest.targetLocalPointID = point;
        return new QuestManager.QuestInfo(quest) { IsRewarded = rewarded };
    }

    /// <summary>
    /// Filters are set before this call. The four steps let the new context reach the list and its
    /// rows before ForEachItems reads them, in list order.
    /// </summary>
    private List<bool> Shown(params QuestManager.QuestInfo[] quests)
    {
        ((UIContextRoot)_view.GetComponent<UIContextRoot>()!).Context = new QuestListView.QuestListViewContext([.. quests]);
        Host.Step(4);
        var shown = new List<bool>();
        _list.ForEachItems(item => shown.Add(item.GameObject.ActiveSelf));
        return shown;
    }

    [Fact]
    public void ACategoryAndARewardFilterShowOnlyQuestsPassingBoth()
    {
        _view.Category = global::ZEK.GaleExt.Quest.CATEGORY.DAILY;
        _view.RewardedFilter = QuestListView.REWARDEDFILTER.NOTREWARDED;

        var shown = Shown(
            Quest(global::ZEK.GaleExt.Quest.CATEGORY.DAILY, rewarded: true),
            Quest(global::ZEK.GaleExt.Quest.CATEGORY.MAIN),
            Quest(global::ZEK.GaleExt.Quest.CATEGORY.DAILY));

        Assert.Equal([false, false, true], shown);
    }

    /// <summary>
    /// Row 1 of two is selected first. Assigning ALL leaves the index at 1, while FAILED resets it
    /// to -1, so the assignment alone does not clear the selection.
    /// </summary>
    [Theory]
    [InlineData(QuestListView.FAILFILTER.ALL, 1)]
    [InlineData(QuestListView.FAILFILTER.FAILED, -1)]
    public void OnlyANewFilterValueClearsTheSelection(QuestListView.FAILFILTER value, int selected)
    {
        Shown(Quest(global::ZEK.GaleExt.Quest.CATEGORY.MAIN), Quest(global::ZEK.GaleExt.Quest.CATEGORY.MAIN));
        Host.Run(_list.SelectItem(1, false, true));

        _view.FailFilter = value;

        Assert.Equal(selected, _view.CurrentSelectedIndex);
    }

    [Fact]
    public void ARowThatIsNoQuestPassesOnlyWhileNothingIsFiltered()
    {
        Assert.True(_view.Passes("row"));

        _view.TargetPointID = "gate";

        Assert.False(_view.Passes("row"));
        Assert.True(_view.Passes(Quest(global::ZEK.GaleExt.Quest.CATEGORY.SUB, point: "gate")));
    }
}
