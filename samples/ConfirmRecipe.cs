using Gale;
using ZEK.GaleExt;

namespace KQGame;

/// <summary>
/// The guide's confirm popup (docs/first-day.md): a Sell button asks "Sell the sword for 30 gold?" in the stock
/// confirm, whose OK and Cancel buttons answer it, and a label says what was answered. Run it with
/// <c>./play --scene samples/guide-confirm</c>. It uses the first scene's <c>Screen</c>, <c>Place</c> and
/// <c>Text</c>. Areas are window pixels from the top-left at 1280×720.
/// </summary>
internal static class ConfirmRecipe
{
    public const string Name = "samples/guide-confirm";
    public const int Price = 30;

    public static readonly Color Background = new Color32(18, 24, 36, 255);
    public static readonly Color ButtonColor = new Color32(60, 160, 90, 255);
    public static readonly Color PanelColor = new Color32(50, 60, 120, 255);
    public static readonly Color OkColor = new Color32(60, 160, 90, 255);
    public static readonly Color CancelColor = new Color32(170, 60, 60, 255);
    public static readonly Rect AnswerArea = new(340, 60, 600, 80);
    public static readonly Rect SellArea = new(540, 580, 200, 80);
    public static readonly Rect PanelArea = new(390, 200, 500, 320);

    /// <summary>The buttons, in window pixels; inside the popup they sit at the same place of its full-screen root.</summary>
    public static readonly Rect OkArea = new(430, 420, 190, 70);
    public static readonly Rect CancelArea = new(660, 420, 190, 70);

    private const string ConfirmTemplate = "samples/guide-confirm/confirm";

    public static void Build()
    {
        var canvas = FirstScene.Screen(Background);

        // The stock confirm is a template you register and set as DefConfirm; SimpleUIController.ShowConfirm opens
        // it with the arguments (title, text, "") and answers the result its buttons return.
        if (!Templates.Contains(ConfirmTemplate))
            Templates.Register(ConfirmTemplate, BuildConfirm);
        SimpleUIController.DefConfirm = Templates.Get(ConfirmTemplate);

        var shop = FirstScene.Place(canvas, "Shop", new Rect(0, 0, 1280, 720));
        shop.GameObject.SetActive(false);
        shop.GameObject.AddComponent<UIContextRoot>().Context = new Shop();
        shop.GameObject.AddComponent<ShopScreen>();
        FirstScene.Text(FirstScene.Place(shop, "Answer", AnswerArea), 36).GameObject.AddComponent<UITextBinder>();
        Button(shop, "Sell", SellArea, ButtonColor, "Sell");
        shop.GameObject.SetActive(true);

        // Popups open in the popup layer of a SimpleUIController, over everything before it.
        FirstScene.Place(canvas, "UI", new Rect(0, 0, 1280, 720)).GameObject.AddComponent<SimpleUIController>();
    }

    // The confirm: a full-screen root (so it takes every touch) with a UIContextRoot and the popup component, a
    // panel with its title and text, and the buttons BTNOk and BTNCancel, which call BTNOkClicked and BTNCancelClicked.
    private static void BuildConfirm(GameObject go)
    {
        var root = (RectTransform)go.AddComponent(typeof(RectTransform));
        root.StretchCoords();
        go.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.5f);
        go.AddComponent<UIContextRoot>();
        go.AddComponent<Confirm>();
        FirstScene.Place(root, "Panel", PanelArea).GameObject.AddComponent<Image>().Color = PanelColor;
        FirstScene.Text(FirstScene.Place(root, "Title", new Rect(PanelArea.x, PanelArea.y + 20, PanelArea.width, 50)), 34).GameObject.AddComponent<UITextBinder>();
        FirstScene.Text(FirstScene.Place(root, "Text", new Rect(PanelArea.x, PanelArea.y + 90, PanelArea.width, 100)), 28).GameObject.AddComponent<UITextBinder>();
        Button(root, "BTNOk", OkArea, OkColor, "OK");
        Button(root, "BTNCancel", CancelArea, CancelColor, "Cancel");
    }

    // A button whose binder calls its command component's handler named after it plus "Clicked".
    private static void Button(RectTransform parent, string name, Rect area, Color color, string label)
    {
        var rect = FirstScene.Place(parent, name, area);
        var face = rect.GameObject.AddComponent<Image>();
        face.Color = color;
        rect.GameObject.AddComponent<Button>().TargetGraphic = face;
        rect.GameObject.AddComponent<UIButtonBinder>();
        FirstScene.Text(FirstScene.Place(rect, "Label", new Rect(0, 0, area.width, area.height)), 30).Text = label;
    }

    private sealed class Shop
    {
        public string Answer { get; set; } = "A sword for sale.";
    }

    private sealed class ShopScreen : GaleBehaviour, IUICommands
    {
        // A handler that answers a task is awaited: the button waits for the answer.
        private async Task SellClicked()
        {
            var shop = (Shop)GetComponent<UIContextRoot>()!.Context!;
            var result = await SimpleUIController.ShowConfirm("Sell", "Sell the sword for {0} gold?", Price);
            Log.Info("The confirm answered " + result + ".");
            shop.Answer = result == PopupManager.RESULT.OK ? "Sold for " + Price + " gold." : "You keep the sword.";
        }
    }

    // What the popup shows: its binders Title and Text read these.
    private sealed class Question
    {
        public string Title { get; init; } = "";

        public string Text { get; init; } = "";
    }

    // The popup is its own command component: BTNOk and BTNCancel end it with the answer ShowConfirm returns.
    private sealed class Confirm : BasePopup
    {
        public override Task Open(List<object?> args)
        {
            ContextRoot!.Context = new Question { Title = args[0] as string ?? "", Text = args[1] as string ?? "" };
            return base.Open(args);
        }

        private void BTNOkClicked() => Return(PopupManager.RESULT.OK);

        private void BTNCancelClicked() => Return(PopupManager.RESULT.CANCEL);
    }
}
