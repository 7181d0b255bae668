/*
 * Checks the English texts against the places that ask for them: the id constants, the numbered
 * talk lines, the names and descriptions in the data tables, and the callers that fill in
 * placeholders. The constructor loads the packs before each test, because xUnit builds a new
 * instance per test and the lookups through TextPack need them. Most checks only demand that a
 * text is there. The placeholder test also parses the text and formats it as the game would.
 */
using System.Text.RegularExpressions;
using ZEK.GaleExt;

public partial class TextPacksTests : ContentTest
{
    /// <summary>
    /// The constructor loads just these packs, so the texts of a new pack are missing from every
    /// test here until its key is added.
    /// </summary>
    public static readonly string[] Packs =
    [
        ASSETIDPACK.RES_TXT_COMMON_JSON, ASSETIDPACK.RES_TXT_ITEMS_JSON, ASSETIDPACK.RES_TXT_NAMES_JSON, ASSETIDPACK.RES_TXT_SMALLTALK_JSON,
        ASSETIDPACK.RES_TXT_STORY_JSON,
    ];

    public TextPacksTests()
    {
        foreach (string pack in Packs)
            Assert.NotNull(TextPack.LoadAsset(pack));
    }

    [Fact]
    public void EveryTextIdOfTheVocabularyHasAnEnglishText()
    {
        // Constants are picked by prefix, so an id that starts with none of the four is not
        // checked.
        var ids = Constants(typeof(IDPACK)).Where(id => id.StartsWith("N_", StringComparison.Ordinal) || id.StartsWith("D_", StringComparison.Ordinal) ||
                                                       id.StartsWith("TST_", StringComparison.Ordinal) || id.StartsWith("TXT_", StringComparison.Ordinal)).ToList();
        // Guards against an empty or badly shrunken list, with which the loop below would pass
        // without proving much.
        Assert.True(ids.Count > 150);
        foreach (string id in ids)
            Assert.False(string.IsNullOrWhiteSpace(TextPack.GetText(id, ZEKExtDef.LOCALE.EN)), id + " has no English text");
    }

    [Fact]
    public void TheNumberedTalkLinesTheGameDrawsExist()
    {
        // The ids are built by appending the number to the constant, from TST_IDLE1 to TST_IDLE12,
        // with no gap allowed. The battle lines below run from 1 to 10.
        for (int n = 1; n <= 12; n++)
            Assert.False(string.IsNullOrEmpty(TextPack.GetText(IDPACK.TST_IDLE + n, ZEKExtDef.LOCALE.EN)), "TST_IDLE" + n);
        for (int n = 1; n <= 10; n++)
            Assert.False(string.IsNullOrEmpty(TextPack.GetText(IDPACK.TST_INBATTLE + n, ZEKExtDef.LOCALE.EN)), "TST_INBATTLE" + n);
    }

    [Fact]
    public void EveryTextIdTheDataNamesHasAText()
    {
        // Rows without a name or description read as empty strings, and those are dropped before
        // the lookup. An id that is set must lead to a text.
        var ids = ParamGroupManager<CharacterValue>.Values.SelectMany(c => new[] { c.Name, c.Desc })
            .Concat(ParamGroupManager<ItemValue>.Values.SelectMany(i => new[] { i.Name, i.Desc }))
            .Where(id => id.Length > 0);
        foreach (string id in ids)
            Assert.False(string.IsNullOrEmpty(TextPack.GetText(id, ZEKExtDef.LOCALE.EN)), id + " has no text");
    }

    // Texts the game formats, with the number of arguments each caller passes. "TXT_USERLV" gets the level alone in the
    // HUD and the level with its maximum on the title, so its text may use only the first.
    [Theory]
    [InlineData("TXT_USERLEVELUP", 1, 1)]
    [InlineData("TXT_RECOVERYPERCENTAGE", 1, 1)]
    [InlineData("TXT_ADDUSEREXPPERCENTAGE", 1, 1)]
    [InlineData("TXT_ADDUSEREXPPOINT", 1, 1)]
    [InlineData("TXT_MAXGRENADE", 0, 0)]
    [InlineData("TXT_MAXHPBOX", 0, 0)]
    [InlineData("TXT_ITEMACQUIRED", 1, 1)]
    [InlineData("TXT_INC_GUN_AP", 1, 1)]
    [InlineData("TXT_INC_SLASH_AP", 1, 1)]
    [InlineData("TXT_INC_DP", 1, 1)]
    [InlineData("TXT_INC_SP", 1, 1)]
    [InlineData("TXT_SPAWNSOLDIER", 1, 1)]
    [InlineData("TXT_SQUADMEMBER", 2, 2)]
    [InlineData("TXT_LEVELUP", 2, 2)]
    [InlineData("TXT_SURVIVORDEAD", 1, 1)]
    [InlineData("TXT_CREATUREKILLED", 1, 1)]
    [InlineData("TXT_KILLED", 1, 1)]
    [InlineData("TXT_USERLV", 1, 2)]
    [InlineData("TXT_TOTALSURVIVOR", 2, 2)]
    [InlineData("TXT_TIMEOVER", 0, 0)]
    [InlineData("TXT_NOTICE", 0, 0)]
    [InlineData("TXT_NOADS", 0, 0)]
    [InlineData("TXT_ADCANCELLED", 0, 0)]
    [InlineData("TXT_EXITFAIL", 0, 0)]
    [InlineData("TXT_REWARDRETRY1", 0, 0)]
    [InlineData("TXT_REWARDRETRY2", 0, 0)]
    [InlineData("TXT_SUSPENDBATTLE", 0, 0)]
    [InlineData("TXT_EXITGAME", 0, 0)]
    [InlineData("TXT_NOTICEMAXLEVEL", 0, 0)]
    [InlineData("TXT_USEHPBOX", 0, 0)]
    [InlineData("TXT_USEGRENADE", 0, 0)]
    [InlineData("TXT_INCMAXSOLDIERCOUNT", 0, 0)]
    [InlineData("TXT_BESTWAVE", 0, 0)]
    [InlineData("TXT_BESTRECORD", 0, 0)]
    public void PlaceholdersMatchTheArgumentsTheCallersPass(string id, int fewest, int most)
    {
        string text = TextPack.GetText(id, ZEKExtDef.LOCALE.EN)!;
        // Takes the index out of each placeholder, with or without a format: both "{0}" and
        // "{0:N0}" give 0.
        var indices = Placeholder().Matches(text).Select(m => int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture)).ToList();
        // Indices start at zero, so the highest one plus one is the number of arguments needed:
        // "{0}/{1}" gives 2, and a text without placeholders gives 0.
        int used = indices.Count == 0 ? 0 : indices.Max() + 1;
        // Compared with the fewest arguments, since every caller passes at least those. TXT_USERLV
        // has callers with one and with two, so it may use only "{0}".
        Assert.True(used == fewest, $"{id} \"{text}\" uses {used} arguments; its callers pass {fewest} to {most}");
        // Repeats count once and gaps show up: "{0} {0}" uses 1 with 1 distinct index and passes,
        // while "{1}" alone uses 2 with 1 distinct and fails.
        Assert.Equal(used, indices.Distinct().Count());
        // Formatting with the most arguments any caller passes must not fail.
        Assert.DoesNotContain("{", SimpleTextPack.GetFmtText(id, Enumerable.Range(0, most).Select(i => (object)(i + 7)).ToArray()));
    }

    // Lines a player reads whole: the item named as the sentence needs it, and the cost of leaving a battle.
    [Theory]
    [InlineData("TXT_MAXGRENADE", "more grenades.")]
    [InlineData("TXT_MAXHPBOX", "more heart boxes.")]
    [InlineData("TXT_SUSPENDBATTLE", "will be lost.")]
    public void TheseTextsSayItInASentence(string id, string ending) =>
        Assert.EndsWith(ending, TextPack.GetText(id, ZEKExtDef.LOCALE.EN), StringComparison.Ordinal);

    /// <summary>
    /// Group 1 is the index. The optional part after a comma or colon swallows an alignment or
    /// format up to the closing brace.
    /// </summary>
    [GeneratedRegex(@"\{(\d+)(?:[,:][^}]*)?\}")]
    private static partial Regex Placeholder();
}
