/*
 * Checks the game's start: InitPost sizes the screen and loads common.json and datas.json into the
 * static ParamCenter and ParamGroupManager registries. The constructor only places both texts in
 * the host's content, so a test can replace one before it runs InitPost or LoadTables. A second
 * class runs the same start with neither table added.
 */
using Gale;
using KQGame;
using ZEK.GaleExt;
using ZEK.Lumora;

public class KQInitTests : GameTest
{
    public KQInitTests()
        : base(loadTables: false)
    {
        Host.Content.AddText("common.json", COMMON);
        Host.Content.AddText("datas.json", DATAS);
    }

    // A window far taller than wide is kept 1 pixel wide where its shape gives less (it used to give 0, which the
    // screen refused, ending the start), and one far wider than tall at the widest a window can be. The game's
    // canvases keep the 1280 × 720 layout on every one: at its width on a portrait screen, at its height on a
    // landscape one.
    [Theory]
    [InlineData(1920, 1080, 1280)]
    [InlineData(2400, 1080, 1600)]
    [InlineData(1080, 1920, 405)]
    [InlineData(1280, 720, 1280)]
    [InlineData(400, 1000, 288)]
    [InlineData(1, 721, 1)]
    [InlineData(16, 16384, 1)]
    [InlineData(20, 16384, 1)]
    [InlineData(16384, 16, 16384)]
    public void TheScreenIs720HighAtItsAspectAndKeepsTheLandscapeLayout(int width, int height, int expected)
    {
        // The expected width is 720 × width / height: 1080 × 1920 gives 405. 16 × 16384 gives
        // about 0.7, raised to 1, and 16384 × 16 gives 737280, cut to 16384.
        Host.SetScreen(width, height);
        var init = new KQInit();
        init.InitPost();
        Assert.Equal(new Vector2Int(expected, 720), init.screenSize);
        Assert.Equal((expected, 720), (Screen.Width, Screen.Height));
        Assert.False(Screen.FullScreen);

        var root = KQScenes.Canvas("Layout", 0);
        // The canvas size is read only after a frame has run. A 405 wide screen then has a layout
        // 1280 wide and about 2276 high.
        Host.Step();
        var layout = root.Size;
        // Narrower than 16:9: 1280 wide and taller; else 720 high and wider.
        Assert.Equal(expected < 1280 ? 1280f : 720f, expected < 1280 ? layout.x : layout.y, 0.5f);
        Assert.True(layout.x >= 1279.5f && layout.y >= 719.5f, $"The layout is {layout} on a {expected} × 720 screen.");
    }

    [Fact]
    public void CommonValuesReplaceWhatWasLoadedBefore()
    {
        // Stands for values from an earlier load, under a key the tables lack: afterwards it must
        // read as 0 with no range.
        ParamCenter.SetValue("fromSetup", 7);
        ParamCenter.SetRange("fromSetup", 0, 1);
        new KQInit().InitPost();
        Assert.Equal(0, ParamCenter.GetValueI("fromSetup"));
        Assert.Null(ParamCenter.GetRangeRaw("fromSetup"));
        Assert.Equal(100, ParamCenter.GetValueI(IDPACK.MAXFLOOR));
    }

    [Fact]
    public void EveryGroupBecomesARegistryAndTheFormulasAreRegistered()
    {
        new KQInit().InitPost();
        // The value is discarded, so this read matters only for what the getter does; it comes
        // before the formulas are asked.
        _ = Frame.User;
        Assert.Equal(5, ParamGroupManager<CharacterValue>.Count);
        Assert.Equal(2, ParamGroupManager<StageValue>.Count);
        Assert.Equal(2, ParamGroupManager<ItemValue>.Count);
        Assert.Equal(2, ParamGroupManager<RouletteValue>.Count);
        Assert.Equal(4, ParamGroupManager<StatEffectValue>.Count);
        Assert.Equal(20, StatFomulas.GetReqParamExps(KQFomulas.KEY_USER, null!, "level", 2));
        Assert.Equal(75, StatFomulas.GetMaxValue(KQFomulas.KEY_CHARACTER, new KQCharacterStat("soldier1", 1), "hp", 1, null, null));
        Assert.Equal(typeof(SEGunUp1), StatEffectsSetup.GetEffectType("SEGUNUP1"));
        Assert.Equal(0.5f, VNSettingInfo.DEFAULTMUSICVOLUME);
    }

    [Fact]
    public void ACutOffDatasFileIsNamedWithWhyBeforeAnyOtherLine()
    {
        // Keeping two thirds of the text leaves its JSON unclosed, so parsing fails partway.
        Host.Content.AddText("datas.json", DATAS[..(DATAS.Length * 2 / 3)]);

        new KQInit().InitPost();

        Assert.Equal(0, ParamGroupManager<CharacterValue>.Count);
        var first = Logs.Entries[0];
        Assert.Equal(LogLevel.Error, first.Level);
        Assert.StartsWith("Data table could not be read: datas.json (", first.Message, StringComparison.Ordinal);
        // One entry in all: the failure is not reported again for each group that stays empty.
        Assert.Equal(1, Logs.Count("datas.json"));
    }

    [Fact]
    public void ACommonRowWhoseUidIsANumberIsNamedAndNotStoredUnderTheNumber()
    {
        // Only the first row is spoiled; starthpbox, read below, shows that the other rows still
        // load.
        Host.Content.AddText("common.json", COMMON.Replace("\"uid\":\"startgrenade\"", "\"uid\":12345", StringComparison.Ordinal));

        KQInit.LoadTables();

        Assert.Equal(0, ParamCenter.GetValueI("12345"));
        Assert.Equal(1, ParamCenter.GetValueI("starthpbox"));
        Assert.Equal("Value :  - \"uid\" holds a number, not a text. (common.json, row 0)", Assert.Single(Logs.Errors).Message);
    }
}

/// <summary>
/// Separate from KQInitTests, whose constructor would add the tables.
/// </summary>
public class KQInitWithoutTablesTests : GameTest
{
    public KQInitWithoutTablesTests()
        : base(loadTables: false)
    {
    }

    [Fact]
    public void MissingTablesAreLoggedAndTheStartGoesOn()
    {
        var init = new KQInit();
        init.InitPost();
        Assert.Equal(0, ParamGroupManager<CharacterValue>.Count);
        Assert.NotEmpty(Logs.Errors);
        // The height shows that the screen was still set up despite the missing tables.
        Assert.Equal(720, init.screenSize.y);
    }
}
