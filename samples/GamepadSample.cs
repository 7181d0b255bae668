using Gale;
using ZEK;
using ZEK.GaleExt;

namespace KQGame;

/// <summary>
/// A sample of gamepad navigation: a popup holds a grid of 10 cells in 4 columns, and a yellow cursor sits on the
/// selected cell. The pad's d-pad (or the arrow keys) moves the selection through the input linker and the list
/// adapter. Run it with <c>./play --scene samples/gamepad</c>. Points are window pixels from the top-left at 1280×720.
/// </summary>
internal static class GamepadSample
{
    public const string Name = "samples/gamepad";

    public static readonly Color Background = new Color32(20, 22, 30, 255);
    public static readonly Color PanelColor = new Color32(50, 60, 90, 255);
    public static readonly Color CellColor = new Color32(60, 150, 200, 255);
    public static readonly Color CursorColor = new Color32(250, 220, 40, 255);

    public const int Columns = 4;
    public const int Cells = 10;

    /// <summary>The grid's top-left corner; cells are 120 × 100 with 20 between them.</summary>
    public static readonly Vector2 GridOrigin = new(330, 160);

    public static readonly Vector2 CellSize = new(120, 100);

    public static readonly Vector2 Spacing = new(20, 20);

    private const string PopupTemplate = "samples/gamepad/popup";
    private const string CellTemplate = "samples/gamepad/cell";

    /// <summary>The window point at the centre of cell <paramref name="index"/>.</summary>
    public static (int X, int Y) CellCentre(int index)
    {
        var col = index % Columns;
        var row = index / Columns;
        return ((int)(GridOrigin.x + col * (CellSize.x + Spacing.x) + CellSize.x / 2),
            (int)(GridOrigin.y + row * (CellSize.y + Spacing.y) + CellSize.y / 2));
    }

    public static void Build()
    {
        var scene = SampleScene.Start(Background).Updates().Events();
        // The d-pad arrives as numbered joystick buttons 10 to 13; the arrow keys work too.
        var linkerObject = new GameObject("Input");
        linkerObject.SetActive(false);
        var linker = linkerObject.AddComponent<GaleInputLinker>();
        linker.up = "joystick button 10";
        linker.down = "joystick button 11";
        linker.left = "joystick button 12";
        linker.right = "joystick button 13";
        linkerObject.SetActive(true);
        new GameObject("Arrows").AddComponent<ArrowKeys>();
        if (!Templates.Contains(PopupTemplate))
        {
            Templates.Register(CellTemplate, BuildCell);
            Templates.Register(PopupTemplate, BuildPopup);
        }

        var canvas = scene.Canvas(hits: true);
        var ui = UiSample.Child(canvas.RectTransform, "UI");
        ui.GameObject.AddComponent<SimpleUIController>();
        ui.GameObject.AddComponent<Opener>();
    }

    private static void BuildCell(GameObject go)
    {
        var rect = (RectTransform)go.AddComponent(typeof(RectTransform));
        rect.SizeOffset = CellSize;
        go.AddComponent<Image>().Color = CellColor;
        go.AddComponent<UIItemRoot>();
        go.AddComponent<UISelectionOrderForGamepad>();
    }

    private static void BuildPopup(GameObject go)
    {
        var rect = (RectTransform)go.AddComponent(typeof(RectTransform));
        rect.Stretch();
        go.AddComponent<UIContextRoot>();
        go.AddComponent<GridPopup>();
        UiSample.Place(rect, "Panel", new Rect(290, 120, 640, 420)).GameObject.AddComponent<Image>().Color = PanelColor;
        // The list scrolls its own rectangle to the selection, so it fills a placed frame instead of being placed.
        var frame = UiSample.Place(rect, "Grid", new Rect(GridOrigin.x, GridOrigin.y, 540, 340));
        var cells = UiSample.Child(frame, "Cells");
        cells.Stretch();
        var grid = cells.GameObject.AddComponent<GridLayout>();
        grid.CellSize = CellSize;
        grid.Spacing = Spacing;
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = Columns;
        var list = cells.GameObject.AddComponent<UIListViewBinder>();
        list.itemPrefab = Templates.Get(CellTemplate);
        cells.GameObject.AddComponent<UIListViewForGamepad>();
        var cursor = UiSample.Child(rect, "Cursor");
        cursor.SizeOffset = new Vector2(40, 40);
        cursor.GameObject.AddComponent<Image>().Color = CursorColor;
        cursor.GameObject.AddComponent<UISelectionCursorForGamepad>().duration = 0f;
    }

    private sealed class Opener : GaleBehaviour
    {
        protected override void OnStart()
        {
            base.OnStart();
            EngineLog.Observe(SimpleUIController.ShowPopup(Templates.Get(PopupTemplate), []));
        }
    }

    // Arrow keys as a stand-in d-pad for a desktop run.
    private sealed class ArrowKeys : GaleBehaviour
    {
        protected override void OnUpdate()
        {
            base.OnUpdate();
            Step(KeyCode.RightArrow, GamePadDef.PRESS_DPADRIGHTARROW);
            Step(KeyCode.LeftArrow, GamePadDef.PRESS_DPADLEFTARROW);
            Step(KeyCode.DownArrow, GamePadDef.PRESS_DPADDOWNARROW);
            Step(KeyCode.UpArrow, GamePadDef.PRESS_DPADUPARROW);
        }

        private static void Step(KeyCode key, string name)
        {
            if (Input.Pressed(key))
                FuncStack.Run(name, 0, -1);
        }
    }

    /// <summary>The sample's popup: its cells come from a list, and the selected cell's marker is where the cursor goes.</summary>
    internal sealed class GridPopup : BasePopup
    {
        public List<int> Cells { get; } = [.. Enumerable.Range(0, GamepadSample.Cells)];

        public override Task Open(List<object?> args)
        {
            ContextRoot!.Context = this;
            LinkGamepad(0);
            return base.Open(args);
        }

        public override UISelectionOrderForGamepad? SelectedUIElement
        {
            get
            {
                var list = GetComponentInChildren<UIListViewBinder>();
                if (list?.Contents is not { } cells || list.SelectedIndex < 0 || list.SelectedIndex >= cells.ChildCount)
                    return null;
                return cells.GetChild(list.SelectedIndex).GameObject.GetComponent<UISelectionOrderForGamepad>();
            }
            set => base.SelectedUIElement = value;
        }
    }
}
