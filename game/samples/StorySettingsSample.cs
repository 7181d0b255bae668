using Gale;
using ZEK.GaleExt;
using ZEK.Lumora;

namespace KQGame;

/// <summary>
/// A sample of the story's settings popup: its music slider edits the live settings record (a pointer drag moves the
/// handle), OK writes the record to the preferences and closes the popup. Run it with
/// <c>./play --scene samples/story-settings</c>. Points are window pixels from the top-left at 1280×720.
/// </summary>
internal static class StorySettingsSample
{
    public const string Name = "samples/story-settings";

    public static readonly Color Background = new Color32(16, 18, 26, 255);
    public static readonly Color TrackColor = new Color32(70, 70, 90, 255);
    public static readonly Color HandleColor = new Color32(240, 200, 40, 255);
    public static readonly Color OkColor = new Color32(60, 150, 80, 255);

    public static readonly Rect BoardArea = new(290, 160, 700, 400);
    public static readonly Rect SliderArea = new(390, 300, 500, 30);
    public static readonly Rect OkArea = new(550, 450, 180, 60);

    /// <summary>The handle's width; its centre stands at the value's share of the track.</summary>
    public const float HandleWidth = 20f;

    private const string PopupTemplate = "samples/story-settings/popup";

    /// <summary>The handle's centre at a value from 0 to 1.</summary>
    public static (int X, int Y) HandleAt(float value) =>
        ((int)(SliderArea.x + HandleWidth / 2 + value * (SliderArea.width - HandleWidth)), (int)(SliderArea.y + SliderArea.height / 2));

    public static void Build()
    {
        StoryScreens.Scene(Background);
        if (!Templates.Contains(PopupTemplate))
            Templates.Register(PopupTemplate, BuildPopup);
        VNFrame.Setting.MusicVolume = 0.25f;
        StoryScreens.OpenSoon(PopupTemplate);
    }

    private static void BuildPopup(GameObject go)
    {
        var rect = StoryScreens.PopupRoot(go, new Color(0f, 0f, 0f, 0f));
        StoryScreens.Box(rect, "Panel", BoardArea, StoryScreens.PanelColor);
        StoryScreens.Label(rect, "Caption", new Rect(390, 240, 400, 40), 30).Text = "Music";
        var track = StoryScreens.Box(rect, "MusicVolume", SliderArea, TrackColor);
        var area = UiSample.Child((RectTransform)track.Transform, "HandleArea");
        area.AnchorMin = Vector2.Zero;
        area.AnchorMax = Vector2.One;
        area.SizeOffset = new Vector2(-HandleWidth, 0);
        var handle = UiSample.Child(area, "Handle");
        handle.AnchorMin = new Vector2(0, 0);
        handle.AnchorMax = new Vector2(0, 1);
        handle.SizeOffset = new Vector2(HandleWidth, 0);
        var handleImage = handle.GameObject.AddComponent<Image>();
        handleImage.Color = HandleColor;
        handleImage.RaycastTarget = false;
        var slider = track.GameObject.AddComponent<Slider>();
        slider.HandleRect = handle;
        track.GameObject.AddComponent<UISliderBinder>();
        var ok = StoryScreens.Box(rect, "BTNOK", OkArea, OkColor);
        ok.GameObject.AddComponent<Button>().TargetGraphic = ok;
        ok.GameObject.AddComponent<UIButtonBinder>();
        go.AddComponent<VNSettingPopup>();
    }
}
