using Gale;
using ZEK;
using ZEK.GaleExt;

namespace KQGame;

/// <summary>
/// A sample of the popup stack: the UI facade opens popup A (a blue panel) and a stock alert (an orange panel with a
/// green OK button) over it, which leaves A visible below. Clicking OK ends the alert and A is in front again. Run it
/// with <c>./play --scene samples/popups</c>. Points are window pixels from the top-left at 1280×720.
/// </summary>
internal static class PopupsSample
{
    public const string Name = "samples/popups";

    public static readonly Color Background = new Color32(20, 22, 30, 255);
    public static readonly Color PopupColor = new Color32(50, 90, 200, 255);
    public static readonly Color AlertColor = new Color32(230, 140, 40, 255);
    public static readonly Color OkColor = new Color32(60, 190, 90, 255);

    /// <summary>Popup A: 700 × 460 around the centre.</summary>
    public static readonly Rect PopupArea = new(290, 130, 700, 460);

    /// <summary>The alert: 400 × 240 around the centre, its OK button in its lower part.</summary>
    public static readonly Rect AlertArea = new(440, 240, 400, 240);

    public static readonly Rect OkArea = new(560, 400, 160, 50);

    /// <summary>A point of the centre that the OK button does not cover.</summary>
    public static (int X, int Y) Centre => (640, 300);

    private const string PopupTemplate = "samples/popups/a";
    private const string AlertTemplate = "samples/popups/alert";

    public static void Build()
    {
        var scene = SampleScene.Start(Background).Updates().Events();
        if (!Templates.Contains(PopupTemplate))
        {
            Templates.Register(PopupTemplate, go => BuildPopup<SamplePopup>(go, PopupArea, PopupColor));
            Templates.Register(AlertTemplate, BuildAlert);
        }
        SimpleUIController.DefAlert = Templates.Get(AlertTemplate);

        var canvas = scene.Canvas(hits: true);
        var ui = UiSample.Child(canvas.RectTransform, "UI");
        ui.GameObject.AddComponent<SimpleUIController>();
        ui.GameObject.AddComponent<Opener>();
    }

    // A full-screen popup (its backdrop catches every touch) with one coloured panel.
    private static T BuildPopup<T>(GameObject go, Rect area, Color color)
        where T : BasePopup
    {
        var rect = (RectTransform)go.AddComponent(typeof(RectTransform));
        rect.Stretch();
        go.AddComponent<UIContextRoot>();
        var popup = go.AddComponent<T>();
        UiSample.Place(rect, "Panel", area).GameObject.AddComponent<Image>().Color = color;
        return popup;
    }

    private static void BuildAlert(GameObject go)
    {
        BuildPopup<SampleAlert>(go, AlertArea, AlertColor);
        var ok = UiSample.Place((RectTransform)go.Transform, "BTNOk", OkArea);
        var image = ok.GameObject.AddComponent<Image>();
        image.Color = OkColor;
        ok.GameObject.AddComponent<Button>().TargetGraphic = image;
        ok.GameObject.AddComponent<UIButtonBinder>();
    }

    private sealed class Opener : GaleBehaviour
    {
        protected override void OnStart()
        {
            base.OnStart();
            EngineLog.Observe(SimpleUIController.ShowPopup(Templates.Get(PopupTemplate), []));
            EngineLog.Observe(Alert());
        }

        private static async Task Alert()
        {
            var result = await SimpleUIController.ShowAlertOverlap("Alert", "Over popup A");
            Log.Info($"Alert closed: {result}");
        }
    }

    private sealed class SamplePopup : BasePopup
    {
    }

    private sealed class SampleAlert : BasePopup
    {
        public override Task Open(List<object?> args)
        {
            ContextRoot!.Context = args;
            return base.Open(args);
        }

        private void BTNOkClicked() => Return(PopupManager.RESULT.OK);
    }
}
