using LOCALE = ZEK.GaleExt.ZEKExtDef.LOCALE;

namespace ZEK.GaleExt.Tests;

public sealed class SimpleTextPackTests : RecordedLogTest
{
    public SimpleTextPackTests()
    {
        SimpleTextPack.Reset();
        SimpleTextPack.UseCacheForTextPack = true;
        TextPack.SystemLocale = LOCALE.EN;
        TextPack.AddGlobalTextsFromJson("""{"EN":[{"ID":"gold","Value":"{0} gold"},{"ID":"sword","Value":"Sword"},{"ID":"bad","Value":"{1"}]}""", false);
    }

    [Fact]
    public void AKeyWithoutTextIsNotCachedSoALaterTextIsFound()
    {
        Assert.Equal("shield", SimpleTextPack.GetText("shield"));
        TextPack.AddGlobalTextsFromJson("""{"EN":[{"ID":"shield","Value":"Shield"}]}""", false);
        Assert.Equal("Shield", SimpleTextPack.GetText("shield"));
    }

    [Fact]
    public void NoKeyAnswersNoTextAndAnEmptyKeyTheEmptyText()
    {
        Assert.Null(SimpleTextPack.GetText(null));
        Assert.Null(SimpleTextPack.GetFmtTextCached(null));
        Assert.Equal("", SimpleTextPack.GetText(""));
        Assert.Equal("Sword", SimpleTextPack.GetFmtTextCached(null, "sword"));
    }

    [Fact]
    public void ACachedTextStaysUntilTheCacheIsCleared()
    {
        Assert.Equal("Sword", SimpleTextPack.GetText("sword"));
        TextPack.AddGlobalTextsFromJson("""{"EN":[{"ID":"sword","Value":"Blade"}]}""", false);

        Assert.Equal("Sword", SimpleTextPack.GetText("sword"));
        SimpleTextPack.ClearCache();
        Assert.Equal("Blade", SimpleTextPack.GetText("sword"));
    }

    [Fact]
    public void TheFullPlainCacheIsEmptiedBeforeTheNextText()
    {
        for (var i = 0; i < SimpleTextPack.MAXCACHESIZE; i++)
            SimpleTextPack.SetText("k" + i, "v");
        SimpleTextPack.SetText("last", "kept");

        Assert.Equal("k0", SimpleTextPack.GetText("k0"));
        Assert.Equal("kept", SimpleTextPack.GetText("last"));
    }

    [Fact]
    public void FormattedTextsAreCachedPerParametersAndTranslateThem()
    {
        Assert.Equal("5 gold", SimpleTextPack.GetFmtTextCached("gold", 5));
        Assert.Equal("Sword gold", SimpleTextPack.GetFmtTextCached("gold", "sword"));
        TextPack.AddGlobalTextsFromJson("""{"EN":[{"ID":"gold","Value":"{0} coins"}]}""", false);
        SimpleTextPack.SetText("gold", "{0} coins");

        Assert.Equal("5 gold", SimpleTextPack.GetFmtTextCached("gold", 5));
        Assert.Equal("6 coins", SimpleTextPack.GetFmtTextCached("gold", 6));
        Assert.Equal("7 coins", SimpleTextPack.GetFmtText("gold", 7));
    }

    [Fact]
    public void AnEmptyFormatShowsTheTranslatedParameter()
    {
        var parameters = new object?[] { "sword" };
        Assert.Equal("Sword", SimpleTextPack.GetFmtTextCached("", parameters));
        Assert.Equal("Sword", parameters[0]);
        Assert.Equal("none", SimpleTextPack.GetFmtTextCached("none", 3));
        Assert.Equal("{0} gold", SimpleTextPack.GetFmtTextCached("gold"));
    }

    [Fact]
    public void ABrokenFormatIsLoggedAndShownAsItIs()
    {
        Assert.Equal("{1", SimpleTextPack.GetFmtTextCached("bad", 1));
        Assert.True(Logs.Contains("Text is not a valid format. - bad : {1"));
    }
}
