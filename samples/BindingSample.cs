using Gale;
using ZEK.GaleExt;

namespace KQGame;

/// <summary>
/// A sample of the UI binding: a screen whose context holds 25 rows and selects row 12 at start. A list view makes
/// one item per row; each item is a button whose picture (a flat colour) is named by its row. The selection scrolls
/// row 12 to the top of the list's window. Run it with <c>./play --scene samples/binding</c>. Points are window pixels
/// from the top-left at 1280×720.
/// </summary>
internal static class BindingSample
{
    public const string Name = "samples/binding";
    public const int RowCount = 25, RowHeight = 60, SelectedRow = 12;

    public static readonly Color Background = new Color32(20, 22, 30, 255);

    /// <summary>The list's window: 400 × 300 at (100, 60).</summary>
    public static readonly Rect ListArea = new(100, 60, 400, 300);

    private const string RowTemplate = "samples/binding/row";

    /// <summary>Row i's picture colour: a ramp in red and green, blue alternating, so neighbours differ plainly.</summary>
    public static Color RowColor(int i) => new Color32((byte)(40 + i * 8), (byte)(220 - i * 6), (byte)(i % 2 == 0 ? 50 : 210), 255);

    public static string PictureKey(int i) => "samples/binding/picture" + i;

    public static void Build()
    {
        var scene = SampleScene.Start(Background).Updates().Events();
        for (var i = 0; i < RowCount; i++)
            Assets.Add(PictureKey(i), Flat(RowColor(i)));
        if (!Templates.Contains(RowTemplate))
            Templates.Register(RowTemplate, BuildRow);

        var canvas = scene.Canvas();

        var screen = UiSample.Child(canvas.RectTransform, "Shop");
        screen.Stretch();
        screen.GameObject.SetActive(false);
        var root = screen.GameObject.AddComponent<UIContextRoot>();
        var shop = new Shop();
        for (var i = 0; i < RowCount; i++)
            shop.Rows.Add(new Row(i));
        shop.Selected = shop.Rows[SelectedRow];
        root.Context = shop;
        screen.GameObject.AddComponent<ShopScreen>();
        BuildList(screen);
        screen.GameObject.SetActive(true);
    }

    private static void BuildList(RectTransform screen)
    {
        var view = UiSample.VerticalList(screen, "Rows", ListArea, 0f, ScrollMovement.Clamped, Templates.Get(RowTemplate));
        var list = view.GameObject.GetComponent<UIListViewBinder>()!;
        list.selectedItemPropertyName = nameof(Shop.Selected);
    }

    // An item: its root child is a button filling the row, whose picture its row names.
    private static void BuildRow(GameObject item)
    {
        var rect = (RectTransform)item.AddComponent(typeof(RectTransform));
        rect.SizeOffset = new Vector2(ListArea.width, RowHeight);
        item.AddComponent<UIItemRoot>();
        var button = UiSample.Child(rect, nameof(Row.Picture));
        button.Stretch();
        var image = button.GameObject.AddComponent<Image>();
        button.GameObject.AddComponent<Button>().TargetGraphic = image;
        button.GameObject.AddComponent<UIButtonBinder>().isSelectedListItemOnClick = true;
    }

    private static Sprite Flat(Color color)
    {
        var texture = new Texture2D(4, 4) { FilterMode = FilterMode.Point };
        var pixels = texture.Pixels;
        for (var i = 0; i < pixels.Length; i++)
            pixels[i] = color;
        texture.Apply();
        return Sprite.Create(texture, new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f));
    }

    private sealed class Shop
    {
        public List<Row> Rows { get; } = [];

        public object? Selected { get; set; }
    }

    private sealed class Row(int no)
    {
        public int No { get; } = no;

        public string Picture => PictureKey(No);
    }

    private sealed class ShopScreen : GaleBehaviour, IUICommands
    {
        private void RowsSelectedItem(object? row) => Log.Info($"Selected {((Row?)row)?.No}");
    }
}
