using LOCALE = ZEK.GaleExt.ZEKExtDef.LOCALE;

namespace ZEK.GaleExt.Tests;

public sealed class TextPackAssetTests : FrameworkTest
{
    public TextPackAssetTests()
    {
        TextPack.Reset();
        TextPack.SystemLocale = LOCALE.EN;
    }

    public override void Dispose()
    {
        TextPack.Reset();
        base.Dispose();
    }

    [Fact]
    public void PacksLoadFromTextAssets()
    {
        Host.Content.AddJson("texts/global", """{"EN":[{"ID":"start","Value":"Start"}],"KO":[{"ID":"start","Value":"sijak"}]}""");

        Assert.Equal(["start"], TextPack.LoadAsset("texts/global"));
        Assert.Equal("sijak", TextPack.GetText("start", LOCALE.KO));
    }

    [Fact]
    public void AMissingAssetIsQuietOnlyForTheAddForm()
    {
        Assert.Null(TextPack.AddGlobalTextsFromAsset("texts/none"));
        Assert.Empty(Host.Log.Entries);

        Assert.Null(TextPack.LoadAsset("texts/none"));
        Assert.True(Host.Log.Contains("textpack error :"));
    }
}
