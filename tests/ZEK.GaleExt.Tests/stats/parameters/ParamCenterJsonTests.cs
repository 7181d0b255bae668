/*
 * Checks how ParamCenter reads its tables from JSON text: values, ranges and charts of parameter
 * groups. A values or ranges load replaces its whole table and answers whether everything was
 * read, while a chart load answers the row ids, adds them to a category and merges rows into
 * groups. A bad row costs only itself, with one log line that gives its position counted from 0.
 * Cells are classified when they are loaded, and a typed getter answers only cells of its own
 * type, with 0, false or an empty text for others.
 */
using System.Globalization;
using Gale;

namespace ZEK.GaleExt.Tests;

public sealed class ParamCenterJsonTests : RecordedLogTest
{
    // The shape of the game's "common.json": a values table and a ranges table in one document.
    private const string Common = """
        {
          "values": [
            { "uid": "sellPriceRate", "value": 0.5 },
            { "uid": "title", "value": "Siege" },
            { "UID": "hard", "value": true },
            { "uid": "", "UID": "waves", "value": "12" }
          ],
          "ranges": [
            { "uid": "hp", "min": 1, "max": 500 },
            { "UID": "level", "min": "1", "max": "99" }
          ]
        }
        """;

    // The shape of "datas.json": record groups under one member per chart.
    private const string Datas = """
        {
          "characters": [
            { "UID": "archer", "uid": "ignored", "hp": 30, "name": "Archer", "ranged": "TRUE" },
            { "uid": "1001", "hp": "45" }
          ],
          "items": [
            { "UID": "potion1", "price": 30, "name": "Potion", "code": "007", "tags": ["a", "b"], "note": null },
            { "UID": "potion1", "price": 35, "weight": 1 }
          ]
        }
        """;

    [Fact]
    public void ACommonDocumentFillsValuesAndRanges()
    {
        Assert.True(ParamCenter.InitValuesFromJson(Common, "values"));
        Assert.True(ParamCenter.InitRangeFromJson(Common, "ranges"));

        Assert.Equal(0.5f, ParamCenter.SellPriceRate);
        Assert.Equal("Siege", ParamCenter.GetValueString("title"));
        Assert.True(ParamCenter.GetValueBool("hard"));
        // This row has an empty "uid", so its name is taken from "UID". Its text "12" is stored as
        // a number.
        Assert.Equal(12, ParamCenter.GetValueI("waves"));
        Assert.Equal((1.0, 500.0), ParamCenter.GetRange("hp"));
        Assert.Equal((1.0, 99.0), ParamCenter.GetRange("level"));
        Logs.AssertNoErrors();
    }

    /// <summary>
    /// Number parsing is generous and comes first: a comma is a group separator, so "1,5" is 15,
    /// and brackets mean a negative, so "(3)" is -3. Surrounding blanks are ignored, and a null
    /// becomes an empty text.
    /// </summary>
    [Theory]
    [InlineData("\"12\"", ParamCenter.Parameter.TYPE.NUMBER, "12")]
    [InlineData("\"TRUE\"", ParamCenter.Parameter.TYPE.BOOL, "True")]
    [InlineData("\" false \"", ParamCenter.Parameter.TYPE.BOOL, "False")]
    [InlineData("\"1,5\"", ParamCenter.Parameter.TYPE.NUMBER, "15")]
    [InlineData("\"(3)\"", ParamCenter.Parameter.TYPE.NUMBER, "-3")]
    [InlineData("\" 2.5e1 \"", ParamCenter.Parameter.TYPE.NUMBER, "25")]
    [InlineData("\"abc\"", ParamCenter.Parameter.TYPE.STRING, "abc")]
    [InlineData("null", ParamCenter.Parameter.TYPE.STRING, "")]
    [InlineData("1E+20", ParamCenter.Parameter.TYPE.NUMBER, "1E+20")]
    [InlineData("false", ParamCenter.Parameter.TYPE.BOOL, "False")]
    public void ValueTextsAreClassifiedNumberThenBoolThenText(string json, ParamCenter.Parameter.TYPE type, string text)
    {
        Assert.True(ParamCenter.InitValuesFromJson("{\"values\":[{\"uid\":\"k\",\"value\":" + json + "}]}", "values"));

        AssertValue("k", type, text);
    }

    [Fact]
    public void ALoadReplacesTheWholeValuesTable()
    {
        ParamCenter.InitValuesFromJson(Common, "values");
        ParamCenter.InitValuesFromJson("""{"values":[{"uid":"other","value":1}]}""", "values");

        Assert.Equal("", ParamCenter.GetValueString("title"));
        Assert.Equal(1, ParamCenter.GetValueD("other"));
    }

    [Fact]
    public void BadValueRowsAreLoggedWithTheirFileAndRowAndSkippedWhileTheRestLoads()
    {
        const string json = """
            {"values":[
              {"uid":"a","value":1},
              {"uid":"noValue"},
              {"uid":"nested","value":{"x":1}},
              "not a row",
              {"value":"no key"},
              {"uid":"dup","value":1,"value":2},
              {"uid":"b","value":2}
            ]}
            """;

        // The answer is false as soon as one row fails, although "a" and "b" are loaded, so false
        // does not mean an empty table.
        Assert.False(ParamCenter.InitValuesFromJson(json, "values", "common.json"));

        Assert.Equal(1, ParamCenter.GetValueD("a"));
        Assert.Equal(2, ParamCenter.GetValueD("b"));
        Assert.Equal(
            [
                "Value : noValue - value is missing. (common.json, row 1)",
                "Value : nested - value is not a scalar. (common.json, row 2)",
                "Value :  - the row is not an object. (common.json, row 3)",
                "Value :  - the row has no \"uid\". (common.json, row 4)",
            ],
            Logs.Errors.Take(4).Select(e => e.Message));
        // For the row with a repeated member only the start and the end of the line are compared,
        // which leaves the reason between them free.
        Assert.StartsWith("Value :  - ", Logs.Errors[4].Message, StringComparison.Ordinal);
        Assert.EndsWith(" (common.json, row 5)", Logs.Errors[4].Message, StringComparison.Ordinal);
        Assert.Equal(5, Logs.Errors.Count);
    }

    // The key a row cannot do without, missing or of another kind: the row is skipped and named, the rest loads.
    [Theory]
    [InlineData("values", """{"uid":12345,"value":2}""", "Value :  - \"uid\" holds a number, not a text. (common.json, row 1)")]
    [InlineData("values", """{"uid":["a"],"value":2}""", "Value :  - \"uid\" holds a list, not a text. (common.json, row 1)")]
    [InlineData("values", """{"UID":true,"value":2}""", "Value :  - \"UID\" holds a bool, not a text. (common.json, row 1)")]
    [InlineData("values", """{"uid":null,"value":2}""", "Value :  - the row has no \"uid\". (common.json, row 1)")]
    [InlineData("ranges", """{"uid":7,"min":0,"max":1}""", "Range :  - \"uid\" holds a number, not a text. (common.json, row 1)")]
    [InlineData("ranges", """{"min":0,"max":1}""", "Range :  - the row has no \"uid\". (common.json, row 1)")]
    [InlineData("ranges", """{"uid":"mp","max":1}""", "Range : mp - min is missing. (common.json, row 1)")]
    [InlineData("items", """{"uid":12345,"price":3}""", "Json row is skipped: \"uid\" holds a number, not a text. - Category : items, Row : 1, File : common.json")]
    [InlineData("items", """{"UID":{},"uid":"a"}""", "Json row is skipped: \"UID\" holds an object, not a text. - Category : items, Row : 1, File : common.json")]
    [InlineData("items", """{"price":3}""", "Json row is skipped: the row has no reference id (\"UID\" or \"uid\"). - Category : items, Row : 1, File : common.json")]
    [InlineData("items", "3", "Json row is not an object. - Category : items, Row : 1, File : common.json")]
    public void ARowWithoutItsKeyIsOneErrorNamingTheFileAndTheRow(string table, string row, string error)
    {
        // The bad row stands between two good ones, which is why the messages say row 1. The good
        // rows carry a value and a range at once, so the same text serves all three kinds of
        // table.
        var json = $$"""{"{{table}}": [{"uid":"first","value":1,"min":0,"max":1}, {{row}}, {"uid":"last","value":1,"min":0,"max":1}]}""";

        if (table == "items")
            Assert.Equal(["first", "last"], ParamCenter.AddParametersFromJson(json, table, "", "common.json"));
        else if (table == "values")
            Assert.False(ParamCenter.InitValuesFromJson(json, table, "common.json"));
        else
            Assert.False(ParamCenter.InitRangeFromJson(json, table, "common.json"));

        // All entries are compared, not just the errors, so a second line of any level would fail.
        Assert.Equal([error], Logs.Entries.Select(e => e.Message));
        Assert.Equal(LogLevel.Error, Logs.Entries[0].Level);
        // An id written as a number must not be turned into text, or the row would turn up under
        // "12345" after all.
        Assert.False(ParamCenter.IsExistParamGroup("12345"));
        Assert.Equal(0, ParamCenter.GetValueD("12345"));
        Assert.Equal(table == "values" ? 1 : 0, ParamCenter.GetValueD("last"));
    }

    [Fact]
    public void ACutOffDocumentIsToldOnceNamingItsFileAcrossTheTablesReadFromIt()
    {
        // Half of the text ends in the middle of the document, so none of the three reads can
        // parse it. They give the same file name, and the failure is logged only for the first.
        var cut = Datas[..(Datas.Length / 2)];

        foreach (var table in new[] { "characters", "items" })
            Assert.Same(ParamCenter.TEMPPARAMETERKEYS, ParamCenter.AddParametersFromJson(cut, table, table, "datas.json"));
        Assert.False(ParamCenter.InitValuesFromJson(cut, "values", "datas.json"));

        var line = Assert.Single(Logs.Entries);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.StartsWith("Data table could not be read: datas.json (", line.Message, StringComparison.Ordinal);
        // The log line must not quote the document's contents.
        Assert.DoesNotContain("archer", line.Message, StringComparison.Ordinal);
        Assert.Null(ParamCenter.GetParamGroupsInCategory("items"));
    }

    /// <summary>
    /// Three rows fail for different reasons: a minimum above the maximum, a minimum that is no
    /// number and a missing maximum. Of the two good rows for "hp" the later one counts.
    /// </summary>
    [Fact]
    public void AReversedRangeRowIsLoggedAndSkippedWhileTheRestLoads()
    {
        const string json = """
            {"ranges":[
              {"uid":"hp","min":1,"max":500},
              {"uid":"mp","min":0,"max":50},
              {"uid":"atk","min":10,"max":5},
              {"uid":"def","min":"x","max":5},
              {"uid":"dex","min":2},
              {"uid":"hp","min":2,"max":600}
            ]}
            """;

        Assert.False(ParamCenter.InitRangeFromJson(json, "ranges"));

        Assert.Equal((2.0, 600.0), ParamCenter.GetRange("hp"));
        Assert.Equal((0.0, 50.0), ParamCenter.GetRange("mp"));
        Assert.Null(ParamCenter.GetRangeRaw("atk"));
        Assert.Null(ParamCenter.GetRangeRaw("def"));
        Assert.Null(ParamCenter.GetRangeRaw("dex"));
        Assert.True(Logs.Contains("Range : atk - error: min is than max."));
        Assert.True(Logs.Contains("Range : def - "));
        Assert.True(Logs.Contains("Range : dex - "));
    }

    /// <summary>
    /// A reload makes new range objects instead of changing the old ones, so a caller that kept one
    /// still sees 500. Ranges absent from the new text are gone.
    /// </summary>
    [Fact]
    public void AReloadReplacesRangeObjects()
    {
        ParamCenter.InitRangeFromJson(Common, "ranges");
        var old = ParamCenter.GetRangeRaw("hp");

        ParamCenter.InitRangeFromJson("""{"ranges":[{"uid":"hp","min":0,"max":9}]}""", "ranges");

        Assert.NotSame(old, ParamCenter.GetRangeRaw("hp"));
        Assert.Equal(500, old!.Max);
        Assert.Null(ParamCenter.GetRangeRaw("level"));
    }

    /// <summary>
    /// Whatever is wrong, from broken text to an empty root name, there is exactly one error. Where
    /// no line is given, only the number of errors is checked.
    /// </summary>
    [Theory]
    [InlineData("{ broken", "values", null)]
    [InlineData("", "values", null)]
    [InlineData("[1, 2]", "values", null)]
    [InlineData("""{"other":[]}""", "values", "No value root name : values")]
    [InlineData("""{"values":{"uid":"a"}}""", "values", "Value :  - ")]
    [InlineData("""{"values":null}""", "values", "Value :  - ")]
    [InlineData("""{"values":[]}""", "", "Value :  - ")]
    public void AnUnreadableValuesTableAnswersFalseWithALogLine(string json, string root, string? line)
    {
        // An old value is stored first to show that a failed load still empties the table.
        ParamCenter.SetValue("old", 1.0);

        Assert.False(ParamCenter.InitValuesFromJson(json, root));

        Assert.Single(Logs.Errors);
        if (line is not null)
            Assert.True(Logs.Contains(line), Logs.Errors[0].Message);
        Assert.Equal(0, ParamCenter.GetValueD("old"));
    }

    [Fact]
    public void AMissingRangesRootIsLogged()
    {
        Assert.False(ParamCenter.InitRangeFromJson(Common, "limits"));
        Assert.True(Logs.Contains("No Range root name : limits"));
    }

    [Fact]
    public void ChartsBecomeGroupsAndCategories()
    {
        var characters = ParamCenter.AddParametersFromJson(Datas, "characters", "");
        var items = ParamCenter.AddParametersFromJson(Datas, "items", "");

        Assert.Equal(["archer", "1001"], characters);
        Assert.Equal(["archer", "1001"], ParamCenter.GetParamGroupsInCategory("characters")!);
        // One entry is listed per row and not per id, so the merged potion appears twice in the
        // answer and in the category.
        Assert.Equal(["potion1", "potion1"], items);
        Assert.Equal(["potion1", "potion1"], ParamCenter.GetParamGroupsInCategory("items")!);

        // "UID" names the row and is not stored; "uid" beside it is an ordinary column.
        var archer = ParamCenter.GetParamGroup("archer")!;
        Assert.False(archer.Exist("UID"));
        Assert.Equal("ignored", archer.GetStr("uid"));
        Assert.Equal(30, archer.GetD("hp"));
        Assert.Equal("Archer", archer.GetStr("name"));
        Assert.True(archer.GetBool("ranged"));

        // Without "UID" the row is named by "uid", which is also stored, as a number when it reads as one.
        Assert.Equal(1001, ParamCenter.GetParamD("1001", "uid"));
        Assert.Equal(45, ParamCenter.GetParamD("1001", "hp"));

        // Rows of one id merge; the later row wins per column.
        var potion = ParamCenter.GetParamGroup("potion1")!;
        Assert.Equal(35, potion.GetD("price"));
        Assert.Equal("Potion", potion.GetStr("name"));
        Assert.Equal(1, potion.GetD("weight"));
        // "007" reads as a number, so it is stored as 7, loses its zeros and gives no text. A list
        // is kept as its JSON text, and a null still creates the column.
        Assert.Equal(7, potion.GetD("code"));
        Assert.Equal("", potion.GetStr("code"));
        Assert.Equal("[\"a\",\"b\"]", potion.GetStr("tags"));
        Assert.True(potion.Exist("note"));
        Assert.Equal("", potion.GetStr("note"));
        Logs.AssertNoErrors();
    }

    /// <summary>
    /// The category given replaces the root name as the name of the list. An empty one falls back
    /// to the root name, as in the other chart tests.
    /// </summary>
    [Fact]
    public void AnExplicitCategoryNamesTheList()
    {
        ParamCenter.AddParametersFromJson(Datas, "characters", "heroes");

        Assert.Equal(["archer", "1001"], ParamCenter.GetParamGroupsInCategory("heroes")!);
        Assert.Null(ParamCenter.GetParamGroupsInCategory("characters"));
    }

    /// <summary>
    /// Text that does not parse is rejected before the category is touched, so both earlier entries
    /// stay.
    /// </summary>
    [Fact]
    public void AChartThatCannotBeReadAnswersTheEmptyKeysKeepsTheCategoryAndSaysWhy()
    {
        ParamCenter.AddParametersFromJson(Datas, "items", "");

        var keys = ParamCenter.AddParametersFromJson("{ not json", "items", "", "datas.json");

        Assert.Same(ParamCenter.TEMPPARAMETERKEYS, keys);
        Assert.Empty(keys);
        Assert.Equal(2, ParamCenter.GetParamGroupsInCategory("items")!.Count);
        // The part in brackets is the parser's own wording, so a change in System.Text.Json would
        // show up here.
        Assert.Equal("Data table could not be read: datas.json ('n' is an invalid start of a property name. Expected a '\"'. LineNumber: 0 | BytePositionInLine: 2.)",
            Assert.Single(Logs.Errors).Message);
    }

    /// <summary>
    /// This text does parse and has the root, so the category is cleared before the wrong kind is
    /// noticed, unlike with broken text.
    /// </summary>
    [Fact]
    public void AChartWhoseTableIsNotAnArrayEmptiesItsCategoryAndSaysSo()
    {
        ParamCenter.AddParametersFromJson(Datas, "items", "");

        Assert.Same(ParamCenter.TEMPPARAMETERKEYS, ParamCenter.AddParametersFromJson("""{"items":{"UID":"x"}}""", "items", "", "datas.json"));
        Assert.Empty(ParamCenter.GetParamGroupsInCategory("items")!);
        Assert.Equal("Json table is not an array. - Category : items, File : datas.json", Assert.Single(Logs.Errors).Message);
    }

    /// <summary>
    /// Without a file name the message quotes the start of the JSON to identify it, and with one it
    /// names the file instead.
    /// </summary>
    [Fact]
    public void AMissingChartRootIsLoggedWithItsDetails()
    {
        Assert.Same(ParamCenter.TEMPPARAMETERKEYS, ParamCenter.AddParametersFromJson(Datas, "stages", "levels"));
        Assert.Same(ParamCenter.TEMPPARAMETERKEYS, ParamCenter.AddParametersFromJson(Datas, "stages", "levels", "datas.json"));

        Assert.True(Logs.Contains("Json root is null. - RootName : stages, Category : levels, Json: {"));
        Assert.Equal("Json root is null. - RootName : stages, Category : levels, File : datas.json", Logs.Errors[1].Message);
    }

    [Fact]
    public void AChartRowThatIsNotAnObjectIsLoggedAndSkipped()
    {
        // Row 1 is no object, and row 2 repeats a member, which makes it unreadable as a whole:
        // not even a group for "s3" is created.
        var keys = ParamCenter.AddParametersFromJson("""{"stages":[{"UID":"s1"}, 42, {"UID":"s3","a":1,"a":2}, {"UID":"s2","boss":"dragon"}]}""", "stages", "");

        Assert.Equal(["s1", "s2"], keys);
        Assert.Equal("dragon", ParamCenter.GetParamStr("s2", "boss"));
        Assert.True(Logs.Contains("Json row is not an object. - Category : stages, Row : 1"));
        Assert.True(Logs.Contains("Json row is not readable. - Category : stages, Row : 2"));
        Assert.False(ParamCenter.IsExistParamGroup("s3"));
    }

    /// <summary>Asserts through the typed getters, which answer only the cell's own type.</summary>
    private static void AssertValue(string key, ParamCenter.Parameter.TYPE type, string text)
    {
        // All three getters are asked for each cell, and the two that do not fit its type must
        // answer their defaults.
        var number = type == ParamCenter.Parameter.TYPE.NUMBER ? double.Parse(text, CultureInfo.InvariantCulture) : 0;
        Assert.Equal(number, ParamCenter.GetValueD(key));
        Assert.Equal(type == ParamCenter.Parameter.TYPE.BOOL && text == "True", ParamCenter.GetValueBool(key));
        Assert.Equal(type == ParamCenter.Parameter.TYPE.STRING ? text : "", ParamCenter.GetValueString(key));
    }
}
