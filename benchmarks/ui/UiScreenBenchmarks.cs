/*
 * Builds a grid screen once and then times the UI module's layout step and the rendering module's
 * draw-list build, called directly so that the rest of the engine frame stays out. Setup loads the
 * font, creates 100 cells of five widgets each, prepares two sets of texts and steps a few frames
 * to settle the first layout. The unchanged benchmarks then run over that settled screen, while
 * the changing one swaps all texts between the two sets before the same two calls. The baseline
 * fills its own draw list and does not touch the screen.
 */
using BenchmarkDotNet.Attributes;
using Gale;
using Gale.Testing;

namespace Benchmarks;

/// <summary>
/// The UI's layout step and draw-list build for a screen of 500 widgets (a clipped grid of 100 cells, each a sliced
/// frame, an icon, a radial fill, a label and a rich-text value), when nothing changed and when all 200 texts change
/// every frame, beside filling a draw list with 500 quads by hand.
/// </summary>
[MemoryDiagnoser]
public class UiScreenBenchmarks
{
    private const int Cells = 100;

    private readonly List<UiText> _texts = [];
    private readonly DrawList _plain = new();
    /// <summary>
    /// Two ready-made sets of 200 strings, indexed like _texts. Building them in advance keeps
    /// string formatting and its allocations out of the measurement.
    /// </summary>
    private readonly string[][] _values = [new string[2 * Cells], new string[2 * Cells]];
    private HeadlessHost _host = null!;
    private UiModule _ui = null!;
    private RenderingModule _rendering = null!;
    private Texture2D _texture = null!;
    private int _flip;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        string fontFile = Path.Combine(RepoRoot(), "game", "assets", "fonts", "DejaVuSans.ttf");
        // Set before any UiText exists, since the texts below name no font of their own.
        UiText.DefaultFont = Font.FromTtf("DejaVuSans", File.ReadAllBytes(fontFile));
        _texture = new Texture2D(48, 48);
        // The border of 12 on each side of the 48 × 48 texture leaves a 24 × 24 centre for the
        // sliced frames to stretch.
        var frame = Sprite.Create(_texture, new Rect(0, 0, 48, 48), new Vector2(0.5f, 0.5f), 100f, new Vector4(12, 12, 12, 12));
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var grid = Child(canvas.RectTransform, "Grid");
        grid.Stretch();
        grid.GameObject.AddComponent<RectClip>();
        var layout = grid.GameObject.AddComponent<GridLayout>();
        // Ten columns of 120 with nine gaps of 6 make 1254, and ten rows of 66 with nine gaps of 4
        // make 696, so the grid fits the 1280 × 720 area the baseline pass uses.
        layout.CellSize = new Vector2(120, 66);
        layout.Spacing = new Vector2(6, 4);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = 10;
        for (int i = 0; i < Cells; i++)
        {
            var cell = Child(grid, $"Cell {i}");
            var image = cell.GameObject.AddComponent<Image>();
            image.Sprite = frame;
            image.Type = ImageType.Sliced;
            var icon = Child(cell, "Icon");
            icon.SizeOffset = new Vector2(24, 24);
            icon.AnchoredPosition = new Vector2(-40, 10);
            icon.GameObject.AddComponent<Image>().Sprite = frame;
            var gauge = Child(cell, "Gauge");
            gauge.SizeOffset = new Vector2(24, 24);
            gauge.AnchoredPosition = new Vector2(40, 10);
            var fill = gauge.GameObject.AddComponent<Image>();
            fill.Type = ImageType.Filled;
            fill.FillAmount = 0.7f;
            // Labels land on even indexes and values on odd ones: cell 3 owns texts 6 and 7.
            _texts.Add(Text(cell, "Label", new Vector2(0, -8), $"Item {i}"));
            _texts.Add(Text(cell, "Value", new Vector2(0, -24), $"<b>{i * 7}</b> pts"));
        }
        // Set 0 keeps the texts as built and set 1 differs from it at every index, so a swap
        // changes all of them. Index 1 goes from "0 pts" in bold to "13 left" in colour.
        for (int i = 0; i < _texts.Count; i++)
        {
            _values[0][i] = _texts[i].Text;
            _values[1][i] = $"<color=#FFCC00>{i * 13}</color> left";
        }
        _ui = _host.Runtime.Module<UiModule>();
        _rendering = _host.Runtime.Module<RenderingModule>();
        _host.Step(3);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true, Description = "500 quads into a draw list by hand")]
    public int PlainDrawList()
    {
        // Emptying the list first keeps it at 500 commands per invocation instead of growing with
        // each one.
        _plain.Clear();
        _plain.BeginPass(null, null, new RectInt(0, 0, 1280, 720), CameraClearFlags.Nothing, default);
        // Five quads per cell stand for its frame, icon, fill, label and value, one per widget; a
        // text is not split into glyphs here.
        for (int i = 0; i < 5 * Cells; i++)
        {
            // Add returns a reference to the new entry, so the assignments write into the list
            // itself. Without ref they would fill a local copy and be lost.
            ref DrawCommand c = ref _plain.Add();
            c.Kind = DrawKind.Quad;
            c.Texture = _texture;
            c.M11 = c.M22 = 1;
            c.Tx = i;
            c.Ty = i;
            c.Width = c.Height = 10;
            c.U1 = c.V1 = 1;
            c.Color = new Color32(255, 255, 255, 255);
        }
        return _plain.CommandCount;
    }

    [Benchmark(Description = "layout step and draw list, nothing changed")]
    public int Unchanged()
    {
        // Layout has to come before Render, which builds the draw list from the positions it
        // leaves; LastFrame is read only after that.
        _ui.RunLayoutStep();
        _rendering.Render();
        return _rendering.LastFrame.CommandCount;
    }

    [Benchmark(Description = "layout step alone, nothing changed")]
    public void LayoutUnchanged() => _ui.RunLayoutStep();

    [Benchmark(Description = "layout step and draw list, 200 texts changed")]
    public int EveryTextChanges()
    {
        // The XOR flips the index between 0 and 1 before use. The first call therefore picks set
        // 1, which differs from the texts Setup left on screen, and later calls alternate.
        string[] values = _values[_flip ^= 1];
        for (int i = 0; i < _texts.Count; i++)
            _texts[i].Text = values[i];
        _ui.RunLayoutStep();
        _rendering.Render();
        return _rendering.LastFrame.CommandCount;
    }

    private static UiText Text(RectTransform parent, string name, Vector2 at, string value)
    {
        var rt = Child(parent, name);
        rt.SizeOffset = new Vector2(110, 18);
        rt.AnchoredPosition = at;
        var t = rt.GameObject.AddComponent<UiText>();
        t.FontSize = 13;
        t.Alignment = BoxAlignment.MiddleCenter;
        t.Text = value;
        return t;
    }

    /// <summary>
    /// AddComponent with a Type returns the general component type, hence the cast. Parenting with
    /// keepWorld false places the child relative to its parent.
    /// </summary>
    private static RectTransform Child(RectTransform parent, string name)
    {
        var rt = (RectTransform)new GameObject(name).AddComponent(typeof(RectTransform));
        rt.SetParent(parent, keepWorld: false);
        return rt;
    }

    /// <summary>
    /// Walks up from the folder the program runs in to the nearest one holding ZEK.slnx, so the
    /// font is found from any build output depth inside the repository. Past the drive root Parent
    /// is null, the loop ends and the method throws.
    /// </summary>
    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "ZEK.slnx")))
                return dir.FullName;
        }
        throw new InvalidOperationException("The repository root (ZEK.slnx) was not found.");
    }
}
