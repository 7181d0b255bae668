using System.Globalization;
using Gale;
using KQGame;
using static WindowTests.Captures;

namespace WindowTests;

/// <summary>
/// The story showcase on the screen shapes of phones and tablets, one run a shape: the first line whole, then a click
/// on the box's Save button and the slot screen it opens. The canvas scales a 1280×720 layout so that the whole of it
/// fits (a wide phone gets more width, a 4:3 tablet more height): the box stands across the screen's foot with its
/// six buttons whole and apart at its top right, the actors stand whole either side of the centre, and the slot screen
/// stands centred. Where the things are is read from the captures (the buttons and cards by their colours) and held
/// against where the layout puts them on that shape.
/// </summary>
[Trait("Category", "Window")]
public class StoryScreenShapeTests
{
    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(120);

    public static TheoryData<int, int> Shapes => new() { { 2340, 1080 }, { 1920, 1080 }, { 1280, 720 }, { 1024, 768 }, { 800, 600 } };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void TheBoxItsButtonsTheActorsAndTheSlotScreenStayWholeOnTheScreen(int width, int height)
    {
        var screen = new Shape(width, height);
        var size = width.ToString(CultureInfo.InvariantCulture) + "x" + height.ToString(CultureInfo.InvariantCulture);
        var (x, y) = Centre(screen.OnBoxRight(StoryDemoSample.ButtonArea(3)));
        var click = $$"""
            {"events": [
             {"after": "{{StoryDemoSample.SHOWN}}", "frame": 10, "mouse": [{{x}}, {{y}}]},
             {"after": "{{StoryDemoSample.SHOWN}}", "frame": 11, "button": 0},
             {"after": "{{StoryDemoSample.SHOWN}}", "frame": 13, "button": 0, "down": false}
            ]}
            """;
        // The first line is whole at about frame 140 and the slot screen settled some 45 frames after the click; a click
        // that misses the button leaves no capture of the slot screen.
        var run = GameRun.Scene(StoryDemoSample.Name, 400).With("--size", size, "--seed", "7", "--fps", "0").FailOnWarning()
            .Data(GameScreens.EmptyDataFolder("story-shape-" + size)).Input("story-shape-" + size + ".json", click)
            .Capture(StoryDemoSample.SHOWN, "story-shape-" + size + "-line.png").Capture(StoryDemoSample.SAVESCREEN, "story-shape-" + size + "-save.png")
            .Run(_timeout);

        CheckBox(run.At(StoryDemoSample.SHOWN), screen);
        CheckActors(run.At(StoryDemoSample.SHOWN), screen);
        CheckSlotScreen(run.At(StoryDemoSample.SAVESCREEN), screen);
    }

    // The box along the whole foot, the speaker and the line in it, and its six buttons, each whole, of its size,
    // apart from the next and labelled, the last at the box's top right.
    private static void CheckBox(PngImage image, Shape screen)
    {
        var top = screen.Height - (int)(StoryDemoSample.BoxArea.height * screen.Scale);
        foreach (var bx in new[] { 2, screen.Width / 2, screen.Width - 3 })
        {
            Expect(image, bx, screen.Height - 3, StoryDemoSample.BoxColor, 6);
            Expect(image, bx, top + 4, StoryDemoSample.BoxColor, 6);
        }
        Assert.True(CountIn(image, screen.OnBoxLeft(StoryDemoSample.HeaderArea), IsLit) > 60, "The box names no speaker.");
        Assert.True(CountIn(image, screen.OnBoxLeft(StoryDemoSample.MessageArea), IsBright) > 150, "The box shows no line.");

        var buttons = Blobs(image, 0, top, screen.Width, screen.Height, static p => Near(p, StoryDemoSample.ButtonColor, 8), 400).OrderBy(static b => b.XMin).ToList();
        Assert.True(buttons.Count == StoryDemoSample.Buttons.Length, $"{buttons.Count} buttons in the box at {screen}: {string.Join(", ", buttons)}.");
        for (var i = 0; i < buttons.Count; i++)
        {
            var (b, expected) = (buttons[i], screen.OnBoxRight(StoryDemoSample.ButtonArea(i)));
            var name = StoryDemoSample.Buttons[i].Name;
            Assert.True(b.XMin > 0 && b.YMin > 0 && b.XMax < screen.Width && b.YMax < screen.Height, $"{name} is cut by the screen's edge at {screen}: {b}.");
            Assert.True(Math.Abs(b.XMin - expected.x) <= 3 && Math.Abs(b.YMin - expected.y) <= 3 && Math.Abs(b.XMax - expected.XMax) <= 3 && Math.Abs(b.YMax - expected.YMax) <= 3,
                $"{name} stands at {b} at {screen}, not at {expected}.");
            if (i > 0)
                Assert.True(buttons[i - 1].XMax < b.XMin, $"{name} runs into the button before it at {screen}.");
            Assert.True(Count(image, b.XMin, b.YMin, b.XMax, b.YMax, IsInk) > 30 * screen.Scale * screen.Scale, $"{name} has no label at {screen}.");
        }
        // The last button keeps the margin it has at 1280×720 from the right edge, the row keeps clear of the speaker.
        Assert.InRange(screen.Width - buttons[^1].XMax, (int)(16 * screen.Scale) - 3, (int)(16 * screen.Scale) + 3);
        Assert.True(screen.OnBoxLeft(StoryDemoSample.HeaderArea).XMax < buttons[0].XMin);
    }

    // Both actors stand whole on the screen, their faces where they stand at 1280×720 about the centre.
    private static void CheckActors(PngImage image, Shape screen)
    {
        foreach (var (point, skin, name) in new[] { (StoryDemoSample.AnnPoint, StoryDemoSample.AnnSkin, "Ann"), (StoryDemoSample.BenPoint, StoryDemoSample.BenSkin, "Ben") })
        {
            var portrait = screen.OnCentre(new Rect(point.X - 144, point.Y - 144, 288, 288));
            Assert.True(portrait.x >= 0 && portrait.XMax <= screen.Width && portrait.y >= 0, $"{name} is cut at {screen}: {portrait}.");
            var (fx, fy) = screen.OnCentre(skin.X, skin.Y);
            var p = image[fx, fy];
            Assert.True(IsSkin(p.R, p.G, p.B), $"No face of {name} at ({fx}, {fy}) at {screen}: ({p.R}, {p.G}, {p.B}).");
        }
    }

    // The slot screen's backing over the whole screen; its title, its five cards and its close button centred with it.
    private static void CheckSlotScreen(PngImage image, Shape screen)
    {
        foreach (var (cx, cy) in new[] { (2, 2), (screen.Width - 3, screen.Height - 3) })
            Expect(image, cx, cy, StoryScreens.PanelColor, 6);
        Assert.True(CountIn(image, screen.OnCentre(new Rect(StorySaveSample.RowsLeft, 120, 300, 60)), IsBright) > 200, $"The slot screen has no title at {screen}.");

        var cards = Blobs(image, 0, 0, screen.Width, screen.Height, static p => Near(p, StorySaveSample.RowColor, 4), 2000).OrderBy(static b => b.XMin).ToList();
        Assert.True(cards.Count == 5, $"{cards.Count} slot cards at {screen}: {string.Join(", ", cards)}.");
        for (var i = 0; i < cards.Count; i++)
        {
            var expected = screen.OnCentre(new Rect(StorySaveSample.NumberArea(i).x - 10, StorySaveSample.RowsTop, StorySaveSample.RowWidth, StorySaveSample.RowHeight - 20));
            Assert.True(Math.Abs(cards[i].XMin - expected.x) <= 3 && Math.Abs(cards[i].XMax - expected.XMax) <= 3 && Math.Abs(cards[i].YMin - expected.y) <= 3,
                $"Card {i + 1} stands at {cards[i]} at {screen}, not at {expected}.");
            Assert.True(CountIn(image, screen.OnCentre(StorySaveSample.NumberArea(i)), IsBright) > 40, $"Card {i + 1} shows no number at {screen}.");
        }
        var close = screen.OnCentre(StorySaveSample.CloseArea);
        Assert.True(close.XMax < screen.Width && close.y > 0, $"Close leaves the screen at {screen}: {close}.");
        Expect(image, (int)close.x + 4, (int)close.y + 4, StoryScreens.DialogButtonColor, 6);
        // Inside its edges, so none of the panel around it counts.
        Assert.True(CountIn(image, new Rect(close.x + 2, close.y + 2, close.width - 4, close.height - 4), IsInk) > 40, $"Close has no label at {screen}.");
    }

    private static int CountIn(PngImage image, Rect area, Func<byte, byte, byte, bool> test) =>
        Count(image, (int)area.x, (int)area.y, (int)area.XMax, (int)area.YMax, test);

    private static bool Near((byte R, byte G, byte B, byte A) p, Color c, int tolerance)
    {
        Color32 e = c;
        return Math.Abs(p.R - e.r) <= tolerance && Math.Abs(p.G - e.g) <= tolerance && Math.Abs(p.B - e.b) <= tolerance;
    }

    // A label's glyphs on its button's light face: small text is drawn in greys, well darker than the face yet not black.
    private static bool IsInk(byte r, byte g, byte b) => r + g + b < 400;

    // The speaker's name: light or in its actor's colour.
    private static bool IsLit(byte r, byte g, byte b) => r + g + b > 360;

    // The actors' faces, lit or dimmed; not the field, the box or the bands beside the stage.
    private static bool IsSkin(byte r, byte g, byte b) => r > 120 && r > g && g > b && r - b > 30;

    /// <summary>
    /// A screen of that size and where a 1280×720 layout stands on it: scaled by the smaller of the two ratios, the box
    /// kept to the foot and its right-hand parts to the right edge, the rest about the centre.
    /// </summary>
    private readonly record struct Shape(int Width, int Height)
    {
        public float Scale => MathF.Min(Width / 1280f, Height / 720f);

        // A rectangle of the box at 1280×720: its speaker and line held to the foot's left, its buttons to its right.
        public Rect OnBoxLeft(Rect area) => At(area, 0f, 1f);

        public Rect OnBoxRight(Rect area) => At(area, 1f, 1f);

        public Rect OnCentre(Rect area) => At(area, 0.5f, 0.5f);

        public (int X, int Y) OnCentre(int x, int y) => ((int)(Width / 2f + (x - 640) * Scale), (int)(Height / 2f + (y - 360) * Scale));

        // The rectangle kept at its distance from the point (ax, ay) of the screen, as fractions from the top left.
        private Rect At(Rect area, float ax, float ay) =>
            new(ax * Width + (area.x - ax * 1280) * Scale, ay * Height + (area.y - ay * 720) * Scale, area.width * Scale, area.height * Scale);

        public override string ToString() => Width + "×" + Height;
    }
}
