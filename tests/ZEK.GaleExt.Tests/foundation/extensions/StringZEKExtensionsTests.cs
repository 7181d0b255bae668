using LOCALE = ZEK.GaleExt.ZEKExtDef.LOCALE;

namespace ZEK.GaleExt.Tests;

public sealed class StringZEKExtensionsTests : RecordedLogTest
{
    public StringZEKExtensionsTests()
    {
        TextPack.SystemLocale = LOCALE.EN;
    }

    [Fact]
    public void AppendPJoinsTheTextsOfBothKeys()
    {
        TextPack.AddGlobalTextsFromJson("""{"EN":[{"ID":"gold","Value":"Gold"},{"ID":"colon","Value":": "}]}""", false);

        Assert.Equal("Gold: ", "gold".AppendP("colon"));
        Assert.Equal("Gold12", "gold".AppendP("12"));
        Assert.Equal("Gold", "gold".AppendP(""));
    }
}
