/*
 * Creates tooltips under the keys "a" and "b" and checks key ownership, closing, and the record of
 * contents already shown. That record is static in TooltipManager, so the constructor and Dispose
 * both reset it by reading empty text. Create opens tooltips from one shared template with 0.3 and
 * 0.5 second animations, while the close button test builds its own.
 */
using Gale;
using ZEK.GaleExt.Tests.Ui.Binding;

namespace ZEK.GaleExt.Tests.Ui.Presentation.Tooltips;

public class TooltipTests : BindingTest
{
    private readonly GameObject _template;

    public TooltipTests()
    {
        TooltipManager.ShowingInfoFromJson("");
        // A tooltip becomes a child of the TransformKey registered under its key, so these objects
        // must exist before Create is called.
        foreach (var key in new[] { "a", "b" })
            new GameObject(key).AddComponent<TransformKey>();
        _template = Template("tip", [0.3f, 0.5f]);
        Host.Step();
    }

    /// <summary>
    /// Clears the static record before the host goes, so closed contents do not carry over into
    /// another test.
    /// </summary>
    public override void Dispose()
    {
        TooltipManager.ShowingInfoFromJson("");
        base.Dispose();
    }

    /// <summary>
    /// Each entry in animations adds one child with a FixedAnimation of that many seconds; an empty
    /// array gives a tooltip with no animation to wait for.
    /// </summary>
    private static GameObject Template(string key, float[] animations, bool closeButton = false)
    {
        Templates.Register(key, go =>
        {
            go.AddComponent(typeof(RectTransform));
            go.AddComponent<UIContextRoot>();
            go.AddComponent<Tooltip>();
            foreach (var seconds in animations)
                UiObject("ani", go).AddComponent<FixedAnimation>().seconds = seconds;
            if (!closeButton)
                return;
            var close = UiObject("BTNClose", go);
            close.AddComponent<Button>();
            close.AddComponent<UIButtonBinder>();
        });
        return Templates.Get(key)!;
    }

    private Tooltip? Create(string key, string title = "t", string content = "c", bool onlyFirst = false) =>
        Tooltip.Create(key, _template, title, content, null, null, onlyFirst);

    /// <summary>
    /// The refusal depends on the key alone, as the second call has a different title. One show on
    /// each animation confirms that the refused call did not replay the first tooltip.
    /// </summary>
    [Fact]
    public void ASecondTooltipUnderOneKeyIsRefusedWhileTheFirstIsOpen()
    {
        var first = Create("a");

        Assert.NotNull(first);
        Assert.Null(Create("a", "other"));
        Assert.Same(TransformKey.Get("a"), first!.Transform.Parent);
        Host.Step();
        var anis = new List<FixedAnimation>();
        first.GetComponentsInChildren(anis);
        Assert.Equal([1, 1], anis.Select(a => a.Shows));
    }

    [Fact]
    public void TheTemplatesCloseButtonClosesTheTooltipThroughItsBinder()
    {
        var tip = Tooltip.Create("a", Template("tip-close", [], closeButton: true), "t", "c", null, null, false)!;
        Host.Step();

        tip.Transform.Find("BTNClose")!.GetComponent<Button>()!.Press();
        Host.Step();

        Assert.Null(TooltipManager.Get("a"));
        Assert.False(tip.IsAlive);
    }

    /// <summary>
    /// The record is written on close, not on open. While "a" is open, the same content may still
    /// open under "b". After "a" closes, its key is free but the content is recorded, so the last
    /// Create returns null. The open "b" adds no entry.
    /// </summary>
    [Fact]
    public void AnOnlyFirstContentClosedOnceIsRefusedUnderAnyKeyButAnUnclosedOneDoesNotCount()
    {
        Create("a");
        Assert.NotNull(Create("b", onlyFirst: true));

        Tooltip.Close("a");

        Assert.Null(Create("a", onlyFirst: true));
        Assert.Equal(["t\u001Fc"], TooltipManager.ShowingKeys);
    }

    /// <summary>
    /// The key is released before the old object is gone, so two tooltips overlap for a while. The
    /// old one outlives the 0.3 second animation at 0.4 and is destroyed by 0.6, after the 0.5
    /// second one.
    /// </summary>
    [Fact]
    public void CloseFreesTheKeyAtOnceAndDestroysAfterTheLongestHide()
    {
        var tip = Create("a")!;
        Host.Step();

        Tooltip.Close("a");
        Assert.NotNull(Create("a", "next"));
        Host.StepSeconds(0.4);
        Assert.True(tip.IsAlive);
        Host.StepSeconds(0.2);

        Assert.False(tip.IsAlive);
    }

    [Theory]
    [InlineData("{\"keys\":[]}", new string[0])]
    [InlineData("", new string[0])]
    [InlineData("{\"keys\":[\"x\",\"y\"],\"other\":1}", new[] { "x", "y" })]
    [InlineData("{\"keys\":null}", new string[0])]
    [InlineData("{\"keys\":[\"x\"", new string[0])]
    public void TheShownKeysReadFromJsonAndBadTextReadsAsEmpty(string json, string[] keys)
    {
        // Starts from a filled list, so an empty result proves that the read replaced the old keys
        // and did not merely leave them.
        TooltipManager.ShowingInfoFromJson("{\"keys\":[\"old\"]}");

        TooltipManager.ShowingInfoFromJson(json);

        Assert.Equal(keys, TooltipManager.ShowingKeys);
    }

    /// <summary>
    /// The quote in the title and the U+001F separator must both be escaped in the JSON and come
    /// back unchanged.
    /// </summary>
    [Fact]
    public void AFreshListWritesAnEmptyArrayAndClosedKeysRoundTrip()
    {
        Assert.Equal("{\"keys\":[]}", TooltipManager.ShowingInfoToJson());
        Create("a", "t\"1");
        Tooltip.Close("a");

        var json = TooltipManager.ShowingInfoToJson();
        TooltipManager.ShowingInfoFromJson(json);

        Assert.Equal(["t\"1\u001Fc"], TooltipManager.ShowingKeys);
    }

    /// <summary>
    /// Joined without a separator, "ab" with "c" and "a" with "bc" would both give "abc", and the
    /// second tooltip would be refused as already shown.
    /// </summary>
    [Fact]
    public void ContentsThatRanTogetherWithoutASeparatorStayApart()
    {
        Create("a", "ab", "c");
        Tooltip.Close("a");

        Assert.NotNull(Create("b", "a", "bc", onlyFirst: true));
    }
}
