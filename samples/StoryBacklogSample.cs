using Gale;
using ZEK;
using ZEK.GaleExt;
using ZEK.Lumora;

namespace KQGame;

/// <summary>
/// A sample of the story's backlog popup over recorded lines of two sections: one row per entry, oldest first, a
/// continued line joined to the entry before it; each row's bar takes the colour of its place in the list. The list
/// opens at its newest line; a drag, the wheel, the arrows and the d-pad scroll it, and it springs back to its ends.
/// Run it with <c>./play --scene samples/story-backlog</c>. Points are window pixels from the top-left at 1280×720.
/// </summary>
internal static class StoryBacklogSample
{
    public const string Name = "samples/story-backlog";

    public static readonly Color Background = new Color32(16, 18, 26, 255);

    /// <summary>The bar colours of the rows, by their place in the list.</summary>
    public static readonly Color[] RowColors = [new Color32(200, 60, 60, 255), new Color32(60, 160, 80, 255), new Color32(60, 90, 200, 255), new Color32(200, 160, 40, 255)];

    public static readonly Rect ViewArea = new(340, 160, 600, 400);
    public const int RowHeight = 80;
    public const int RowSpacing = 10;

    /// <summary>The entries the sample's lines make (a continued line joins the one before it).</summary>
    public const int EntryCount = 7;

    public static readonly Rect CloseArea = new(1050, 60, 140, 56);

    /// <summary>How far one wheel notch scrolls the list.</summary>
    public const float WheelStep = 45f;

    /// <summary>A point on the bar of row i with the list at its top.</summary>
    public static (int X, int Y) BarPoint(int i) => ((int)ViewArea.x + 15, (int)ViewArea.y + i * (RowHeight + RowSpacing) + RowHeight / 2);

    /// <summary>A point on the bar of row i with the list at its end: the newest row's foot on the view's foot.</summary>
    public static (int X, int Y) BarPointAtEnd(int i)
    {
        var content = EntryCount * (RowHeight + RowSpacing) - RowSpacing;
        var (x, y) = BarPoint(i);
        return (x, y - (content - (int)ViewArea.height));
    }

    private const string PopupTemplate = "samples/story-backlog/popup";
    private const string RowTemplate = "samples/story-backlog/row";

    public static void Build()
    {
        StoryScreens.Scene(Background);
        if (!Templates.Contains(PopupTemplate))
        {
            Templates.Register(RowTemplate, BuildRow);
            Templates.Register(PopupTemplate, BuildPopup);
        }
        // The story frame records sections once it exists.
        _ = VNFrame.Setting;
        Section("Gate", Line("Mina", "Hold the gate."), Line("Mina", " Until dawn.", true), Line("Jon", "Understood."));
        Section("Ridge", Line("Mina", "Fall back to the ridge."), Line("Jon", "Moving."), Line("Mina", "Gold left: {gold:03}", extra: "50"),
            Line("Jon", "Enough."), Line("Mina", "Then go."));
        StoryScreens.OpenSoon(PopupTemplate);
    }

    private static void Section(string name, params VNFrame.BackLog[] lines)
    {
        var e = ArgsPool.New<VNSectionArgs>();
        e.sectionName = name;
        EventBus.Post(e);
        VNFrame.BackLogsAll[^1].BackLogs.AddRange(lines);
    }

    private static VNFrame.BackLog Line(string name, string msg, bool conti = false, string? extra = null)
    {
        var line = new VNFrame.BackLog { rawName = name, rawMsg = msg, conti = conti, actorAssetName = name };
        if (extra != null)
            line.extraArgs["{gold:03}"] = extra;
        return line;
    }

    private static void BuildPopup(GameObject go)
    {
        var rect = StoryScreens.PopupRoot(go, StoryScreens.PanelColor);
        BacklogList(rect, ViewArea, RowSpacing, Templates.Get(RowTemplate));
        StoryScreens.TextButton(rect, "BTNClose", CloseArea, "Close");
        go.AddComponent<VNBackLogPopup>().moveToLastOnInitialize = true;
    }

    /// <summary>
    /// The backlog's list: an elastic view that springs back to its ends, its whole area taking drags and the wheel.
    /// </summary>
    internal static RectTransform BacklogList(RectTransform parent, Rect area, float spacing, GameObject? rowTemplate)
    {
        var view = UiSample.VerticalList(parent, "ListMsgs", area, spacing, ScrollMovement.Elastic, rowTemplate);
        view.GameObject.AddComponent<Image>().Color = Color.Clear;
        // A wheel notch moves the list by half a row.
        view.GameObject.GetComponent<ScrollView>()!.ScrollSensitivity = WheelStep;
        return view;
    }

    private static void BuildRow(GameObject go)
    {
        var rect = (RectTransform)go.AddComponent(typeof(RectTransform));
        rect.SizeOffset = new Vector2(ViewArea.width, RowHeight);
        go.AddComponent<LayoutElement>().PreferredHeight = RowHeight;
        go.AddComponent<UIItemRoot>();
        StoryScreens.Box(rect, "Bar", new Rect(0, 0, 30, RowHeight), Color.White);
        StoryScreens.Label(rect, "Name", new Rect(45, 5, 500, 30), 24, nameof(VNBackLogPopup.Msgs.Name));
        StoryScreens.Label(rect, "Msg", new Rect(45, 40, 540, 36), 26, nameof(VNBackLogPopup.Msgs.Msg));
        go.AddComponent<PlaceColor>();
    }

    // Colours the row's bar by its place in the list.
    private sealed class PlaceColor : GaleBehaviour
    {
        protected override void OnUpdate()
        {
            base.OnUpdate();
            if (GetComponent<UIItemRoot>() is { } item && Transform.Find("Bar")?.GetComponent<Image>() is { } bar)
                bar.Color = RowColors[item.ItemIndexNo % RowColors.Length];
        }
    }
}
