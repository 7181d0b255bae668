using Gale;
using LOCALE = ZEK.GaleExt.ZEKExtDef.LOCALE;

namespace ZEK.GaleExt.Tests;

public sealed class TextPackTests : RecordedLogTest
{
    private const string Pack = """
        {
          "EN": [ { "ID": "Hello", "Value": "Hello" }, { "ID": "bye", "Value": "Bye" }, { "ID": "", "Value": "blank" } ],
          "KO": [ { "ID": "hello", "Value": "annyeong" }, { "ID": "bye", "Value": "jalga" } ]
        }
        """;

    public TextPackTests()
    {
        TextPack.SystemLocale = LOCALE.EN;
    }

    [Fact]
    public void KeysAreStoredLowerCaseAndTheIdCheckComparesThemAsWritten()
    {
        var keys = TextPack.AddGlobalTextsFromJson(Pack, true);

        Assert.Equal(["Hello", "bye", "hello"], keys);
        Assert.Equal("Hello", TextPack.GetTexts(LOCALE.EN)!["hello"]);
        Assert.Equal("annyeong", TextPack.GetTexts(LOCALE.KO)!["hello"]);
        Assert.Equal("blank", TextPack.GetTexts(LOCALE.EN)![""]);
        Assert.True(Logs.Contains("No ID. - KO : hello in json => {"));
        Assert.Single(Logs.Errors);
    }

    [Fact]
    public void ALocaleWithAnotherNumberOfKeysIsLogged()
    {
        TextPack.AddGlobalTextsFromJson("""{"EN":[{"ID":"a","Value":"A"},{"ID":"b","Value":"B"}],"FR":[{"ID":"a","Value":"Ah"}]}""", true);

        Assert.True(Logs.Contains("ID count is different. - FR in json => {"));
        Assert.Equal("Ah", TextPack.GetText("a", LOCALE.FR));
    }

    [Fact]
    public void LookupsLowerCaseAndTrimTheAskedKey()
    {
        TextPack.AddGlobalTextsFromJson(Pack, false);

        Assert.Equal("Bye", TextPack.GetText("  BYE "));
        Assert.Equal("bye", TextPack.Instance.lowerKeys["  BYE "]);
        Assert.Equal("Bye", TextPack.GetText("  BYE "));
        Assert.False(TextPack.Instance.lowerKeys.ContainsKey("bye"));
        Assert.Equal("jalga", TextPack.GetText("Bye", LOCALE.KO));
        Assert.Null(TextPack.GetText(null));
    }

    [Fact]
    public void OnlyAnEmptyOrMissingTableFallsBackToTheDefaultLocale()
    {
        Assert.Equal("Hello", TextPack.GetText("Hello"));

        TextPack.AddGlobalTextsFromJson("""{"EN":[{"ID":"title","Value":"Siege"},{"ID":"start","Value":"Start"}],"FR":[{"ID":"title","Value":"Siège"}]}""", false);

        Assert.Equal("start", TextPack.GetText("start", LOCALE.FR));
        Assert.Equal("Start", TextPack.GetText("start", LOCALE.RU));
        TextPack.SystemLocale = LOCALE.JA;
        Assert.Equal("Siege", TextPack.GetText("title"));
        TextPack.DefaultLocale = LOCALE.FR;
        Assert.Equal("Siège", TextPack.GetText("title"));
    }

    [Theory]
    [InlineData(LOCALE.AUTO)]
    [InlineData(LOCALE.UNKNOWN)]
    public void TheDefaultLocaleIgnoresNonLocales(LOCALE value)
    {
        TextPack.DefaultLocale = LOCALE.KO;
        TextPack.DefaultLocale = value;
        Assert.Equal(LOCALE.KO, TextPack.DefaultLocale);
    }

    [Theory]
    [InlineData(LOCALE.EN, "EN")]
    [InlineData(LOCALE.JA, "JP")]
    [InlineData(LOCALE.HU, "HU")]
    [InlineData(LOCALE.UNKNOWN, "")]
    [InlineData(LOCALE.AUTO, "")]
    public void LocaleCodesUseJPForJapanese(LOCALE locale, string code) => Assert.Equal(code, TextPack.ConvertLocaleToString(locale));

    [Theory]
    [InlineData(SystemLanguage.Korean, LOCALE.KO)]
    [InlineData(SystemLanguage.Japanese, LOCALE.JA)]
    [InlineData(SystemLanguage.Chinese, LOCALE.CH)]
    [InlineData(SystemLanguage.ChineseSimplified, LOCALE.EN)]
    [InlineData(SystemLanguage.Hungarian, LOCALE.HU)]
    [InlineData(SystemLanguage.Portuguese, LOCALE.EN)]
    public void DeviceLanguagesMapToLocales(SystemLanguage language, LOCALE locale) => Assert.Equal(locale, ZEKExtUtil.ToLocale(language));

    [Fact]
    public void NewLineFormsAndTagsBecomeLinesAndSpaces()
    {
        var nl = Environment.NewLine;
        Assert.Equal("one" + nl + "two" + nl + "three four", TextPack.MakeStringNewLinesAndEmpties("one\\ntwo<br/>three<sp>four"));
        Assert.Equal("a" + nl + "b" + nl + "c", TextPack.MakeStringNewLinesAndEmpties("a\r\nb\nc"));

        TextPack.Instance.useBRTag = false;
        Assert.Equal("a<BR>b", TextPack.MakeStringNewLinesAndEmpties("a<BR>b"));
    }

    [Fact]
    public void LoadingTwiceLeavesTheTablesAsAfterOneLoad()
    {
        TextPack.AddGlobalTextsFromJson(Pack, false);
        var keys = TextPack.AddGlobalTextsFromJson(Pack, false);

        Assert.Equal(["Hello", "bye", "hello"], keys);
        Assert.Equal(3, TextPack.GetTexts(LOCALE.EN)!.Count);
        Assert.Equal(2, TextPack.GetTexts(LOCALE.KO)!.Count);
    }

    [Fact]
    public void RemovingAPackErasesItsKeysOnly()
    {
        TextPack.AddGlobalTextsFromJson("""{"EN":[{"ID":"keep","Value":"K"}]}""", false);
        TextPack.AddGlobalTextsFromJson(Pack, false);

        TextPack.RemoveGlobalTextsFromJson(Pack);

        Assert.Equal(["keep"], TextPack.GetTexts(LOCALE.EN)!.Keys);
        Assert.Empty(TextPack.GetTexts(LOCALE.KO)!);
        Logs.AssertNoErrors();
    }

    [Theory]
    [InlineData("", "The text is empty.")]
    [InlineData("{ nope", "'n' is an invalid start of a property name.")]
    [InlineData("""{"EN":[{"ID":"a","ID":"b"}]}""", "Duplicate property 'ID' encountered")]
    public void AnUnreadablePackChangesNothingAndIsOneErrorWithTheReasonNotTheText(string json, string reason)
    {
        TextPack.AddGlobalTextsFromJson(Pack, false);

        Assert.Null(TextPack.AddGlobalTextsFromJson(json, true, "texts/broken"));

        Assert.Equal(3, TextPack.GetTexts(LOCALE.EN)!.Count);
        var line = Assert.Single(Logs.Entries).Message;
        Assert.StartsWith("textpack error : texts/broken (", line, StringComparison.Ordinal);
        Assert.Contains(reason, line, StringComparison.Ordinal);
        Assert.DoesNotContain("\"ID\"", line, StringComparison.Ordinal);
        Assert.Single(Logs.Errors);
    }

    [Theory]
    [InlineData("""{"KO":[{"ID":"a","Value":"A"}]}""", LOCALE.EN, LOCALE.EN, 1)]
    [InlineData("""{"KO":[{"ID":"a","Value":"A"}],"EN":[]}""", LOCALE.EN, LOCALE.EN, 1)]
    [InlineData("""{"KO":[{"ID":"a","Value":"A"}]}""", LOCALE.FR, LOCALE.EN, 1)]
    [InlineData("""{"EN":[{"ID":"a","Value":"A"}]}""", LOCALE.FR, LOCALE.EN, 0)]
    [InlineData("""{"FR":[{"ID":"a","Value":"A"}]}""", LOCALE.FR, LOCALE.EN, 0)]
    public void APackWithTextsForNeitherTheRunningNorTheDefaultLanguageSaysSoOnce(string json, LOCALE running, LOCALE fallback, int errors)
    {
        TextPack.SystemLocale = running;
        TextPack.DefaultLocale = fallback;

        Assert.Equal(["a"], TextPack.AddGlobalTextsFromJson(json, true, "texts/story"));

        Assert.Equal(errors, Logs.Errors.Count);
        if (errors > 0)
            Assert.Equal($"textpack has no texts for the running language. - {running} : texts/story", Logs.Errors[0].Message);
    }

    [Fact]
    public void BadPartsOfAPackAreWarnedWithTheFileAndTheRestLoads()
    {
        var keys = TextPack.AddGlobalTextsFromJson("""{"EN":[{"ID":"a","Value":"A"}, 3, {"ID":"b"}],"KO":{"ID":"a"}}""", false, "texts/common");

        Assert.Equal(["a", "b"], keys);
        Assert.Equal("", TextPack.GetText("b"));
        Assert.Null(TextPack.GetTexts(LOCALE.KO));
        Assert.Equal(["textpack entry is not an object. - EN : 1 : texts/common", "textpack locale is not a list. - KO : texts/common"],
            Logs.Warnings.Select(w => w.Message).Order(StringComparer.Ordinal));
        Assert.Empty(Logs.Errors);
    }

    [Fact]
    public void MessagesTranslateThroughTheirKey()
    {
        TextPack.AddGlobalTextsFromJson(Pack, false);

        Assert.Equal("hello", TextPack.GetKeyFromMessage("Hello", LOCALE.EN));
        Assert.Equal("annyeong", TextPack.TranslateMessage("Hello", LOCALE.EN, LOCALE.KO));
        Assert.Equal("jalga", TextPack.TranslateMessage("BYE", LOCALE.EN, LOCALE.KO));
        Assert.Equal("Nope", TextPack.TranslateMessage("Nope", LOCALE.EN, LOCALE.KO));
        Assert.Equal("", TextPack.GetKeyFromMessage("Hello", LOCALE.RU));
    }

    [Fact]
    public void SequenceKeysAreCountedBySubstring()
    {
        TextPack.AddGlobalTextsFromJson("""{"EN":[{"ID":"tip_1","Value":"."},{"ID":"tip_2","Value":"."},{"ID":"title","Value":"."}]}""", false);

        Assert.Equal(2, TextPack.GetCountFromSeqKey("TIP_"));
        Assert.Equal(0, TextPack.GetCountFromSeqKey("tip_", LOCALE.KO));
    }

    [Fact]
    public void ParametersFillTheTextAndABrokenFormatIsLogged()
    {
        TextPack.AddGlobalTextsFromJson("""{"EN":[{"ID":"wave","Value":"Wave {0} of {1}"},{"ID":"bad","Value":"Wave {0"}]}""", false);

        Assert.Equal("Wave 3 of 10", TextPack.GetTextWithParams("wave", 3, 10));
        Assert.Equal("Wave {0", TextPack.GetTextWithParams("bad", 3));
        Assert.True(Logs.Contains("Text is not a valid format. - bad"));
        Assert.Equal("", TextPack.GetTextWithParams(null, 1));
    }

    [Fact]
    public void PoppingDropsTextsAddedSinceThePush()
    {
        TextPack.AddGlobalTextsFromJson("""{"EN":[{"ID":"a","Value":"A"}]}""", false);

        TextPack.PushTexts();
        TextPack.AddGlobalTextsFromJson("""{"EN":[{"ID":"a","Value":"A2"},{"ID":"b","Value":"B"}]}""", false);
        Assert.Equal("A2", TextPack.GetText("a"));
        TextPack.PopTexts();
        TextPack.PopTexts();

        Assert.Equal("A", TextPack.GetText("a"));
        Assert.Equal("b", TextPack.GetText("b"));
    }

    [Fact]
    public void XmlListsFillOneLocale()
    {
        Assert.True(TextPack.AddTexts("""<texts><text id="Title">Siege&lt;br&gt;Night</text><!-- c --><text id="empty"/><text>no id</text></texts>""", LOCALE.FR));

        Assert.Equal("Siege" + Environment.NewLine + "Night", TextPack.GetText("title", LOCALE.FR));
        Assert.Equal("", TextPack.GetText("empty", LOCALE.FR));
        Assert.True(Logs.Contains("Text list entry has no \"id\"."));

        Assert.True(TextPack.RemoveTexts("""<texts><text id="TITLE"/></texts>""", LOCALE.FR));
        Assert.Equal(["empty"], TextPack.GetTexts(LOCALE.FR)!.Keys);
    }

    [Theory]
    [InlineData("<texts><text id='a'>")]
    [InlineData("""<!DOCTYPE texts [<!ENTITY x SYSTEM "file:///etc/passwd">]><texts><text id="a">&x;</text></texts>""")]
    [InlineData("<other/>")]
    public void AnUnreadableXmlListAnswersFalseAndLeavesAnEmptyTable(string xml)
    {
        Assert.False(TextPack.AddTexts(xml, LOCALE.IT));

        Assert.Empty(TextPack.GetTexts(LOCALE.IT)!);
    }
}
