/*
 * Checks a pool of lists keyed by string id: New lends one list per id and returns that same list
 * until Delete takes it back for reuse under another id. The pool is static for each element type,
 * so the constructor resets the three types used here before each test.
 */
using ZEK;

namespace ZEKLib2.Tests.core.pools;

public class ListPoolWithIDTests : LibTest
{
    public ListPoolWithIDTests()
    {
        ListPoolWithID<int>.Reset();
        ListPoolWithID<object>.Reset();
        ListPoolWithID<string>.Reset();
    }

    [Fact]
    public void AnIdAlwaysGetsItsOwnList()
    {
        var list = ListPoolWithID<int>.New("a", false);
        list.Add(1);
        Assert.Same(list, ListPoolWithID<int>.New("a", false));
        Assert.Equal([1], list);

        // Without the false argument New empties the list it returns, even though the id already
        // holds it.
        Assert.Same(list, ListPoolWithID<int>.New("a"));
        Assert.Empty(list);

        Assert.Same(list, ListPoolWithID<int>.New("a", [4, 5]));
        Assert.Equal([4, 5], list);
        // A null source leaves the list empty rather than throwing.
        Assert.Empty(ListPoolWithID<int>.New("a", null));

        Assert.NotSame(list, ListPoolWithID<int>.New("b"));
    }

    [Fact]
    public void ReturnedListsAreRecycledEmptyLastInFirstOut()
    {
        var a = ListPoolWithID<int>.New("a", [1]);
        var b = ListPoolWithID<int>.New("b", [2]);
        ListPoolWithID<int>.Delete("a");
        ListPoolWithID<int>.Delete("b");
        // An id that holds no list is ignored, and nothing extra enters the pool.
        ListPoolWithID<int>.Delete("never lent");

        var c = ListPoolWithID<int>.New("c", false);
        Assert.Same(b, c);
        Assert.Empty(c);
        Assert.Same(a, ListPoolWithID<int>.New("d", false));
    }

    [Fact]
    public void ClearAllTypesReachesOnlyThePoolsOfItsElementType()
    {
        var objects = ListPoolWithID<object>.New("o", ["x"]);
        var texts = ListPoolWithID<string>.New("s", ["y"]);

        ListPoolWithID<object>.ClearAllTypes();

        Assert.Empty(objects);
        Assert.Same(objects, ListPoolWithID<object>.New("other", false)); // recycled
        // The string pool is a separate static, so clearing the object pool neither empties its
        // list nor takes it back.
        Assert.Same(texts, ListPoolWithID<string>.New("s", false));
        Assert.Equal(["y"], texts);
    }
}
