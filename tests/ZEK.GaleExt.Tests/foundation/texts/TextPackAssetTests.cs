using Gale;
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
    public void APackAssetsLinesNameItsKeyAndNeverQuoteItsText()
    {
        Host.Content.AddJson("texts/damaged", "{\"EN\":[{\"ID\":\"start\",\"Va\u0001");
        Host.Content.AddJson("texts/other", """{"KO":[{"ID":"start","Value":"sijak"}]}""");

        // Added twice, as a story adds its packs with each cut: each fault is still told once.
        for (var i = 0; i < 2; i++)
        {
            Assert.Null(TextPack.AddGlobalTexts(Assets.Load<TextAsset>("texts/damaged")));
            Assert.Equal(["start"], TextPack.LoadAsset("texts/other"));
        }

        Assert.Equal(2, Host.Log.Errors.Count);
        Assert.StartsWith("textpack error : texts/damaged (", Host.Log.Errors[0].Message, StringComparison.Ordinal);
        Assert.DoesNotContain("start", Host.Log.Errors[0].Message, StringComparison.Ordinal);
        Assert.Equal("textpack has no texts for the running language. - EN : texts/other", Host.Log.Errors[1].Message);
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
