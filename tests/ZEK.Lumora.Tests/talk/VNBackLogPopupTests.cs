/*
 * Exercises the backlog popup on a story canvas, from logged lines to the entries and scroll
 * position on screen. The constructor registers a popup template; a test then fills the log
 * through Section, calls Open and reads Entries, MakeStr or the scroll content. Open changes the
 * shared template before showing it, so the shown popup picks up those settings. Scrolling is
 * driven by running the pad and arrow actions on FuncStack rather than by raw input.
 */
using Gale;
using ZEK.GaleExt;
using ZEK.Lumora.Tests.Canvas;

namespace ZEK.Lumora.Tests.Talk;

public sealed class VNBackLogPopupTests : LumoraTest
{
    private const string POPUP = "test/backlog_popup";

    private readonly StoryCanvas _canvas;

    public VNBackLogPopupTests()
    {
        Templates.Register(POPUP, go =>
        {
            go.AddComponent(typeof(RectTransform));
            go.AddComponent<UIContextRoot>();
            var view = TalkFixtures.Child(go, "ListMsgs");
            var content = TalkFixtures.Child(view, "Content");
            var scroll = view.AddComponent<ScrollView>();
            scroll.Viewport = (RectTransform)view.Transform;
            scroll.Content = (RectTransform)content.Transform;
            // Unrestricted movement lets the content leave its ends, so the arrow test can scroll
            // both ways on a popup with no lines. The test of the ends switches to Elastic itself.
            scroll.MovementType = ScrollMovement.Unrestricted;
            go.AddComponent<VNBackLogPopup>();
        });
        _canvas = new StoryCanvas(Host);
        _ = VNFrame.Setting;
    }

    public override void Dispose()
    {
        // The canvas was built on the base class's Host, so it is disposed before the base.
        _canvas.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Relies on the post being handled before it returns: the handler appends a section to
    /// BackLogsAll, and the lines go into that newest entry. Handled later, they would land in the
    /// previous section, or the index would throw on an empty log.
    /// </summary>
    private static void Section(string name, params VNFrame.BackLog[] lines)
    {
        var args = ArgsPool.New<VNSectionArgs>();
        args.sectionName = name;
        EventBus.Post(args);
        VNFrame.BackLogsAll[^1].BackLogs.AddRange(lines);
    }

    /// <summary>
    /// The speaker defaults to Mina, so consecutive lines share a speaker unless a test names
    /// another one.
    /// </summary>
    private static VNFrame.BackLog Line(string msg, bool conti = false, string name = "Mina", Dictionary<string, string>? extras = null) =>
        new() { rawName = name, rawMsg = msg, conti = conti, extraArgs = extras ?? [], thumbnail = "thumb_" + name, actorAssetName = name };

    /// <summary>
    /// Resets count to 10 on the template at each call, then lets setup override it. Entries
    /// turning non-null is the sign that the popup has read the log, and up to 120 frames are
    /// allowed for that.
    /// </summary>
    private VNBackLogPopup Open(Action<VNBackLogPopup>? setup = null, params object?[] args)
    {
        var template = Templates.Get(POPUP)!;
        template.GetComponent<VNBackLogPopup>()!.count = 10;
        // Setup edits the template and not the shown popup, so it has to run before ShowPopup.
        setup?.Invoke(template.GetComponent<VNBackLogPopup>()!);
        _ = VNCanvas.ShowPopup(template, args);
        VNBackLogPopup? popup = null;
        Host.RunUntil(() => (popup = _canvas.PopupLayer.GetComponentInChildren<VNBackLogPopup>()) is { Entries: not null }, 120);
        return popup!;
    }

    private static List<string> Texts(VNBackLogPopup popup) => popup.Entries!.ListMsgs.ConvertAll(m => m.Msg);

    /// <summary>
    /// With 12 sections and a count of 10 the first one read is 12 - 10 + 1 = 3. With 3 sections
    /// all fit, so reading starts at 1. A count of -3 is clamped to 0 and gives an empty list,
    /// which first = 0 stands for.
    /// </summary>
    [Theory]
    [InlineData(12, 10, 3)]
    [InlineData(3, 10, 1)]
    [InlineData(4, -3, 0)]
    public void WithoutANameThePopupReadsTheLastSections(int sections, int count, int first)
    {
        for (var i = 1; i <= sections; i++)
            Section("s" + i, Line("line " + i));

        var popup = Open(p => p.count = count);

        var expected = new List<string>();
        for (var i = first; first > 0 && i <= sections; i++)
            expected.Add("line " + i);
        Assert.Equal(expected, Texts(popup));
        Assert.Equal(Math.Max(count, 0), popup.count);
    }

    /// <summary>
    /// "the" joins "Hold" inside section a, and "gate" joins them from section b, giving one entry
    /// under Mina. "Run" is no continuation, so it opens a second entry with Jon's name and
    /// thumbnail.
    /// </summary>
    [Fact]
    public void AContinuationJoinsWithoutASpaceAlsoAcrossSections()
    {
        Section("a", Line("Hold"), Line("the", conti: true));
        Section("b", Line("gate", conti: true), Line("Run", name: "Jon"));

        var popup = Open();

        Assert.Equal(["Holdthegate", "Run"], Texts(popup));
        Assert.Equal(["Mina", "Jon"], popup.Entries!.ListMsgs.ConvertAll(m => m.Name));
        Assert.Equal("thumb_Jon", popup.Entries.ListMsgs[1].Thumbnail);
    }

    [Fact]
    public void ANamedSectionReadsOnlyThatName()
    {
        Section("a", Line("one"));
        Section("b", Line("two"));

        // A null setup leaves count at 10, so both sections would fit; only the name keeps "one"
        // out.
        Assert.Equal(["two"], Texts(Open(null, VNBackLogPopup.ConvertToParams("b"))));
    }

    /// <summary>
    /// The 03 format pads 50 to 050. A null extras dictionary leaves the placeholder empty, text
    /// that is no number goes in unchanged, and the x format has no effect: 50 stays 50.
    /// </summary>
    [Theory]
    [InlineData("Gold {gold:03}", "50", "Gold 050")]
    [InlineData("Gold {gold}", "50", "Gold 50")]
    [InlineData("Gold {gold:03}", null, "Gold ")]
    [InlineData("Gold {gold:03}", "many", "Gold many")]
    [InlineData("Gold {gold:x}", "50", "Gold 50")]
    public void PlaceholdersAreFilledFromTheExtras(string raw, string? extra, string expected)
    {
        var popup = Open();
        // The extras are keyed by the whole placeholder with its braces and format, such as
        // "{gold:03}". Slicing to the end works because each raw text ends with its placeholder.
        var placeholder = raw[raw.IndexOf('{')..];
        var extras = extra is null ? null : new Dictionary<string, string> { [placeholder] = extra };

        Assert.Equal(expected, popup.MakeStr(raw, extras));
    }

    /// <summary>
    /// One step down adds 10 to the content's y and two steps up take away 20, so it ends 10 below
    /// the starting value.
    /// </summary>
    [Fact]
    public void TheArrowsMoveTheListByTenUnits()
    {
        var popup = Open();
        Host.Step(20);
        var content = popup.GetComponentInChildren<ScrollView>()!.Content!;
        var y = content.LocalPosition.y;

        FuncStack.Run(GamePadDef.DOWNARROW1, 0f, -1);
        Assert.Equal(y + 10f, content.LocalPosition.y, 3);
        FuncStack.Run(GamePadDef.UPARROW1, 0f, -1);
        FuncStack.Run(GamePadDef.UPARROW1, 0f, -1);
        Assert.Equal(y - 10f, content.LocalPosition.y, 3);
    }

    /// <summary>
    /// Content 300 high in a view of 100 leaves 200 units of travel. One step down gives 10, and 40
    /// more would give 410 but stop at 200. One step up gives 190, and 40 more stop at the top
    /// again.
    /// </summary>
    [Fact]
    public void TheKeysAndTheDpadScrollAListTallerThanItsViewButNeverPastItsEnds()
    {
        var popup = Open();
        var scroll = popup.GetComponentInChildren<ScrollView>()!;
        scroll.MovementType = ScrollMovement.Elastic;
        ((RectTransform)scroll.Transform).SizeOffset = new Vector2(100f, 100f);
        var content = scroll.Content!;
        (content.AnchorMin, content.AnchorMax, content.Pivot) = (new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f));
        content.SizeOffset = new Vector2(100f, 300f);
        Host.Step(20);
        var top = content.LocalPosition.y;

        FuncStack.Run(GamePadDef.DPADDOWNARROW, 0f, -1);
        Assert.Equal(top + 10f, content.LocalPosition.y, 3);
        for (var i = 0; i < 40; i++)
            FuncStack.Run(GamePadDef.DOWNARROW1, 0f, -1);
        Assert.Equal(top + 200f, content.LocalPosition.y, 3);
        FuncStack.Run(GamePadDef.DPADUPARROW, 0f, -1);
        Assert.Equal(top + 190f, content.LocalPosition.y, 3);
        for (var i = 0; i < 40; i++)
            FuncStack.Run(GamePadDef.UPARROW1, 0f, -1);
        Assert.Equal(top, content.LocalPosition.y, 3);
    }
}
