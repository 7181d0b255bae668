/*
 * Pins how RefreshableArray copies the result of its refresh function, keeps the old copy when
 * that function returns null, and picks First for reference and value types.
 */
using ZEK;

namespace ZEKLib2.Tests.core.pools;

public class RefreshableArrayTests
{
    [Fact]
    public void ANullFunctionIsRefused()
    {
        var error = Assert.Throws<ArgumentNullException>(() => new RefreshableArray<string>(null!));
        Assert.Equal("refresh func is null.", error.Message);
    }

    [Fact]
    public void ANullResultKeepsThePreviousItems()
    {
        List<string?>? source = null;
        // A null result at construction must leave Items empty rather than null.
        var array = new RefreshableArray<string?>(() => source);
        Assert.Empty(array.Items);
        Assert.Null(array.First);

        source = [null, "b", "c"];
        array.Refresh();
        Assert.Equal(new string?[] { null, "b", "c" }, array.Items);
        Assert.Equal("b", array.First);

        source.Add("d"); // a snapshot, not the live list
        // "d" went only into the list, so a length of 3 shows both that the items are a copy and
        // that a null result does not clear them.
        source = null;
        array.Refresh();
        Assert.Equal(3, array.Items.Length);
    }

    [Fact]
    public void FirstOfValueTypesIsTheFirstElement()
    {
        // For int, 0 counts as a real element and is not skipped the way null was for strings; an
        // empty array gives 0 too, so First alone cannot tell the two apart.
        Assert.Equal(0, new RefreshableArray<int>(() => [0, 7]).First);
        Assert.Equal(0, new RefreshableArray<int>(() => []).First);
    }
}
