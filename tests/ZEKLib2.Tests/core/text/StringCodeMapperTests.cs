/*
 * Tests the static two-way table between strings and numeric codes. GetCode hands out the next
 * free code, AddStringWithCode uses one chosen by the caller, and AddString picks its own; a name
 * keeps its first code whichever method added it. The tests rely on starting with an empty table,
 * as the first code expected is 1.
 */
using ZEK;

namespace ZEKLib2.Tests.core.text;

public class StringCodeMapperTests : LibTest
{
    [Fact]
    public void CodesAreHandedOutInOrderOfFirstUse()
    {
        Assert.Equal(1, StringCodeMapper.GetCode("Start"));
        Assert.Equal(2, StringCodeMapper.GetCode("Stop"));
        Assert.Equal(1, StringCodeMapper.GetCode("Start"));
        Assert.Equal("Stop", StringCodeMapper.GetString(2));
        // An unknown code gives an empty string, neither null nor an exception.
        Assert.Equal("", StringCodeMapper.GetString(99));
        Assert.Equal(["Start", "Stop"], StringCodeMapper.Keys);
    }

    [Fact]
    public void TakenCodesAreSkipped()
    {
        Assert.True(StringCodeMapper.AddStringWithCode("Fixed", 2));
        Assert.Equal(3, StringCodeMapper.GetCode("First")); // count + 1 = 2 is taken
        // Two names are stored now, so count + 1 = 3 is tried first; "First" holds it, and the
        // search moves on to 4.
        Assert.Equal(4, StringCodeMapper.GetCode("Second"));
    }

    [Fact]
    public void AddingWithACodeIsRefusedForZeroTakenCodesAndKnownNames()
    {
        // A refused call must not register the name, or adding "a" with 77 on the next line would
        // fail too.
        Assert.False(StringCodeMapper.AddStringWithCode("a", 0));
        Assert.True(StringCodeMapper.AddStringWithCode("a", 77));
        // Existing pairs are not overwritten: a known name is refused even with a free code, and a
        // taken code even with a new name.
        Assert.False(StringCodeMapper.AddStringWithCode("a", 78));
        Assert.False(StringCodeMapper.AddStringWithCode("b", 77));
        Assert.Throws<ArgumentNullException>(() => StringCodeMapper.GetCode(null!));
    }

    [Fact]
    public void RandomCodesAreNonZeroAndStick()
    {
        var code = StringCodeMapper.AddString("random");
        Assert.True(code > 0);
        // Adding a known name draws no new code but returns the stored one.
        Assert.Equal(code, StringCodeMapper.AddString("random"));
        Assert.Equal(code, StringCodeMapper.GetCode("random"));
    }
}
