using Gale;
using ZEK.GaleExt;

namespace KQGame;

/// <summary>
/// The developer guide's own scene (docs/first-day.md): a shop whose gold a bound label shows; its Buy button spends
/// 10 gold through the handler BuyClicked and says so in a toast. Run it with <c>./play --scene samples/first-scene</c>.
/// Areas are window pixels from the top-left at 1280×720.
/// </summary>
internal static class FirstScene
{
    public const string Name = "samples/first-scene";
    public const int Price = 10;

    public static readonly Color Background = new Color32(18, 24, 36, 255);
    public static readonly Color ButtonColor = new Color32(60, 160, 90, 255);
    public static readonly Color ToastColor = new Color32(40, 40, 80, 255);
    public static readonly Rect GoldArea = new(440, 200, 400, 80);
    public static readonly Rect ButtonArea = new(540, 320, 200, 80);
    public static readonly Rect ToastArea = new(390, 520, 500, 160);

    private const string ToastTemplate = "samples/first-scene/toast";

    public static void Build()
    {
        // What a scene needs: a camera, the update loop that drives the framework's objects, the event system that
        // turns the pointer into clicks, a pool for the copies toasts and shots are made of, and a canvas for UI.
        var canvas = SampleScene.Start(Background).Updates().Events().Pool().Font().Canvas(hits: true).RectTransform;

        // The shop: a context root holds the Shop object, and the binders below it find its members by name.
        var shop = Place(canvas, "Shop", new Rect(0, 0, 1280, 720));
        shop.GameObject.SetActive(false);
        shop.GameObject.AddComponent<UIContextRoot>().Context = new Shop();
        shop.GameObject.AddComponent<ShopScreen>();
        // A binder binds the property its object is named after: this label shows Shop.Gold.
        var gold = Text(Place(shop, "Gold", GoldArea), 40);
        gold.GameObject.AddComponent<UITextBinder>().formatString = "Gold: {0}";
        // A button named Buy calls ShopScreen.BuyClicked (binding name plus "Clicked").
        var buy = Place(shop, "Buy", ButtonArea);
        var face = buy.GameObject.AddComponent<Image>();
        face.Color = ButtonColor;
        buy.GameObject.AddComponent<Button>().TargetGraphic = face;
        buy.GameObject.AddComponent<UIButtonBinder>();
        Text(Place(buy, "Label", new Rect(0, 0, ButtonArea.width, ButtonArea.height)), 32).Text = "Buy";
        shop.GameObject.SetActive(true);

        // The toast line: each ToastCanvas.AddMsg shows a copy of the template, newest at the bottom.
        if (!Templates.Contains(ToastTemplate))
            Templates.Register(ToastTemplate, BuildToast);
        var toasts = Place(canvas, "Toasts", ToastArea);
        toasts.GameObject.SetActive(false);
        toasts.GameObject.AddComponent<ToastCanvas>().toastItem = Templates.Get(ToastTemplate)!.GetComponent<ToastItem>();
        toasts.GameObject.SetActive(true);
    }

    // A toast: a strip whose context (a ToastContext) shows its Text through a bound label.
    internal static void BuildToast(GameObject go)
    {
        var rect = (RectTransform)go.AddComponent(typeof(RectTransform));
        rect.SizeOffset = new Vector2(ToastArea.width, 44);
        go.AddComponent<Image>().Color = ToastColor;
        go.AddComponent<UIContextRoot>();
        var text = Text(Place(rect, "Text", new Rect(0, 0, ToastArea.width, 44)), 24);
        text.GameObject.AddComponent<UITextBinder>();
        go.AddComponent<ToastItem>();
    }

    /// <summary>The scene a recipe starts from: <see cref="SampleScene"/>'s camera, update loop, event system and font, and a canvas taking hits.</summary>
    internal static RectTransform Screen(Color background) =>
        SampleScene.Start(background).Updates().Events().Font().Canvas(hits: true).RectTransform;

    /// <summary>A canvas laid out at 1280×720 whatever the window's size, taking pointer hits, in the guide's font.</summary>
    internal static RectTransform UiCanvas()
    {
        KQUiParts.UseDefaultFont();
        return SampleScene.ScaledCanvas(hits: true).RectTransform;
    }

    /// <summary>A UI object named so, at the area of its parent (pixels from the parent's top-left).</summary>
    internal static RectTransform Place(RectTransform parent, string name, Rect area)
    {
        var rect = (RectTransform)new GameObject(name).AddComponent(typeof(RectTransform));
        rect.SetParent(parent, keepWorld: false);
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0, 1);
        rect.SizeOffset = area.Size;
        rect.AnchoredPosition = new Vector2(area.x, -area.y);
        return rect;
    }

    /// <summary>A white label of that size centred on the object, letting the pointer through.</summary>
    internal static UiText Text(RectTransform rect, int size)
    {
        var text = rect.GameObject.AddComponent<UiText>();
        text.FontSize = size;
        text.Color = Color.White;
        text.Alignment = BoxAlignment.MiddleCenter;
        text.RaycastTarget = false;
        return text;
    }

    // The context object: plain C#; the label reads Gold again whenever it changes.
    private sealed class Shop
    {
        public int Gold { get; set; } = 100;
    }

    // The command component: binders call its non-public methods named binding name plus suffix.
    private sealed class ShopScreen : GaleBehaviour, IUICommands
    {
        private void BuyClicked()
        {
            var shop = (Shop)GetComponent<UIContextRoot>()!.Context!;
            if (shop.Gold < Price)
            {
                ToastCanvas.AddMsg("Not enough gold.");
                return;
            }
            shop.Gold -= Price;
            ToastCanvas.AddMsg("Bought one for {0} gold.", Price);
        }
    }
}
