/*
 * Checks a list view binder that turns a context's Rows into item objects: creating them in
 * batches, removing them, selecting, accepting and scrolling. The constructor registers the row
 * template, sets up a root and a Screen over one Shop, and collects the posted selection events.
 * List builds the scroll view around the binder and switches it on last, and Settle gives it
 * frames to create its rows and make its first selection. Tests then change the shop or call the
 * binder, and compare indices, events, sounds and content offsets. Rows are 100 units in size with
 * a spacing of 10, so in the stacked layouts each one moves the next by 110.
 */
using Gale;

namespace ZEK.GaleExt.Tests.Ui.Binding;

public class UIListViewBinderTests : BindingTest
{
    public sealed class Row
    {
        public int No { get; set; }

        public override string ToString() => "row " + No;
    }

    /// <summary>
    /// Brings its own IsSelected, which must win over the value the list supplies for its items.
    /// </summary>
    public sealed class OwnSelection
    {
        public bool IsSelected => true;
    }

    private sealed class Shop
    {
        public List<object> Rows { get; set; } = [];

        public object? Selected { get; set; }
    }

    private sealed class Screen : GaleBehaviour, IUICommands
    {
        public readonly List<object?> Selections = [];

        /// <summary>
        /// Reached by name and not by a call here: the list object's name, Rows, followed by
        /// SelectedItem. Renaming either one breaks the link.
        /// </summary>
        private void RowsSelectedItem(object? item) => Selections.Add(item);
    }

    private readonly Shop _shop = new();
    private readonly UIContextRoot _root;
    private readonly Screen _screen;
    private readonly List<ListViewSelectedItemArgs> _posted = [];

    public UIListViewBinderTests()
    {
        Templates.Register("row", go =>
        {
            go.AddComponent(typeof(RectTransform));
            ((RectTransform)go.Transform).SizeOffset = new Vector2(100f, 100f);
            // The preferred size equals the rect size, so a row measures 100 by 100 whether a
            // layout uses the one or the other.
            var element = go.AddComponent<LayoutElement>();
            element.PreferredHeight = 100f;
            element.PreferredWidth = 100f;
            go.AddComponent<UIItemRoot>();
            UiObject("content", go);
        });
        _root = Root("screen", context: _shop);
        _screen = _root.GameObject.AddComponent<Screen>();
        EventBus.AddHandler<ListViewSelectedItemArgs>(a => _posted.Add(Copy(a)), this);
    }

    public override void Dispose()
    {
        // The handlers were added with this object as owner, so this one call drops them and later
        // posts no longer reach the finished test.
        EventBus.RemoveHandlers(this);
        base.Dispose();
    }

    private static List<object> Rows(int count)
    {
        var rows = new List<object>();
        for (var i = 0; i < count; i++)
            rows.Add(new Row { No = i });
        return rows;
    }

    /// <summary>
    /// Event args can come from ArgsPool and be used again, so the handler keeps the values in an
    /// object of its own.
    /// </summary>
    private static ListViewSelectedItemArgs Copy(ListViewSelectedItemArgs a) => new() { list = a.list, item = a.item, index = a.index };

    /// <summary>A list view named Rows on a scroll view over a 300-high viewport whose contents stack rows downwards.</summary>
    private UIListViewBinder List(Action<UIListViewBinder>? setup = null, UIContextRoot? root = null, string name = "Rows")
    {
        root ??= _root;
        var view = UiObject(name, root.GameObject);
        // The object stays inactive while it is put together, so the binder first runs with its
        // prefab, property name and the caller's setup in place.
        view.SetActive(false);
        ((RectTransform)view.Transform).SizeOffset = new Vector2(200f, 300f);
        var viewport = UiObject("viewport", view);
        var contents = UiObject("contents", viewport);
        var rect = (RectTransform)contents.Transform;
        // Anchors and pivot sit at the top edge, so the contents grow downwards and a scroll
        // towards later rows shows as a positive y.
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        var layout = contents.AddComponent<VerticalLayout>();
        layout.Spacing = 10f;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandHeight = false;
        // The fitted height gives the scroll its range. Ten rows make 10 * 100 + 9 * 10 = 1090
        // units, 790 more than the viewport, so an offset of 330 is within reach.
        contents.AddComponent<SizeFitter>().VerticalFit = FitMode.PreferredSize;
        var scroll = view.AddComponent<ScrollView>();
        scroll.Viewport = (RectTransform)viewport.Transform;
        scroll.Content = rect;
        scroll.Horizontal = false;
        var list = view.AddComponent<UIListViewBinder>();
        list.itemPrefab = Templates.Get("row");
        list.selectedItemPropertyName = "Selected";
        setup?.Invoke(list);
        view.SetActive(true);
        return list;
    }

    private void Settle() => Host.Step(4);

    [Fact]
    public void TwentyFiveRowsTenPerBatchFillInThreeBatchesApartOnTheWallClock()
    {
        _shop.Rows = Rows(25);
        var list = List(l => l.progressiveCount = 10);
        var counts = new List<(int Count, DateTimeOffset At)>();

        for (var frame = 0; frame < 40; frame++)
        {
            Host.Step();
            var count = list.Contents!.ChildCount;
            // Only a change of the count is noted, so there is one entry per batch, with the time
            // of the frame in which it was first seen.
            if (counts.Count == 0 || counts[^1].Count != count)
                counts.Add((count, Host.Clock.GetUtcNow()));
        }

        Assert.Equal([10, 20, 25], counts.ConvertAll(c => c.Count));
        Assert.True((counts[1].At - counts[0].At).TotalSeconds > 0.1);
        Assert.True((counts[2].At - counts[1].At).TotalSeconds > 0.1);
    }

    [Fact]
    public void ALastRowOutsideTheFrameHoldsCreationUntilItComesInside()
    {
        _shop.Rows = Rows(6);
        var list = List(l =>
        {
            l.progressiveCount = 2;
            l.validRect = new Rect(0f, 0f, 400f, 400f);
        });
        // With the layout on, it would place the rows itself and undo the positions set below.
        list.Contents!.GameObject.GetComponent<VerticalLayout>()!.Enabled = false;
        Host.Step(2);
        Assert.Equal(2, list.Contents.ChildCount);
        // This is just longer than the pause of a tenth of a second between batches, so one more
        // batch of two arrives and not a third.
        Host.StepSeconds(0.12);
        Assert.Equal(4, list.Contents.ChildCount);

        // Index 3 is the last row created so far. Far outside the 400 by 400 frame it stops
        // further batches and has its own content switched off, however long the list waits.
        list.Contents.GetChild(3).LocalPosition = new Vector3(0f, -1000f, 0f);
        Host.StepSeconds(0.5);
        Assert.Equal(4, list.Contents.ChildCount);
        Assert.False(list.GetItemRootFromIndex(3)!.RootChild!.ActiveSelf);

        list.Contents.GetChild(3).LocalPosition = Vector3.Zero;
        Host.StepSeconds(0.5);
        Assert.Equal(6, list.Contents.ChildCount);
    }

    [Fact]
    public void ShrinkingSixToTwoRemovesFourAtOnceAndRebindsTheRest()
    {
        _shop.Rows = Rows(6);
        var list = List();
        Settle();
        var removed = 0;
        list.OnItemsRemoved += () => removed++;

        _shop.Rows = Rows(2);
        Settle();

        // Four rows go, but the event is raised once for the whole removal.
        Assert.Equal((2, 1), (list.Contents!.ChildCount, removed));
        // The remaining items are kept by index and take the row objects of the new list. Their
        // names are made of the list name, "Item" and the index.
        Assert.Same(_shop.Rows[1], list.GetItemRootFromIndex(1)!.Context);
        Assert.Equal("RowsItem1", list.GetItemRootFromIndex(1)!.Name);
    }

    [Fact]
    public void AnEmptyListSelectsNothingAndItsFirstRowOnceRowsCome()
    {
        AudioManager.Init(true);
        var list = List(l => l.sndSelect = AudioClip.Silent("select", 0.2f));
        Settle();
        Assert.Equal(-1, list.SelectedIndex);
        Assert.Empty(_posted);
        Assert.Empty(Host.Audio.History);

        // The same list object grows in place and no property is set, so the binder has to notice
        // the new count itself.
        _shop.Rows.AddRange(Rows(3));
        Settle();

        Assert.Equal(0, list.SelectedIndex);
        Assert.Equal(["select"], Host.Audio.History);
        Assert.Same(_shop.Rows[0], _shop.Selected);
        Assert.Equal(0, Assert.Single(_posted).index);
        Assert.Equal([_shop.Rows[0]], _screen.Selections);
    }

    [Fact]
    public void AHorizontalListScrollsAlongItsRow()
    {
        _shop.Rows = Rows(10);
        var list = List();
        var contents = (RectTransform)list.Contents!;
        var vertical = contents.GameObject.GetComponent<VerticalLayout>()!;
        // Removed at once, so the contents never carry two layouts when the list starts over with
        // New.
        GaleObject.DestroyNow(vertical);
        var row = contents.GameObject.AddComponent<HorizontalLayout>();
        row.Spacing = 10f;
        row.ChildControlWidth = false;
        row.ChildForceExpandWidth = false;
        var scroll = list.GetComponent<ScrollView>()!;
        scroll.Horizontal = true;
        scroll.Vertical = false;
        // Only the height of the contents is fitted, so their width does not follow the row.
        // Unrestricted movement keeps the scroll from being held back by that width.
        scroll.MovementType = ScrollMovement.Unrestricted;
        list.New();
        Settle();

        Host.Run(list.SelectItem(3, false, immediately: true));

        // Three items of 110 lie before index 3, and the contents move left to show it, hence the
        // minus sign.
        Assert.Equal(-330f, contents.AnchoredPosition.x, 2);
    }

    // One hidden row before the selection: the layout gives it no place, so neither does the scroll.
    [Theory]
    [InlineData("vertical", 3, 0f, 220f)]
    [InlineData("horizontal", 3, -220f, 0f)]
    [InlineData("grid", 4, 0f, 100f)]
    public void AnInactiveItemBeforeTheSelectionTakesNoPlaceInTheScroll(string layout, int index, float x, float y)
    {
        _shop.Rows = Rows(10);
        var list = List();
        var contents = (RectTransform)list.Contents!;
        var scroll = list.GetComponent<ScrollView>()!;
        GaleObject.DestroyNow(contents.GameObject.GetComponent<VerticalLayout>()!);
        switch (layout)
        {
            case "vertical":
                var column = contents.GameObject.AddComponent<VerticalLayout>();
                column.Spacing = 10f;
                column.ChildControlHeight = false;
                column.ChildForceExpandHeight = false;
                break;
            case "horizontal":
                var row = contents.GameObject.AddComponent<HorizontalLayout>();
                row.Spacing = 10f;
                row.ChildControlWidth = false;
                row.ChildForceExpandWidth = false;
                scroll.Horizontal = true;
                scroll.Vertical = false;
                break;
            // Any other layout name, here "grid", gets two columns.
            default:
                var grid = contents.GameObject.AddComponent<GridLayout>();
                grid.Constraint = GridConstraint.FixedColumnCount;
                grid.ConstraintCount = 2;
                break;
        }
        scroll.MovementType = ScrollMovement.Unrestricted;
        list.New();
        Settle();
        // Hidden only after Settle, because the items must exist first.
        contents.GetChild(1).GameObject.SetActive(false);

        Host.Run(list.SelectItem(index, false, immediately: true));

        // Stacked, items 0 and 2 are left before index 3, which makes 2 * 110 = 220 and not 330.
        // In the grid, the visible items 0, 2, 3 and 4 fill two lines, so index 4 is on the second
        // line at 100. Counting the hidden item would put it on the third.
        Assert.Equal(new Vector2(x, y), contents.AnchoredPosition);
    }

    [Fact]
    public void AnElementTheContextSelectsAtStartIsKeptAndStaysScrolledIntoView()
    {
        _shop.Rows = Rows(10);
        // Set before the list exists, so the first selection has to take over this row instead of
        // falling to row 0.
        _shop.Selected = _shop.Rows[3];
        var list = List();

        Host.StepSeconds(0.5);

        Assert.Equal(3, list.SelectedIndex);
        Assert.Same(_shop.Rows[3], _shop.Selected);
        Assert.Equal(330f, ((RectTransform)list.Contents!).AnchoredPosition.y, 2);
    }

    [Fact]
    public void SelectingClampsAndRepeatsOnlyWithForce()
    {
        _shop.Rows = Rows(5);
        AudioManager.Init(true);
        var list = List(l => l.sndSelect = AudioClip.Silent("select", 0.01f));
        Settle();
        // Settling has already selected row 0, which posted one event and played one sound. The
        // events are cleared here but the sound history is not, so its counts below are one
        // higher.
        _posted.Clear();
        var changes = 0;
        list.OnSelectedIndexChanged += () => changes++;

        // Index 7 is past the end and is clamped to 4. The same call again then changes nothing,
        // because the clamped index is already selected.
        Host.Run(list.SelectItem(7, false, false));
        Assert.Equal((4, 1, 1), (list.SelectedIndex, changes, _posted.Count));
        Host.Run(list.SelectItem(7, false, false));
        Assert.Equal((1, 1, 2), (changes, _posted.Count, Host.Audio.History.Count));
        // Force posts and sounds again, but the index stays 4, so the change event is not raised.
        Host.Run(list.SelectItem(4, true, false));
        Assert.Equal((1, 2, 3), (changes, _posted.Count, Host.Audio.History.Count));
        Assert.Same(_shop.Rows[4], _posted[^1].item);
        Assert.Same(_shop.Rows[4], list.SelectedItem);
    }

    [Fact]
    public void SelectingAnObjectOutsideTheListSelectsTheFirstRow()
    {
        _shop.Rows = Rows(3);
        var list = List();
        Settle();
        // Moves away from row 0 first, so that falling back to it can be told from doing nothing.
        Host.Run(list.SelectItem(2, false, false));

        list.SelectedItem = new Row();
        Settle();

        Assert.Equal(0, list.SelectedIndex);
    }

    [Fact]
    public void AcceptingClampsToTheItemsAndCountsOnlyWhileSelected()
    {
        _shop.Rows = Rows(3);
        var list = List();
        Settle();
        var accepted = new List<(int, object?)>();
        EventBus.AddHandler<ListViewAcceptedItemArgs>(a => accepted.Add((a.index, a.item)), list);

        // Index 9 is clamped to 2 and the event is posted, but the selection is still on row 0, so
        // the item does not count as accepted. The acceptance is remembered and shows once row 2
        // is selected.
        Host.Run(list.AcceptItem(9));
        Assert.Equal([(2, _shop.Rows[2])], accepted);
        Assert.False(list.GetItemRootFromIndex(2)!.IsAccepted);
        Host.Run(list.SelectItem(2, false, false));
        Assert.True(list.GetItemRootFromIndex(2)!.IsAccepted);

        Host.Run(list.CancelAcceptedItem());
        Assert.False(list.GetItemRootFromIndex(2)!.IsAccepted);
    }

    [Fact]
    public void AForcedSelectionMovesOnlyTheListHoldingTheElement()
    {
        _shop.Rows = Rows(4);
        var other = new Shop { Rows = Rows(3) };
        var otherRoot = Root("other", context: other);
        var list = List();
        var otherList = List(root: otherRoot);
        Settle();
        // Puts the other list on row 2, so a wrong reset to its first row would be seen.
        Host.Run(otherList.SelectItem(2, false, false));

        var args = ArgsPool.New<ForceSelectListItemArgs>();
        // This row object is only in the first shop, and finding it is what decides which list
        // moves.
        args.item = _shop.Rows[3];
        EventBus.Post(args);
        Settle();

        Assert.Equal((3, 2), (list.SelectedIndex, otherList.SelectedIndex));
        Assert.Same(other.Rows[2], other.Selected);
    }

    [Fact]
    public void AMultiSelectListSelectsNothingAndAContextsOwnFlagWins()
    {
        _shop.Rows = [new Row(), new OwnSelection()];
        var list = List(l => l.multiSelect = true);
        Settle();

        Assert.Equal(-1, list.SelectedIndex);
        Assert.Null(_shop.Selected);
        // Row has no IsSelected, so the item root answers with the list's own state. ItemIndexNo
        // is likewise supplied for a context that does not have it.
        Assert.False(list.GetItemRootFromIndex(0)!.GetPropertyBoolValue("IsSelected"));
        Assert.True(list.GetItemRootFromIndex(1)!.GetPropertyBoolValue("IsSelected"));
        Assert.Equal(1, list.GetItemRootFromIndex(1)!.GetPropertyIntValue("ItemIndexNo"));
    }

    [Fact]
    public void SelectingTheFourthRowScrollsItIntoViewInATenthOfARealSecond()
    {
        _shop.Rows = Rows(10);
        var list = List();
        Settle();
        // Scaled time stands still, so the scroll can only finish if it runs on real time.
        Time.TimeScale = 0f;

        // Started without waiting for its end, so the test can look at the scroll half way.
        list.SelectItem(3, false, false).Forget();
        Host.Step(0.05);
        var contents = (RectTransform)list.Contents!;
        Assert.InRange(contents.AnchoredPosition.y, 1f, 329f);
        // Together the steps make 0.11 seconds, just past the scroll's tenth of a second.
        Host.Step(0.06);

        Assert.Equal(330f, contents.AnchoredPosition.y, 2);
        Host.Run(list.SelectItem(0, false, immediately: true));
        Assert.Equal(0f, contents.AnchoredPosition.y);
    }
}
