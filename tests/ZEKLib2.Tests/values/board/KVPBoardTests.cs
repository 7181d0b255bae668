/*
 * Exercises a board of keyed, typed values by writing scalars, counters and lists, then checking
 * what reads back and which change events were raised. The constructor subscribes handlers that
 * append one text line of key, previous and new value to a shared log, and the tests compare that
 * log in exact order. xUnit creates a new instance of the class for each test, so the board and
 * the log start afresh. The last test builds its own board because its handlers throw on purpose.
 */
using ZEK;

namespace ZEKLib2.Tests.values.board;

public class KVPBoardTests : LibTest
{
    private readonly KVPBoard _board = new();
    private readonly List<string> _events = [];

    public KVPBoardTests()
    {
        _board.OnBoolChanged += (k, p, n) => _events.Add($"bool {k} {p} {n}");
        _board.OnLongChanged += (k, p, n) => _events.Add($"long {k} {p} {n}");
        _board.OnDoubleChanged += (k, p, n) => _events.Add($"double {k} {p} {n}");
        _board.OnStringChanged += (k, p, n) => _events.Add($"string {k} {p} {n}");
        // The "s" format prints whole seconds and drops both fractions and the DateTimeKind, so
        // entries can match even when those differ.
        _board.OnTimeChanged += (k, p, n) => _events.Add($"time {k} {p:s} {n:s}");
        _board.OnRefreshableLongChanged += (k, p, n) => _events.Add($"refl {k} {p.Value} {n.Value}");
        _board.OnVectorChanged += (k, p, n) => _events.Add($"vector {k} {p} {n}");
    }

    [Fact]
    public void SettingRaisesForANewKeyAndForAChangeOnly()
    {
        // False is also what an absent key reads as, yet the first set returns true and raises: a
        // new key counts as a change even when its value equals the default.
        Assert.True(_board.SetBool("a", false));
        Assert.False(_board.SetBool("a", false));
        Assert.True(_board.SetString("s", "x"));
        Assert.False(_board.SetString("s", "x"));
        Assert.True(_board.SetVector("v", 1, 2, 3));
        Assert.False(_board.SetVector("v", 1, 2, 3));
        _board.SetVector("v", 1, 2, 4);
        Assert.True(_board.SetDouble("d", 0, false));

        // The two spaces after "string s" surround the empty previous value of a new string key.
        Assert.Equal(["bool a False False", "string s  x", "vector v (0, 0, 0) (1, 2, 3)", "vector v (1, 2, 3) (1, 2, 4)", "double d 0 0"], _events);
    }

    [Fact]
    public void PlainAndSecuredLongsShareOneVocabulary()
    {
        Assert.True(_board.SetLong("k", 5, true));
        // The last argument picks the store: true for secured, false for plain. "k" now sits in
        // both, so LongKeys lists it twice and GetLong prefers the plain 7 over the secured 5.
        Assert.True(_board.SetLong("k", 7, false));
        Assert.Equal(7L, _board.GetLong("k"));
        Assert.Equal(["k", "k"], _board.LongKeys);

        _board.SetLong("s", 9, true);
        Assert.Equal(9L, _board.GetLong("s"));
        // The event reports 0 as the previous value, not 9, because only the plain store is
        // consulted and "s" is new there. The secured 9 stays untouched beneath it.
        Assert.True(_board.SetLong("s", 4, false));
        Assert.Equal("long s 0 4", _events[^1]);
        Assert.Equal(9L, _board.RefSeLong("s").Value.Value);

        // Deletion has to reach both stores. If the secured 5 survived, GetLong would fall back to
        // it instead of returning 0.
        _board.DeleteLong("k");
        Assert.False(_board.IsExistLong("k"));
        Assert.Equal(0L, _board.GetLong("k"));
    }

    [Fact]
    public void TimesCompareTicksAndANewKeyReportsTheClockAsItsPrevious()
    {
        var at = new DateTime(2030, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        _board.SetTime("t", at);
        // DateTime equality compares ticks and ignores Kind, so the same instant marked Local is
        // no change.
        Assert.False(_board.SetTime("t", DateTime.SpecifyKind(at, DateTimeKind.Local)));
        // The clock is read again here, after the set, so the match needs both reads to fall in
        // the same second.
        Assert.Equal([$"time t {ZEKClock.Now:s} 2030-01-01T00:00:00"], _events);
        Assert.Equal(default, _board.GetTime("missing"));
    }

    [Fact]
    public void RefreshableCountersChangeByIdentity()
    {
        // Reading an absent counter creates and stores it, which raises the first of the two
        // logged events.
        var counter = _board.GetRefreshableLong("r");
        Assert.True(_board.IsExistRefreshableLong("r"));
        Assert.Same(counter, _board.GetRefreshableLong("r"));
        Assert.False(_board.SetRefreshableLong("r", counter));
        // Both counters hold 0, so a comparison by value would see no change. The second event
        // arises because the board compares references.
        _board.SetRefreshableLong("r", new RefreshableLong());
        Assert.Equal(["refl r 0 0", "refl r 0 0"], _events);
    }

    [Fact]
    public void LiveCellsShareTheValueUntilTheKeyIsDeleted()
    {
        var cell = _board.RefBool("b");
        Assert.Equal(["bool b False False"], _events);
        // Writing through the cell changes the stored value without going through a setter, so no
        // event follows and the log keeps its single entry.
        cell.Value = true;
        Assert.True(_board.GetBool("b"));
        Assert.Single(_events);

        // Deleting the key detaches the old cell. The next set makes a new one, so the later write
        // to the old cell no longer reaches the board.
        _board.DeleteBool("b");
        _board.SetBool("b", false);
        cell.Value = true;
        Assert.False(_board.GetBool("b"));
        Assert.NotSame(cell, _board.RefBool("b"));
    }

    [Fact]
    public void ListsAreLiveAndPadAnIndexPastTheirEnd()
    {
        // Asking for an absent list stores an empty one under the key and hands out that same
        // list, which is why the later Add shows in BoolArrayLength.
        var flags = _board.GetBoolArray("m");
        Assert.Equal(["m"], _board.BoolArrayKeys);
        flags.Add(true);
        Assert.Equal(1, _board.BoolArrayLength("m"));

        // Writing index 3 of an absent list first fills slots 0 to 2 with false; string lists are
        // padded with "".
        _board.SetBoolInArray("x", 3, true);
        Assert.Equal([false, false, false, true], _board.GetBoolArray("x"));
        _board.SetStringInArray("s", 1, "b");
        Assert.Equal(["", "b"], _board.GetStringArray("s"));

        _board.AddVectorToArray("v", 1, 2);
        Assert.Equal(new KVPBoard.Float3(1, 2, 0), _board.GetVectorArray("v")[0]);
        Assert.Equal((1f, 2f), _board.GetVectorFromArray("v", 0));
        // The list holds one vector, so index 1 is past its end and reads as zeros instead of
        // throwing.
        Assert.Equal((0f, 0f), _board.GetVectorFromArray("v", 1));
        Assert.Empty(_events);
    }

    [Fact]
    public void LongAndDoubleElementsFallBackToTheSecuredList()
    {
        _board.GetLongArray("k");
        _board.AddLongToArray("k", 10, true);
        _board.AddLongToArray("k", 20, true);
        _board.AddLongToArray("k", 30, true);
        // Length counts the plain list, which exists but is empty. The element read finds no index
        // 1 there and takes 20 from the secured list.
        Assert.Equal(0, _board.LongArrayLength("k"));
        Assert.Equal(20L, _board.GetLongFromArray("k", 1));

        _board.AddDoubleToArray("d", 1.5, false);
        // The secured list is padded to [0, 2.5] while the plain one stays [1.5], so index 1 can
        // only come from the secured list.
        _board.SetDoubleInArray("d", 1, 2.5, true);
        Assert.Equal(2.5, _board.GetDoubleFromArray("d", 1));
        // The delete removes index 0 from both lists, leaving the plain one empty and the secured
        // one as [2.5]. Index 0 then reads 2.5; had the secured padding stayed, it would read 0.
        _board.DeleteDoubleFromArray("d", 0);
        Assert.Equal(0, _board.DoubleArrayLength("d"));
        Assert.Equal(2.5, _board.GetDoubleFromArray("d", 0));
    }

    [Fact]
    public void BadIndexesFailOnlyWhereTheyWouldTouchAList()
    {
        _board.AddStringToArray("s", "a");
        // Index 1 equals the length: deleting there throws, while the read further down returns
        // "". A negative index throws for reads as well.
        Assert.Throws<ArgumentOutOfRangeException>(() => _board.DeleteStringFromArray("s", 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => _board.GetStringFromArray("s", -1));
        Assert.Throws<ArgumentOutOfRangeException>(() => _board.SetBoolInArray("new", -1, true));
        Assert.Equal(["a"], _board.GetStringArray("s"));
        Assert.Equal("", _board.GetStringFromArray("s", 1));
        Assert.Equal(0, _board.BoolArrayLength("new"));
        // With no list under the key there is nothing to index, so even index 5 passes quietly.
        _board.DeleteStringFromArray("missing", 5);
    }

    [Fact]
    public void ClearEmptiesScalarsInPlaceAndDropsListsWithoutEvents()
    {
        _board.SetBool("a", true);
        _board.SetLong("l", 3, true);
        _board.SetString("s", "x");
        var cell = _board.RefBool("a");
        _board.AddLongToArray("la", 1, false);
        _board.OnlyUseDouble = false;
        _events.Clear();

        // Without a key, Delete resets scalars to their defaults but keeps their keys and cells,
        // while list keys disappear. The cell taken earlier therefore still writes to the board,
        // unlike after DeleteBool, and the final event reports its True as the previous value.
        _board.Delete();

        Assert.True(_board.IsExistBool("a"));
        Assert.False(_board.GetBool("a"));
        Assert.Equal((0L, ""), (_board.GetLong("l"), _board.GetString("s")));
        Assert.Empty(_board.LongArrayKeys);
        Assert.Empty(_events);
        cell.Value = true;
        Assert.True(_board.GetBool("a"));
        _board.SetBool("a", false);
        Assert.Equal(["bool a True False"], _events);
    }

    [Fact]
    public void DoubleModeCarriesLongOperationsOnTheDoubleStores()
    {
        _board.OnlyUseDouble = true;
        // In this mode the long setter writes to the double store, so a double event is raised and
        // LongKeys stays empty.
        Assert.True(_board.SetLong("n", 3, false));
        Assert.Equal(["double n 0 3"], _events);
        _board.SetDouble("p", 2.9, false);
        _board.SetDouble("m", -2.9, true);
        // Reading a double as a long truncates toward zero: -2.9 gives -2, where rounding down
        // would give -3.
        Assert.Equal((2L, -2L), (_board.GetLong("p"), _board.GetLong("m")));
        Assert.Empty(_board.LongKeys);

        // Single values can be converted, but requests for a live long cell, a secured long list
        // or a long list's length throw in this mode.
        Assert.Equal("Ref Long Error.", Assert.Throws<InvalidOperationException>(() => _board.RefLong("n")).Message);
        Assert.Equal("Get LongArray Error.", Assert.Throws<InvalidOperationException>(() => _board.GetSeLongArray("n")).Message);
        Assert.Equal("Long Array Length Error", Assert.Throws<InvalidOperationException>(() => _board.LongArrayLength("n")).Message);

        _board.AddLongToArray("la", 4, false);
        Assert.Equal([4.0], _board.GetDoubleArray("la"));
    }

    [Fact]
    public void HandlersRunInSubscriptionOrderAndAFailingOneStopsTheRaise()
    {
        var board = new KVPBoard();
        var calls = new List<int>();
        // The delegate is kept in a variable so that the same instance can be subscribed twice and
        // later removed.
        KVPBoard.BoolChangedHandler first = (_, _, _) => calls.Add(1);
        board.OnBoolChanged += first;
        board.OnBoolChanged += first;
        board.OnBoolChanged += (_, _, _) => throw new InvalidOperationException("handler");
        board.OnBoolChanged += (_, _, _) => calls.Add(3);

        Assert.Throws<InvalidOperationException>(() => board.SetBool("a", true));
        Assert.Equal([1, 1], calls);
        // The value is stored before the handlers run, so a throwing handler does not undo the
        // write.
        Assert.True(board.GetBool("a"));

        // Removing a delegate takes out one subscription, so one of the two remains and runs
        // before the throwing handler.
        board.OnBoolChanged -= first;
        calls.Clear();
        Assert.Throws<InvalidOperationException>(() => board.SetBool("a", false));
        Assert.Equal([1], calls);
    }
}
