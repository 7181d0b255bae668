using Gale;
using ZEK;
using ZEK.GaleExt;
using ZEK.Lumora;

namespace KQGame;

/// <summary>
/// What the story-screen samples share: a camera, the update loop, the event system, the story's input keys (arrows
/// and Z), the story settings with the sample confirm popup, and a story canvas at 1280×720 whose popups the
/// samples open.
/// </summary>
internal static class StoryScreens
{
    public const string ConfirmTemplate = "samples/story-screens/confirm";

    public static readonly Color PanelColor = new Color32(36, 40, 60, 255);
    public static readonly Color MarkerColor = new Color32(240, 200, 40, 255);

    public static VNCanvas Scene(Color background)
    {
        StorySample.StoryScreen(background);
        new GameObject("Pool").AddComponent<GameObjectPool>();
        var input = new GameObject("Input").AddComponent<VNInputManager>();
        (input.left, input.right, input.up, input.down) = ("left", "right", "up", "down");
        // Z alone is the select key: a click must not also press it.
        input.button1 = "";
        if (!Templates.Contains(ConfirmTemplate))
            Templates.Register(ConfirmTemplate, StorySample.BuildConfirm);
        if (VNInitSettings.Instance is { } settings)
            settings.confirm ??= Templates.Get(ConfirmTemplate);

        return StorySample.StoryCanvas();
    }

    /// <summary>A full-screen popup root with a context root and a backing panel.</summary>
    public static RectTransform PopupRoot(GameObject go, Color panel)
    {
        var rect = (RectTransform)go.AddComponent(typeof(RectTransform));
        rect.Stretch();
        go.AddComponent<UIContextRoot>();
        var board = UiSample.Child(rect, "Board");
        board.Stretch();
        board.GameObject.AddComponent<Image>().Color = panel;
        return rect;
    }

    public static Image Box(RectTransform parent, string name, Rect area, Color color)
    {
        var image = UiSample.Place(parent, name, area).GameObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    public static UiText Label(RectTransform parent, string name, Rect area, int size, string binding = "")
    {
        var go = UiSample.Place(parent, name, area).GameObject;
        var text = go.AddComponent<UiText>();
        text.FontSize = size;
        text.Color = Color.White;
        if (binding.Length > 0)
            go.AddComponent<UITextBinder>().bindingPropertyName = binding;
        return text;
    }

    /// <summary>Opens the popup of the template on the story canvas a moment after the scene starts.</summary>
    public static void OpenSoon(string template) => new GameObject("Opener").AddComponent<Opener>().Template = template;

    /// <summary>A solid sprite of a colour.</summary>
    public static Sprite Flat(Color color, int w = 8, int h = 8) => StorySample.Flat("flat", color, w, h, 1f);

    private sealed class Opener : GaleBehaviour
    {
        public string Template = "";

        protected override void OnStart()
        {
            base.OnStart();
            EngineLog.Observe(Open());
        }

        private async Task Open()
        {
            await this.Delay(0.1f);
            VNCanvas.Instance?.MakeLayers(new VNLayers());
            var result = await VNCanvas.ShowPopup(Templates.Get(Template));
            Log.Info(Template + " closed: " + result);
        }
    }
}
