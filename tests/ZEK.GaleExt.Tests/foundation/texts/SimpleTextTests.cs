using Gale;
using LOCALE = ZEK.GaleExt.ZEKExtDef.LOCALE;

namespace ZEK.GaleExt.Tests;

public sealed class SimpleTextTests : FrameworkTest
{
    public SimpleTextTests()
    {
        TextPack.Reset();
        SimpleTextPack.Reset();
        TextPack.SystemLocale = LOCALE.EN;
        TextPack.AddGlobalTextsFromJson("""{"EN":[{"ID":"title","Value":"Siege"}]}""", false);
        Make<CustomUpdateManager>("updates");
    }

    public override void Dispose()
    {
        base.Dispose();
        TextPack.Reset();
        SimpleTextPack.Reset();
    }

    [Theory]
    [InlineData(SimpleText.TO.NONE, "Siege")]
    [InlineData(SimpleText.TO.UPPER, "SIEGE")]
    [InlineData(SimpleText.TO.LOWER, "siege")]
    public void TheTranslatedTextIsShownInItsCase(SimpleText.TO to, string shown)
    {
        var widget = MakeText("title", isStatic: false, to);
        Assert.Equal(shown, widget.Text);
    }

    [Fact]
    public void ANonStaticTextFollowsTextChangesWithinAFrame()
    {
        var widget = MakeText("sub", isStatic: false);
        Host.Step();
        Assert.Equal("sub", widget.Text);

        TextPack.AddGlobalTextsFromJson("""{"EN":[{"ID":"sub","Value":"Waves"}]}""", false);
        Host.Step();

        Assert.Equal("Waves", widget.Text);
    }

    [Fact]
    public void AStaticTextWaitsForTheCacheClearEvent()
    {
        var widget = MakeText("sub", isStatic: true);
        TextPack.AddGlobalTextsFromJson("""{"EN":[{"ID":"sub","Value":"Waves"}]}""", false);
        Host.Step(2);
        Assert.Equal("sub", widget.Text);

        EventBus.Post(ArgsPool.New<ClearTextCacheArgs>());
        Host.Step();

        Assert.Equal("Waves", widget.Text);
    }

    [Fact]
    public void ADisabledTextNoLongerUpdates()
    {
        var widget = MakeText("sub", isStatic: false);
        widget.GetComponent<SimpleText>()!.Enabled = false;
        TextPack.AddGlobalTextsFromJson("""{"EN":[{"ID":"sub","Value":"Waves"}]}""", false);
        Host.Step(2);
        Assert.Equal("sub", widget.Text);
    }

    [Fact]
    public void LoadersOfEveryScenesAddTheirPacksAndOneSurvives()
    {
        Host.Content.AddText("texts/a", """{"EN":[{"ID":"a","Value":"A"}]}""");
        Host.Content.AddText("texts/b", """{"EN":[{"ID":"b","Value":"B"}]}""");
        Scenes.Register("first", s => AddLoader(s, "texts/a"));
        Scenes.Register("second", s => AddLoader(s, "texts/b"));

        Scenes.Load("first");
        Host.Step();
        var kept = SimpleTextLoader.Instance;
        Scenes.Load("second");
        Host.Step(2);

        Assert.Equal(("A", "B"), (TextPack.GetText("a"), TextPack.GetText("b")));
        Assert.Same(kept, SimpleTextLoader.Instance);
        Assert.Single(GaleObject.FindAll<SimpleTextLoader>(includeInactive: true));
    }

    private static void AddLoader(SceneBuilder scene, string key)
    {
        var root = scene.Root("texts");
        root.AddComponent<SimpleTextLoader>().textAssets.Add(Assets.Load<TextAsset>(key));
    }

    private static UiText MakeText(string key, bool isStatic, SimpleText.TO to = SimpleText.TO.NONE)
    {
        var go = new GameObject("label");
        go.SetActive(false);
        var widget = go.AddComponent<UiText>();
        var text = go.AddComponent<SimpleText>();
        (text.key, text.isStatic, text.to) = (key, isStatic, to);
        go.SetActive(true);
        return widget;
    }
}
