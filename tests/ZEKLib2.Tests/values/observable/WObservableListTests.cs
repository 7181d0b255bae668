/*
 * Checks a list that tells its handlers about changes: additions once the element is in place,
 * removals while it is still there, and reordering or clearing through one refresh. Most tests get
 * a filled list and its event log from Observed, run operations, and compare the log in exact
 * order. The rest register handlers themselves to count calls or to change the list during a
 * report.
 */
using ZEK;

namespace ZEKLib2.Tests;

public class WObservableListTests
{
    private static (WObservableList<string> List, List<string> Events) Observed(params string[] items)
    {
        var list = new WObservableList<string>();
        // Filling comes before the handlers are attached, so the starting items leave no events in
        // the log.
        foreach (var item in items)
            list.Add(item);
        var events = new List<string>();
        // Each handler reads the list, so the log shows whether the element was in place at that moment.
        list.AddAddedHandler((e, i) => events.Add($"+{e}@{i}:{list[i]}"));
        list.AddRemoveHandler((e, i) => events.Add($"-{e}@{i}:{list[i]}"));
        list.AddRefresheHandler(() => events.Add($"refresh:{list.Count}"));
        return (list, events);
    }

    [Fact]
    public void AdditionsReportAfterTheElementIsInPlace()
    {
        var (list, events) = Observed();

        list.Add("a");
        list.Add("b");
        list.Insert(0, "x");
        list.AddRange(["c", "d", "e"]);
        // An empty range raises no event at all.
        list.AddRange([]);

        Assert.Equal(["+a@0:a", "+b@1:b", "+x@0:x", "+c@3:c", "+d@4:d", "+e@5:e"], events);
    }

    [Fact]
    public void AddRangeAlsoReportsElementsAHandlerAppends()
    {
        var list = new WObservableList<int>();
        var seen = new List<int>();
        list.AddAddedHandler((e, _) =>
        {
            seen.Add(e);
            if (e == 1)
                ((List<int>)list).Add(99);
        });

        list.AddRange([1, 2]);

        Assert.Equal([1, 2, 99], seen);
    }

    [Fact]
    public void InsertRangeReportsTheElementsNowAtEachPosition()
    {
        var (list, events) = Observed("a", "d");

        list.InsertRange(1, ["b", "c"]);

        Assert.Equal(["a", "b", "c", "d"], list);
        Assert.Equal(["+b@1:b", "+c@2:c"], events);
    }

    [Fact]
    public void RemovalsReportBeforeTheElementLeaves()
    {
        var (list, events) = Observed("a", "b", "a", "c");

        Assert.False(list.Remove("z"));
        // Only the first match goes. The list is then b, a, c, so RemoveAt(1) takes the other "a".
        Assert.True(list.Remove("a"));
        list.RemoveAt(1);

        Assert.Equal(["b", "c"], list);
        Assert.Equal(["-a@0:a", "-a@1:a"], events);
    }

    [Fact]
    public void RemoveAllRemovesMatchesOneByOneAtTheirCurrentIndex()
    {
        var list = new WObservableList<int>();
        list.AddRange([1, 2, 3, 4]);
        var events = new List<(int, int)>();
        list.AddRemoveHandler((e, i) => events.Add((e, i)));

        // Once 2 has left index 1, the 4 has moved from index 3 to 2, and that is the index
        // reported.
        Assert.Equal(2, list.RemoveAll(x => x % 2 == 0));

        Assert.Equal([1, 3], list);
        Assert.Equal([(2, 1), (4, 2)], events);
    }

    [Fact]
    public void RemoveRangeReportsTheWholeRangeFirst()
    {
        var (list, events) = Observed("a", "b", "c", "d");

        list.RemoveRange(1, 0);
        // Both reports come before anything is removed, so "c" still has index 2; removal one by
        // one would report it at 1.
        list.RemoveRange(1, 2);

        Assert.Equal(["a", "d"], list);
        Assert.Equal(["-b@1:b", "-c@2:c"], events);
    }

    [Fact]
    public void BadIndicesFailWithoutEvents()
    {
        var (list, events) = Observed("a", "b");

        Assert.Throws<ArgumentOutOfRangeException>(() => list.RemoveAt(2));
        // Insert accepts an index equal to the count, so the first bad index here is 3, while
        // RemoveAt already fails at 2.
        Assert.Throws<ArgumentOutOfRangeException>(() => list.Insert(3, "x"));
        Assert.ThrowsAny<ArgumentException>(() => list.RemoveRange(1, 5));

        Assert.Empty(events);
        Assert.Equal(["a", "b"], list);
    }

    [Fact]
    public void ReorderingAndClearingRefreshOnce()
    {
        var (list, events) = Observed("c", "a", "b");

        list.Sort();
        list.Sort((x, y) => string.CompareOrdinal(y, x));
        list.Reverse();
        list.Reverse(0, 2);
        list.Clear();
        // Clearing an empty list still raises a refresh, and the count of 0 shows that handlers
        // run after the emptying.
        list.Clear();

        Assert.Equal(["refresh:3", "refresh:3", "refresh:3", "refresh:3", "refresh:0", "refresh:0"], events);
    }

    [Fact]
    public void HandlerRegistrationCountsAndClears()
    {
        var list = new WObservableList<int>();
        var calls = 0;
        void Handler(int e, int i) => calls++;
        list.AddAddedHandler(Handler);
        // Registering the same handler twice makes it run twice per addition. Removing it once
        // leaves one registration, so the two additions give 2 + 1 = 3 calls.
        list.AddAddedHandler(Handler);

        list.Add(1);
        list.RemoveAddedHandler(Handler);
        list.Add(2);
        Assert.Equal(3, calls);

        list.AddRefresheHandler(() => calls++);
        // Added and refresh handlers are both dropped, so neither the addition nor the clearing
        // raises the count.
        list.ClearHandlers();
        list.Add(3);
        list.Clear();
        Assert.Equal(3, calls);
    }

    [Fact]
    public void ChangesThroughTheBaseListAreSilent()
    {
        var (list, events) = Observed();

        // Add and Clear are not virtual in List<T>, so the variable's type decides which version
        // runs, and the base version calls no handlers.
        List<string> plain = list;
        plain.Add("a");
        plain.Clear();

        Assert.Empty(events);
    }
}
