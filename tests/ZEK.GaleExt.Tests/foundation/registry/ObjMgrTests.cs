/*
 * Checks the keyed table ObjMgr through its return values and the change events it raises. The
 * constructor subscribes to OnUpdated and writes changes to _events as "CHANGE:key", and several
 * tests clear that list after their setup so that only the step under test is seen. Item records
 * selection calls for the SelectOne test.
 */
namespace ZEK.GaleExt.Tests.Foundation.Registry;

public class ObjMgrTests
{
    private readonly ObjMgr<string, Item> _table = new("test");
    private readonly List<string> _events = [];

    public ObjMgrTests()
    {
        _table.OnUpdated += (change, key) => _events.Add(change + ":" + key);
    }

    private sealed class Item(string name) : ISelectable
    {
        public string Name { get; } = name;
        /// <summary>
        /// Null means that neither method was ever called, which lets a test tell an untouched
        /// entry from a deselected one.
        /// </summary>
        public bool? Selected { get; private set; }

        public void Select() => Selected = true;

        public void Deselect() => Selected = false;
    }

    [Fact]
    public void AnExistingKeyIsKeptUnlessForcedAndAForcedReplaceRaisesOneAdd()
    {
        var first = new Item("first");
        var second = new Item("second");
        Assert.True(_table.Add("k", first));
        _events.Clear();

        Assert.False(_table.Add("k", second));
        Assert.Same(first, _table.Get("k"));
        Assert.Empty(_events);

        Assert.True(_table.Add("k", second, force: true));
        Assert.Same(second, _table.Get("k"));
        // The forced replacement raises no REMOVE for the entry it pushes out, so a listener
        // learns of it only through this ADD.
        Assert.Equal(["ADD:k"], _events);
        Assert.Equal("testString_Item", _table.MgrID);
    }

    [Fact]
    public void RemovalsAnswerTrueAndOnlyTakeTheEntryTheyName()
    {
        var held = new Item("held");
        var stranger = new Item("stranger");
        _table.Add("k", held);
        _events.Clear();

        Assert.True(_table.Remove("missing"));
        // True here does not mean that something was removed: a missing key or another object
        // under the key also answers true. RemoveObject does answer false when it finds nothing.
        Assert.True(_table.RemoveSafe("k", stranger));
        Assert.Same(held, _table.Get("k"));
        Assert.False(_table.RemoveObject(stranger));
        Assert.Empty(_events);

        Assert.True(_table.RemoveSafe("k", held));
        Assert.Null(_table.Get("k"));
        Assert.Equal(["REMOVE:k"], _events);

        _table.Add("a", held);
        _table.Add("b", held);
        // The object is held under two keys, and one call takes only the first entry, so "b"
        // stays.
        Assert.True(_table.RemoveObject(held));
        Assert.Equal(["b"], _table.Keys);
        _table.ClearObjects();
        Assert.Equal("CLEAR:", _events[^1]);
    }

    [Fact]
    public void CachedArraysLiveUntilTheNextChangeAndValueListsAreLent()
    {
        var a = new Item("a");
        var b = new Item("b");
        _table.Add("a", a);
        _table.Add("b", b);

        var before = _table.Values;
        Assert.Same(before, _table.Values);
        _table.Remove("a");
        // The array fetched earlier is a snapshot: the removal makes the next Values call build a
        // new one and leaves this one as it was.
        Assert.Equal([a, b], before);
        Assert.Equal([b], _table.Values);

        _table.Add("a", a);
        var list = _table.GetValues((_, v) => v.Name == "a");
        Assert.Equal([a], list);
        // Refills and returns the same list, so the earlier result now holds two items. A caller
        // that needs to keep a result must copy it.
        var again = _table.GetValues();
        Assert.Same(list, again);
        Assert.Equal(2, again.Count);
        Assert.Same(b, _table.Get((_, v) => v.Name == "b"));
        // The cast picks the predicate overload; a null predicate finds nothing and does not
        // throw.
        Assert.Null(_table.Get((Func<string, Item, bool>?)null));
    }

    [Fact]
    public void SelectOneDeselectsTheEntriesBeforeTheMatchAndLeavesTheRest()
    {
        var items = new[] { new Item("a"), new Item("b"), new Item("c") };
        foreach (var item in items)
            _table.Add(item.Name, item);

        Assert.True(_table.SelectOne("b"));
        // The walk stops at the match: "a" is deselected, "b" selected and "c" never reached.
        // Without a match it runs to the end and deselects everything.
        Assert.Equal(new bool?[] { false, true, null }, items.Select(i => i.Selected));

        Assert.False(_table.SelectOne("none"));
        Assert.All(items, i => Assert.False(i.Selected));
    }
}
