/*
 * Checks that ParamCenter loads its tables from text assets found by name through the host. The
 * tables are static, so they are reset before and after each test. An asset that is missing is
 * logged and leaves the loaded tables alone, whereas a text that cannot be read empties the values
 * table, as ParamCenterJsonTests shows.
 */
namespace ZEK.GaleExt.Tests;

public sealed class ParamCenterAssetTests : FrameworkTest
{
    public ParamCenterAssetTests() => ParamCenter.Reset();

    public override void Dispose()
    {
        ParamCenter.Reset();
        base.Dispose();
    }

    [Fact]
    public void TablesLoadFromTextAssets()
    {
        Host.Content.AddJson("common", """{"values":[{"uid":"sellPriceRate","value":0.25}],"ranges":[{"uid":"hp","min":1,"max":9}]}""");

        Assert.True(ParamCenter.LoadValues("common", "values"));
        Assert.True(ParamCenter.LoadRanges("common", "ranges"));

        Assert.Equal(0.25f, ParamCenter.SellPriceRate);
        Assert.Equal((1.0, 9.0), ParamCenter.GetRange("hp"));
    }

    [Fact]
    public void AMissingTableAssetIsLoggedAndKeepsWhatWasLoaded()
    {
        ParamCenter.SetValue("title", "Siege");
        ParamCenter.SetRange("hp", 1, 9);

        Assert.False(ParamCenter.LoadValues("nope", "values"));
        Assert.False(ParamCenter.LoadRanges("nope", "ranges"));

        Assert.Equal("Siege", ParamCenter.GetValueString("title"));
        Assert.Equal((1.0, 9.0), ParamCenter.GetRange("hp"));
        Assert.Equal(2, Host.Log.Count("No data table asset. - nope"));
    }
}
